namespace Ledgewalk.Game;

/// <summary>Writes notes into a buffer; on a ring (a loop), samples past the end wrap to the start.</summary>
internal sealed class Score
{
    private readonly float[] buffer;
    private readonly bool ring;

    public Score(float seconds, int rate, bool ring)
    {
        Rate = rate;
        this.ring = ring;
        buffer = new float[Synth.Samples(seconds, rate)];
    }

    public int Rate { get; }
    public float[] Samples => buffer;

    /// <summary>A tone: a start and a length in seconds, a frequency that may glide to a second one over
    /// the note, a gain, an envelope and an optional vibrato. Envelope, glide and vibrato move at a control
    /// rate of <see cref="Block"/> samples and are interpolated in between, which keeps synthesis fast.</summary>
    public void Note(double start, float length, double hz, Waveform wave, float gain, Envelope env,
        double glideTo = 0, float vibratoDepth = 0f, float vibratoRate = 5.5f)
    {
        int first = (int)Math.Round(start * Rate);
        int count = (int)((length + env.Release) * Rate) + 1;
        double phase = 0;
        float amp0 = Amp(0), step0 = Step(0);
        for (int b = 0; b < count; b += Block)
        {
            int n = Math.Min(Block, count - b);
            float amp1 = Amp(b + n), step1 = Step(b + n);
            float da = (amp1 - amp0) / n, ds = (step1 - step0) / n;
            float a = amp0, st = step0;
            int at = Wrap(first + b);
            for (int i = 0; i < n; i++, at++)
            {
                phase += st;
                if (phase >= 1.0) phase -= 1.0;
                if (at >= buffer.Length)
                {
                    if (!ring) return;
                    at = 0;
                }
                if (at >= 0) buffer[at] += a * wave.AtCycle(phase);
                a += da;
                st += ds;
            }
            amp0 = amp1;
            step0 = step1;
        }

        float Amp(int i) => gain * env.At(i / (float)Rate, length);

        float Step(int i)
        {
            float t = i / (float)Rate;
            double f = glideTo > 0 ? hz * Math.Pow(glideTo / hz, Math.Min(1.0, t / length)) : hz;
            if (vibratoDepth > 0f) f *= 1 + vibratoDepth * MathF.Min(1f, t * 4f) * MathF.Sin(2 * MathF.PI * vibratoRate * t);
            return (float)(f / Rate);
        }
    }

    private const int Block = 32;

    /// <summary>A burst of band-passed noise with its own envelope.</summary>
    public void Hiss(double start, float length, double center, double q, float gain, Envelope env, uint seed)
    {
        var noise = new Noise(seed);
        var filter = new BandPass(center, q, Rate);
        int first = (int)Math.Round(start * Rate);
        int count = (int)((length + env.Release) * Rate) + 1;
        for (int i = 0; i < count; i++)
            Add(first + i, gain * env.At(i / (float)Rate, length) * filter.Next(noise.Next()));
    }

    private void Add(int index, float v)
    {
        index = Wrap(index);
        if (index >= 0 && index < buffer.Length) buffer[index] += v;
    }

    private int Wrap(int index) => ring && index >= 0 ? index % buffer.Length : index;
}
