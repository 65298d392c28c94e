namespace Ledgewalk.Game;

/// <summary>
/// The background music: eight bars in C major at 96 beats a minute (20 s), a soft chord pad, a plucked
/// bass, a simple singing melody and light drums, rendered on a ring so it loops without a seam.
/// </summary>
internal static class Tune
{
    private const double Beat = 60.0 / 96.0;
    private const int BeatsPerBar = 4;
    private const int Bars = 8;
    public const float Seconds = (float)(Beat * BeatsPerBar * Bars);

    private static readonly Waveform Pad = new(1f, 0.45f, 0.28f, 0.16f, 0.1f, 0.06f);
    private static readonly Waveform Bass = new(1f, 0.45f, 0.12f, 0.05f);
    private static readonly Waveform Lead = new(1f, 0.3f, 0.12f, 0.04f);

    // The chords bar by bar (C, Am, F, G twice) as MIDI notes, and their bass roots.
    private static readonly int[][] Chords =
    {
        new[] { 60, 64, 67 }, new[] { 57, 60, 64 }, new[] { 57, 60, 65 }, new[] { 55, 59, 62 },
        new[] { 60, 64, 67 }, new[] { 57, 60, 64 }, new[] { 57, 60, 65 }, new[] { 55, 59, 62 },
    };
    private static readonly int[] Roots = { 36, 45, 41, 43, 36, 45, 41, 43 };

    // The melody: (bar, beat in the bar, length in beats, MIDI note).
    private static readonly (int bar, double beat, double length, int note)[] Melody =
    {
        (0, 0, 1, 76), (0, 1, 0.5, 79), (0, 1.5, 0.5, 76), (0, 2, 1, 74), (0, 3, 1, 72),
        (1, 0, 1, 69), (1, 1, 0.5, 72), (1, 1.5, 1.5, 76), (1, 3, 1, 74),
        (2, 0, 1, 77), (2, 1, 0.5, 76), (2, 1.5, 0.5, 74), (2, 2, 1, 72), (2, 3, 1, 69),
        (3, 0, 1, 67), (3, 1, 1, 71), (3, 2, 1.5, 74),
        (4, 0, 0.5, 76), (4, 0.5, 0.5, 79), (4, 1, 1, 84), (4, 2, 0.5, 83), (4, 2.5, 0.5, 79), (4, 3, 1, 76),
        (5, 0, 1.5, 81), (5, 1.5, 0.5, 79), (5, 2, 1, 76), (5, 3, 1, 72),
        (6, 0, 0.5, 77), (6, 0.5, 0.5, 81), (6, 1, 1, 79), (6, 2, 0.5, 77), (6, 2.5, 0.5, 76), (6, 3, 1, 74),
        (7, 0, 1, 74), (7, 1, 1, 71), (7, 2, 1.5, 67),
    };

    public static float[] Loop(int rate)
    {
        var s = new Score(Seconds, rate, ring: true);
        var pad = new Envelope(0.35f, 0.6f, 0.75f, 0.9f);
        var bass = Envelope.Pluck(0.006f, 0.35f, 0.08f);
        var lead = Envelope.Pluck(0.015f, 0.7f, 0.12f);
        for (int bar = 0; bar < Bars; bar++)
        {
            double at = bar * BeatsPerBar * Beat;
            float barLength = (float)(BeatsPerBar * Beat);
            foreach (var n in Chords[bar])
            {
                // Two slightly detuned voices make the pad shimmer.
                s.Note(at, barLength, Synth.Hz(n - 0.06), Pad, 0.055f, pad);
                s.Note(at, barLength, Synth.Hz(n + 0.06), Pad, 0.055f, pad);
            }
            double root = Roots[bar];
            s.Note(at, (float)(0.9 * Beat), Synth.Hz(root), Bass, 0.42f, bass);
            s.Note(at + 1.5 * Beat, (float)(0.4 * Beat), Synth.Hz(root), Bass, 0.3f, bass);
            s.Note(at + 2 * Beat, (float)(0.9 * Beat), Synth.Hz(root), Bass, 0.38f, bass);
            s.Note(at + 3.5 * Beat, (float)(0.4 * Beat), Synth.Hz(root + 12), Bass, 0.26f, bass);

            for (int beat = 0; beat < BeatsPerBar; beat++)
            {
                double b = at + beat * Beat;
                if (beat % 2 == 0)
                    s.Note(b, 0.01f, 95, Waveform.Sine, 0.35f, Envelope.Pluck(0.002f, 0.09f, 0.15f), glideTo: 45);
                else
                    s.Hiss(b, 0.01f, 1500, 1.0, 0.22f, Envelope.Pluck(0.002f, 0.05f, 0.08f), seed: (uint)(700 + bar * 4 + beat));
                s.Hiss(b + 0.5 * Beat, 0.005f, 8000, 1.2, 0.16f, Envelope.Pluck(0.001f, 0.02f, 0.03f), seed: (uint)(900 + bar * 4 + beat));
            }
        }
        foreach (var m in Melody)
        {
            double at = (m.bar * BeatsPerBar + m.beat) * Beat;
            s.Note(at, (float)(m.length * Beat * 0.92), Synth.Hz(m.note), Lead, 0.3f, lead, vibratoDepth: 0.004f);
        }
        Synth.Normalize(s.Samples);
        return s.Samples;
    }
}
