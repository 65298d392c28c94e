namespace Ledgewalk.Game;

/// <summary>The pushing sound: a block scraping over the ground in slow strokes, made to loop.</summary>
internal static class Scrape
{
    public const float Seconds = 2.4f;
    private const int Strokes = 3;

    public static float[] Push(int rate)
    {
        int n = Synth.Samples(Seconds, rate);
        var grind = BandNoiseRing(n, 700, 1.2, seed: 91, rate);
        var grit = BandNoiseRing(n, 2600, 2.5, seed: 92, rate);
        var s = new float[n];
        var wobble = WanderRing(n, seed: 93);
        double rumbleCycles = Math.Round(72 * Seconds);
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)n;
            // Strokes and the low rumble are whole cycles of the loop, so the seam meets itself.
            float stroke = (float)(0.55 + 0.45 * Math.Pow(Math.Sin(Math.PI * Strokes * t), 2));
            float rumble = (float)Math.Sin(2 * Math.PI * rumbleCycles * t);
            s[i] = stroke * (grind[i] * MathF.Max(0.3f, 1f + 14f * wobble[i]) + 0.35f * grit[i] + 0.1f * rumble);
        }
        Synth.Normalize(s);
        return s;
    }

    /// <summary>Band-passed noise that repeats seamlessly: the filter runs round the ring once to settle,
    /// then again for the output, so its state at the end flows into the start.</summary>
    private static float[] BandNoiseRing(int n, double center, double q, uint seed, int rate)
    {
        var white = new float[n];
        var noise = new Noise(seed);
        for (int i = 0; i < n; i++) white[i] = noise.Next();
        var filter = new BandPass(center, q, rate);
        for (int i = 0; i < n; i++) filter.Next(white[i]);
        var output = new float[n];
        for (int i = 0; i < n; i++) output[i] = filter.Next(white[i]);
        return output;
    }

    /// <summary>A slow random wander in about [-1, 1], repeating with the ring (same settling trick).</summary>
    private static float[] WanderRing(int n, uint seed)
    {
        var white = new float[n];
        var noise = new Noise(seed);
        for (int i = 0; i < n; i++) white[i] = noise.Next();
        float y = 0f;
        for (int i = 0; i < n; i++) y += (white[i] - y) * 0.002f;
        var output = new float[n];
        for (int i = 0; i < n; i++) output[i] = y += (white[i] - y) * 0.002f;
        return output;
    }
}
