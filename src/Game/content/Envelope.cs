namespace Ledgewalk.Game;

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
