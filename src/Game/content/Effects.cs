namespace Ledgewalk.Game;

/// <summary>The short action sounds: footsteps, the jump, the metal clank of ladders, ropes and ledges, and the
/// interface click.</summary>
internal static class Effects
{
    /// <summary>A soft thud on the ground: a falling low tone under a short dull scuff.</summary>
    public static float[] Footstep(int rate)
    {
        var s = new Score(0.16f, rate, ring: false);
        s.Note(0, 0.01f, 110, Waveform.Sine, 1f, Envelope.Pluck(0.002f, 0.035f, 0.1f), glideTo: 55);
        s.Hiss(0, 0.01f, 450, 0.9, 1.6f, Envelope.Pluck(0.001f, 0.025f, 0.08f), seed: 11);
        s.Hiss(0.004, 0.01f, 1800, 1.5, 0.35f, Envelope.Pluck(0.001f, 0.012f, 0.03f), seed: 12);
        return Synth.FinishOneShot(s.Samples, rate);
    }

    /// <summary>A springy rising tone with a breath of air.</summary>
    public static float[] Jump(int rate)
    {
        var s = new Score(0.3f, rate, ring: false);
        var soft = new Waveform(1f, 0.25f, 0.08f);
        s.Note(0, 0.18f, 330, soft, 0.8f, new Envelope(0.006f, 0.1f, 0.6f, 0.09f), glideTo: 760);
        s.Hiss(0, 0.12f, 2500, 0.7, 0.25f, new Envelope(0.01f, 0.08f, 0.3f, 0.1f), seed: 21);
        return Synth.FinishOneShot(s.Samples, rate);
    }

    /// <summary>A struck metal rung: the inharmonic partials of a bar, each ringing down at its own rate.</summary>
    public static float[] Metal(int rate)
    {
        var s = new Score(0.42f, rate, ring: false);
        double f = 620;
        float[] ratios = { 1f, 2.756f, 5.404f, 8.933f };
        float[] gains = { 0.6f, 0.45f, 0.3f, 0.15f };
        float[] falls = { 0.12f, 0.08f, 0.05f, 0.03f };
        for (int i = 0; i < ratios.Length; i++)
            s.Note(0, 0.3f, f * ratios[i], Waveform.Sine, gains[i], Envelope.Pluck(0.001f, falls[i], 0.1f));
        s.Hiss(0, 0.005f, 4000, 1.2, 0.8f, Envelope.Pluck(0.0005f, 0.006f, 0.01f), seed: 31);
        return Synth.FinishOneShot(s.Samples, rate);
    }

    /// <summary>A crisp, short tick for buttons.</summary>
    public static float[] Click(int rate)
    {
        var s = new Score(0.06f, rate, ring: false);
        s.Note(0, 0.005f, 1900, Waveform.Sine, 0.7f, Envelope.Pluck(0.0008f, 0.012f, 0.03f));
        s.Note(0, 0.005f, 3800, Waveform.Sine, 0.2f, Envelope.Pluck(0.0005f, 0.005f, 0.015f));
        s.Hiss(0, 0.002f, 5000, 1.5, 0.5f, Envelope.Pluck(0.0003f, 0.002f, 0.004f), seed: 81);
        return Synth.FinishOneShot(s.Samples, rate, fadeIn: 0.0005f, fadeOut: 0.008f);
    }
}
