using System.Diagnostics;
using Ledgewalk.Game;

namespace Ledgewalk.Bench;

/// <summary>Making every game clip, beside a bare loop writing the same number of samples of one sine.</summary>
internal static class ClipSynthBench
{
    public static void Run()
    {
        // The first round includes compiling the synthesis code, as a real start-up does.
        var first = Stopwatch.StartNew();
        long samples = MakeAll();
        first.Stop();
        const int Rounds = 5;
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < Rounds; i++) MakeAll();
        sw.Stop();

        var buffer = new float[samples];
        var bw = Stopwatch.StartNew();
        for (int r = 0; r < Rounds; r++)
            for (long i = 0; i < samples; i++) buffer[i] = MathF.Sin(i * 0.0627f);
        bw.Stop();

        double ms = sw.Elapsed.TotalMilliseconds / Rounds, bare = bw.Elapsed.TotalMilliseconds / Rounds;
        Console.WriteLine($"clip synthesis, {GameClips.Names.Length} clips ({samples / 44100.0:0.0} s of sound): first {first.Elapsed.TotalMilliseconds:0} ms, then {ms:0.0} ms; bare sine loop {bare:0.0} ms; ratio {ms / bare:0.00}x the bare loop's cost");
    }

    private static long MakeAll()
    {
        long n = 0;
        foreach (var name in GameClips.Names) n += Synth.Make(name, GameClips.SampleRate).Length;
        return n;
    }
}
