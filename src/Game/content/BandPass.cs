/*
 * Filters noise one sample at a time; the history lives in this struct, so calling Next on a copy
 * leaves the first one's state behind.
 */
namespace Ledgewalk.Game;

/// <summary>A two-pole band-pass filter (constant peak gain), for shaping noise.</summary>
internal struct BandPass
{
    private readonly float b0, b2, a1, a2;
    private float x1, x2, y1, y2;

    public BandPass(double center, double q, int rate)
    {
        double w = 2 * Math.PI * center / rate, alpha = Math.Sin(w) / (2 * q), a0 = 1 + alpha;
        b0 = (float)(alpha / a0);
        b2 = (float)(-alpha / a0);
        a1 = (float)(-2 * Math.Cos(w) / a0);
        a2 = (float)((1 - alpha) / a0);
        x1 = x2 = y1 = y2 = 0f;
    }

    public float Next(float x)
    {
        // No x1 term appears because this filter's middle feed-forward coefficient is zero.
        float y = b0 * x + b2 * x2 - a1 * y1 - a2 * y2;
        x2 = x1; x1 = x;
        y2 = y1; y1 = y;
        return y;
    }
}
