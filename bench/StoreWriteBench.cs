using System.Diagnostics;
using Ledgewalk.Platform.SceneFiles;
using Ledgewalk.Platform.Scenes;
using Ledgewalk.Platform.Store;

namespace Ledgewalk.Bench;

/// <summary>
/// A frame that writes the store (a coin, a purchase, a setting) against one that does not, in a loop
/// paced like the desktop's, where each frame is followed by its drawing; the frame after a write, which
/// starts only once the write is on disk; and what the write itself costs on the thread that does it.
/// </summary>
internal static class StoreWriteBench
{
    private sealed class Spinner : Component
    {
        public float Angle;
        public override void Update() => Angle += Time.FrameTime * 90f;
    }

    private sealed class Writer : Component
    {
        public bool Write;

        public override void Update()
        {
            if (Write) Runtime.Store.Set("frame", Time.FrameCount);
        }
    }

    public static void Run()
    {
        const int Cycles = 100, Objects = 200;
        // The rest of a 60 Hz frame on the desktop: drawing, and waiting for the display.
        const int DrawingMs = 16;
        var data = Path.Combine(Path.GetTempPath(), "ledgewalk-bench-store", Environment.ProcessId.ToString());
        var store = new IntStore(data);
        for (int i = 0; i < 60; i++) store.Set("p" + i + "satildi", 1);   // a store the size of a played game's
        using var rt = new Runtime(new SceneCatalog(BenchLevels.Folder()), ComponentRegistry.WithPlatformTypes(), store);
        Writer? writer = null;
        rt.LoadBuilt(1, s =>
        {
            for (int i = 0; i < Objects; i++) s.Create("S" + i).AddComponent<Spinner>();
            writer = s.Create("Writer").AddComponent<Writer>();
        });
        for (int i = 0; i < 120; i++) rt.Frame(1f / 60f);

        // Each cycle: a frame that writes, the frame after it, a plain frame; each followed by its drawing.
        double writes = 0, afters = 0, plains = 0;
        for (int c = 0; c < Cycles + 10; c++)
        {
            bool counted = c >= 10;
            writer!.Write = true;
            double w = Timed(rt, DrawingMs);
            writer.Write = false;
            double a = Timed(rt, DrawingMs);
            double p = Timed(rt, DrawingMs);
            if (!counted) continue;
            writes += w;
            afters += a;
            plains += p;
        }
        writes /= Cycles;
        afters /= Cycles;
        plains /= Cycles;

        // The write itself, as it was done on the game thread before: outside a frame it is done at once.
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < 50; i++) store.Set("frame", -i);
        double writeMs = sw.Elapsed.TotalMilliseconds / 50;
        store.Dispose();
        try { Directory.Delete(data, recursive: true); } catch (IOException) { }

        Console.WriteLine($"store: a frame that writes the store costs {writes - plains:+0.000;-0.000} ms against one that does not ({plains:0.000} ms, {Objects} per-frame components), {writes / plains:0.00}x (goal at most +0.1 ms)");
        Console.WriteLine($"store: the frame after it, {DrawingMs} ms later, waits {Math.Max(0, afters - plains):0.000} ms for the write to be on disk (goal 0 while a write is shorter than the rest of a frame); the write itself takes {writeMs:0.000} ms off the game thread");
    }

    private static double Timed(Runtime rt, int drawingMs)
    {
        var sw = Stopwatch.StartNew();
        rt.Frame(1f / 60f);
        double ms = sw.Elapsed.TotalMilliseconds;
        Thread.Sleep(drawingMs);
        return ms;
    }
}
