namespace Ledgewalk.Game;

/// <summary>
/// Makes the game's clips from oscillators, seeded noise and envelopes: no sound files to ship, and the
/// same samples on every run. One-shots fade in and out over a few milliseconds so they never click;
/// loops are rendered on a ring, so whatever rings past the end lands at the start and the seam is
/// continuous. Every clip is normalized to a peak of 0.9.
/// </summary>
internal static class Synth
{
    public const float Peak = 0.9f;

    public static float[] Make(string name, int sampleRate) => name switch
    {
        "footstep" => Effects.Footstep(sampleRate),
        "jump" => Effects.Jump(sampleRate),
        "metal" => Effects.Metal(sampleRate),
        "fail" => Jingles.Fail(sampleRate),
        "finish" => Jingles.Finish(sampleRate),
        "coin" => Jingles.Coin(sampleRate),
        "bendend" => Jingles.BendEnd(sampleRate),
        "click" => Effects.Click(sampleRate),
        "countdown" => Jingles.Countdown(sampleRate),
        "push" => Scrape.Push(sampleRate),
        "music" => Tune.Loop(sampleRate),
        _ => throw new ArgumentException($"no clip named \"{name}\"", nameof(name)),
    };

    /// <summary>Finishes a one-shot: short fades at both ends, then the peak set to <see cref="Peak"/>.</summary>
    public static float[] FinishOneShot(float[] s, int rate, float fadeIn = 0.003f, float fadeOut = 0.012f)
    {
        Fade(s, rate, fadeIn, fadeOut);
        Normalize(s);
        return s;
    }

    public static void Fade(float[] s, int rate, float fadeIn, float fadeOut)
    {
        int a = Math.Min(s.Length, Math.Max(1, (int)(fadeIn * rate)));
        for (int i = 0; i < a; i++) s[i] *= i / (float)a;
        int b = Math.Min(s.Length, Math.Max(1, (int)(fadeOut * rate)));
        for (int i = 0; i < b; i++) s[s.Length - 1 - i] *= i / (float)b;
    }

    public static void Normalize(float[] s)
    {
        float max = 0f;
        foreach (var v in s) max = MathF.Max(max, MathF.Abs(v));
        if (max < 1e-9f) return;
        float k = Peak / max;
        for (int i = 0; i < s.Length; i++) s[i] *= k;
    }

    public static int Samples(float seconds, int rate) => (int)MathF.Round(seconds * rate);

    public static double Hz(double midi) => 440.0 * Math.Pow(2.0, (midi - 69.0) / 12.0);
}
