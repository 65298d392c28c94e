namespace Ledgewalk.Game;

/// <summary>The musical signals: fail, the finish jingle, the coin, the end of a low passage and the countdown.</summary>
internal static class Jingles
{
    // A bell-ish tone for happy signals, a rounder one for the rest.
    private static readonly Waveform Bright = new(1f, 0.35f, 0.2f, 0.08f, 0.05f);
    private static readonly Waveform Round = new(1f, 0.2f, 0.05f);
    private static readonly Waveform Reed = new(1f, 0.1f, 0.25f, 0f, 0.1f, 0f, 0.05f);

    /// <summary>Three sagging notes and a long, wobbling low one.</summary>
    public static float[] Fail(int rate)
    {
        var s = new Score(1.5f, rate, ring: false);
        double[] notes = { 67, 66, 65 };
        for (int i = 0; i < notes.Length; i++)
            s.Note(i * 0.24, 0.2f, Synth.Hz(notes[i]), Reed, 0.5f, new Envelope(0.01f, 0.05f, 0.8f, 0.05f), glideTo: Synth.Hz(notes[i] - 0.5));
        s.Note(0.72, 0.55f, Synth.Hz(64), Reed, 0.55f, new Envelope(0.01f, 0.1f, 0.8f, 0.2f), glideTo: Synth.Hz(62.5), vibratoDepth: 0.012f, vibratoRate: 6f);
        return Synth.FinishOneShot(s.Samples, rate);
    }

    /// <summary>A rising arpeggio that lands on a ringing major chord.</summary>
    public static float[] Finish(int rate)
    {
        var s = new Score(1.8f, rate, ring: false);
        // The arpeggio runs up the notes of the chord it lands on.
        double[] chord = { 72, 76, 79, 84 };
        for (int i = 0; i < chord.Length; i++)
            s.Note(i * 0.11, 0.1f, Synth.Hz(chord[i]), Bright, 0.45f, Envelope.Pluck(0.004f, 0.25f, 0.1f));
        foreach (var n in chord)
            s.Note(0.48, 0.7f, Synth.Hz(n), Bright, 0.3f, Envelope.Pluck(0.006f, 0.45f, 0.5f), vibratoDepth: 0.003f);
        s.Note(0.48, 0.7f, Synth.Hz(48), Round, 0.5f, Envelope.Pluck(0.006f, 0.4f, 0.5f));
        return Synth.FinishOneShot(s.Samples, rate);
    }

    /// <summary>The bright two-note chime of a coin.</summary>
    public static float[] Coin(int rate)
    {
        var s = new Score(0.45f, rate, ring: false);
        s.Note(0, 0.07f, Synth.Hz(83), Bright, 0.5f, Envelope.Pluck(0.002f, 0.15f, 0.02f));
        s.Note(0.07, 0.25f, Synth.Hz(88), Bright, 0.55f, Envelope.Pluck(0.002f, 0.12f, 0.1f));
        return Synth.FinishOneShot(s.Samples, rate);
    }

    /// <summary>Standing up again after a low passage: a soft upward pluck pair.</summary>
    public static float[] BendEnd(int rate)
    {
        var s = new Score(0.4f, rate, ring: false);
        s.Note(0, 0.08f, Synth.Hz(67), Round, 0.5f, Envelope.Pluck(0.003f, 0.08f, 0.05f));
        s.Note(0.08, 0.2f, Synth.Hz(74), Round, 0.55f, Envelope.Pluck(0.003f, 0.1f, 0.08f));
        s.Hiss(0, 0.15f, 1200, 0.8, 0.15f, new Envelope(0.04f, 0.1f, 0.2f, 0.08f), seed: 61);
        return Synth.FinishOneShot(s.Samples, rate);
    }

    /// <summary>Three short beeps over the 1.4 s countdown and a higher, longer one as it ends.</summary>
    public static float[] Countdown(int rate)
    {
        var s = new Score(1.85f, rate, ring: false);
        for (int i = 0; i < 3; i++)
            s.Note(i * 1.4 / 3, 0.12f, Synth.Hz(81), Round, 0.5f, new Envelope(0.004f, 0.04f, 0.7f, 0.05f));
        s.Note(1.4, 0.3f, Synth.Hz(93), Round, 0.55f, new Envelope(0.004f, 0.06f, 0.7f, 0.12f));
        return Synth.FinishOneShot(s.Samples, rate);
    }
}
