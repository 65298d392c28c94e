using System.Diagnostics;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Bench;

/// <summary>The frame loop with 1,000 Objects each carrying a per-frame component, beside a bare loop
/// over the same 1,000 calls; and the managed bytes allocated per frame in steady state (target 0).</summary>
internal static class FrameLoopBench
{
    private sealed class Spinner : Component
    {
        public float Angle;
        public override void Update() => Angle += Time.FrameTime * 90f;
    }

    public static void Run()
    {
        const int Objects = 1000, Frames = 20000;
        using var rt = BenchLevels.Runtime();
        var spinners = new Spinner[Objects];
        rt.LoadBuilt(1, s =>
        {
            for (int i = 0; i < Objects; i++) spinners[i] = s.Create("S" + i).AddComponent<Spinner>();
        });
        for (int i = 0; i < 200; i++) rt.Frame(1f / 60f); // warm up

        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < Frames; i++) rt.Frame(1f / 60f);
        sw.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        // Baseline: the same 1,000 update calls in a bare loop over the base type, as any loop over components
        // of mixed types makes them (over the sealed type the JIT would inline the call away).
        var bare = new Component[Objects];
        for (int i = 0; i < Objects; i++) bare[i] = spinners[i];
        var bw = Stopwatch.StartNew();
        for (int f = 0; f < Frames; f++)
            for (int i = 0; i < Objects; i++) bare[i].Update();
        bw.Stop();

        double fps = Frames / sw.Elapsed.TotalSeconds;
        double bareFps = Frames / bw.Elapsed.TotalSeconds;
        Console.WriteLine($"frame loop, {Objects} per-frame components: {fps:0} frames/s; bare loop {bareFps:0} frames/s; ratio {bareFps / fps:0.00}x the bare loop's cost");
        Console.WriteLine($"frame loop allocation: {(double)bytes / Frames:0.0} bytes/frame (target 0)");
    }
}
