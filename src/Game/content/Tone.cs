namespace Ledgewalk.Game;

/// <summary>One cycle of a timbre, built from the amplitudes of its harmonics and read with linear
/// interpolation: one table look-up per sample, whatever the number of harmonics.</summary>
internal sealed class Waveform
{
    private const int Size = 2048;
    private readonly float[] table = new float[Size + 1];

    public Waveform(params float[] harmonics)
    {
        for (int i = 0; i < Size; i++)
        {
            double x = 2 * Math.PI * i / Size, v = 0;
            for (int h = 0; h < harmonics.Length; h++) v += harmonics[h] * Math.Sin((h + 1) * x);
            table[i] = (float)v;
        }
        table[Size] = table[0];
    }

    public static readonly Waveform Sine = new(1f);

    /// <summary>The wave at a phase already in [0, 1).</summary>
    public float AtCycle(double phase)
    {
        float f = (float)phase * Size;
        int i = (int)f;
        if (i >= Size) i = Size - 1;
        float t = f - i;
        return table[i] + (table[i + 1] - table[i]) * t;
    }
}

/// <summary>An amplitude envelope: a linear attack, then either a decay to a sustain level or an
/// exponential fall (when <see cref="Fall"/> is set), then a linear release after the note's length.</summary>
internal readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release, float Fall = 0f)
{
    public static Envelope Pluck(float attack, float fall, float release) => new(attack, 0f, 1f, release, fall);

    public float At(float t, float length)
    {
        if (t < 0f) return 0f;
        float held = Held(MathF.Min(t, length));
        if (t <= length) return held;
        float r = (t - length) / MathF.Max(Release, 1e-4f);
        return r >= 1f ? 0f : held * (1f - r);
    }

    private float Held(float t)
    {
        if (t < Attack) return t / Attack;
        t -= Attack;
        if (Fall > 0f) return MathF.Exp(-t / Fall);
        if (t < Decay) return 1f - (1f - Sustain) * t / Decay;
        return Sustain;
    }
}

/// <summary>Deterministic white noise in [-1, 1) (xorshift), so every run makes the same clips.</summary>
internal struct Noise
{
    private uint state;

    public Noise(uint seed)
    {
        // Spread small seeds over the whole state so the first values are already well mixed.
        state = seed * 2654435761u + 0x6D2B79F5u;
        if (state == 0) state = 0x9E3779B9u;
        for (int i = 0; i < 4; i++) Next();
    }

    public float Next()
    {
        uint x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return (x >> 8) / 8388608f - 1f;
    }
}

/// <summary>A two-pole band-pass filter (constant peak gain), for shaping noise.</summary>
internal struct BandPass
{
    private readonly float b0, b2, a1, a2;
    private float x1, x2, y1, y2;

    public BandPass(double centre, double q, int rate)
    {
        double w = 2 * Math.PI * centre / rate, alpha = Math.Sin(w) / (2 * q), a0 = 1 + alpha;
        b0 = (float)(alpha / a0);
        b2 = (float)(-alpha / a0);
        a1 = (float)(-2 * Math.Cos(w) / a0);
        a2 = (float)((1 - alpha) / a0);
        x1 = x2 = y1 = y2 = 0f;
    }

    public float Next(float x)
    {
        float y = b0 * x + b2 * x2 - a1 * y1 - a2 * y2;
        x2 = x1; x1 = x;
        y2 = y1; y1 = y;
        return y;
    }
}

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
    public void Hiss(double start, float length, double centre, double q, float gain, Envelope env, uint seed)
    {
        var noise = new Noise(seed);
        var filter = new BandPass(centre, q, Rate);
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
