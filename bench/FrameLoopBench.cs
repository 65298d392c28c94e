using System.Diagnostics;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Bench;

/// <summary>The frame loop with 1,000 Objects each carrying a per-frame component, beside a bare loop
/// over the same 1,000 calls; and the managed bytes allocated per frame in steady state (target 0).</summary>
internal static class FrameLoopBench
{
    private const int Objects = 1000, Frames = 20000;

    private sealed class Spinner : Component
    {
        public float Angle;
        public override void Update() => Angle += Time.FrameTime * 90f;
    }

    public static void Run()
    {
        using var rt = BenchLevels.Runtime();
        var spinners = new Spinner[Objects];
        rt.LoadBuilt(1, s =>
        {
            for (int i = 0; i < Objects; i++) spinners[i] = s.Create("S" + i).AddComponent<Spinner>();
        });
        // Baseline: the same 1,000 update calls in a bare loop over the base type, as any loop over components
        // of mixed types makes them (over the sealed type the JIT would inline the call away).
        var bare = new Component[Objects];
        for (int i = 0; i < Objects; i++) bare[i] = spinners[i];

        // A first pass of each brings both loops to their fully compiled tier: the figures are of a game that
        // has been running a while, not of its first seconds (whichever ran first would look slower).
        TimeFrames(rt);
        TimeBare(bare);
        long before = GC.GetAllocatedBytesForCurrentThread();
        double seconds = TimeFrames(rt);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        double bareSeconds = TimeBare(bare);

        double fps = Frames / seconds;
        double bareFps = Frames / bareSeconds;
        Console.WriteLine($"frame loop, {Objects} per-frame components: {fps:0} frames/s; bare loop {bareFps:0} frames/s; ratio {bareFps / fps:0.00}x the bare loop's cost (goal at most 2x)");
        Console.WriteLine($"frame loop allocation: {(double)bytes / Frames:0.0} bytes/frame (target 0)");
    }

    private static double TimeFrames(Runtime rt)
    {
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < Frames; i++) rt.Frame(1f / 60f);
        return sw.Elapsed.TotalSeconds;
    }

    private static double TimeBare(Component[] bare)
    {
        var sw = Stopwatch.StartNew();
        for (int f = 0; f < Frames; f++)
            for (int i = 0; i < bare.Length; i++) bare[i].Update();
        return sw.Elapsed.TotalSeconds;
    }
}
