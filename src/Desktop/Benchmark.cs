using System.Diagnostics;
using Ledgewalk.Game;
using Ledgewalk.Platform.Rendering;
using Ledgewalk.Platform.Scenes;
using Raylib_cs;

namespace Ledgewalk.Desktop;

/// <summary>
/// `--bench-frames N`: the drawing speed, measured in this run against a baseline of the same run. Prints
/// the current scene's frames per second (game frame and drawing), the managed bytes allocated per frame,
/// what each part of the look costs (the same frame with that part left out), the scene's frame against a
/// frame that only clears the window and against the same scene drawn the plain way, and a frame of 300 lit
/// objects against the clear one. The kinds of frame take turns in short blocks, so a machine whose load
/// changes during the run slows them all alike and the ratios hold.
/// </summary>
internal static class Benchmark
{
    public const int LitObjects = 300;

    /// <summary>The goal for a frame of a level against a frame that only clears the window.</summary>
    public const double LevelGoal = 3.5;

    private const float Frame = 1f / 60f;

    /// <summary>A part of the look that a block of frames can leave out, to price it.</summary>
    private sealed record Part(string Name, Action<bool> Set, bool On);

    public static int Run(DesktopGame.Shell shell, int frames)
    {
        if (shell.Routes is { Replaying: true }) return Replay(shell, frames);
        var look = shell.Host.Runtime.Look;
        var world = shell.World;
        Part[] parts =
        {
            new("the sun's shadows", on => look.Shadows = on, look.Shadows),
            new("the water's look", on => world.PlainWater = !on, true),
            new("the effects", on => world.NoEffects = !on, true),
        };
        var load = LitLoad();
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        for (int i = 0; i < Math.Min(frames, 20); i++) { shell.Step(Frame); shell.Draw(); }

        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) { shell.Step(Frame); shell.Draw(); }
        double scene = sw.Elapsed.TotalSeconds / frames;
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - bytes) / frames;

        using var plain = new PlainDrawing();
        var s = shell.Host.Scene;
        var sky = s.Environment.SkyHorizon;
        var skyColor = new Raylib_cs.Color(Colors.Byte(sky.R), Colors.Byte(sky.G), Colors.Byte(sky.B), (byte)255);
        var kinds = new List<Action>
        {
            () => { Raylib.BeginDrawing(); Raylib.ClearBackground(Raylib_cs.Color.Black); Raylib.EndDrawing(); },
            () => { shell.Step(Frame); shell.Draw(); },
            () =>
            {
                shell.Step(Frame);
                Raylib.BeginDrawing();
                Raylib.ClearBackground(skyColor);
                plain.Draw(s, w, h);
                shell.Interface.Draw(shell.Host.Runtime, w, h);
                Raylib.EndDrawing();
            },
            () =>
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Raylib_cs.Color.Black);
                shell.World.DrawBenchLoad(s, load, w, h);
                Raylib.EndDrawing();
            },
        };
        foreach (var part in parts)
            if (part.On) kinds.Add(() => { part.Set(false); shell.Step(Frame); shell.Draw(); part.Set(true); });
        // Side by side, in turn, a few frames of each at a time: a machine that slows down meanwhile slows all alike.
        var times = Interleaved(frames, out var work, kinds.ToArray());
        double clear = times[0], level = times[1], plainFrame = times[2], lit = times[3];

        Console.WriteLine($"scene {s.BuildIndex} at {w}x{h}: {1 / scene:0.0} frames per second ({scene * 1000:0.00} ms a frame), {perFrame} managed bytes allocated a frame (goal 0)");
        Console.WriteLine($"scene {s.BuildIndex} frame (game step and drawing) {level * 1000:0.00} ms; clear-only frame {clear * 1000:0.00} ms; ratio {level / clear:0.00}x (goal at most {LevelGoal}x)");
        Console.WriteLine($"scene {s.BuildIndex} drawn the plain way (one draw call per object, the stock shader) {plainFrame * 1000:0.00} ms; ours {level / plainFrame:0.00}x of that (goal below 1x)");
        Console.WriteLine($"scene {s.BuildIndex} work (processor time of all threads, the renderer's too): frame {work[1] * 1000:0.00} ms, clear-only {work[0] * 1000:0.00} ms ({work[1] / work[0]:0.00}x), plain way {work[2] * 1000:0.00} ms (ours {work[1] / work[2]:0.00}x)");
        int k = 4;
        foreach (var part in parts)
        {
            if (!part.On) { Console.WriteLine($"{part.Name} are off"); continue; }
            double without = times[k], withoutWork = work[k];
            k++;
            Console.WriteLine($"without {part.Name} {without * 1000:0.00} ms a frame: {part.Name} cost {(level - without) * 1000:0.00} ms ({(level / without - 1) * 100:0}%); work {(work[1] - withoutWork) * 1000:0.00} ms ({(work[1] / withoutWork - 1) * 100:0}%)");
        }
        Console.WriteLine($"clear-only frame {clear * 1000:0.00} ms; {LitObjects} lit objects {lit * 1000:0.00} ms; ratio {lit / clear:0.00}");
        return 0;
    }

    /// <summary>The seconds a frame of each takes, the median of rounds in which each runs a few frames in turn.</summary>
    /// <param name="work">the processor time a frame of each takes, summed over every thread of the process
    /// (the software renderer's workers too), the median of the same rounds: unlike the wall clock it barely
    /// moves with the machine's load, since time spent waiting for a processor is not counted</param>
    private static double[] Interleaved(int frames, out double[] work, params Action[] kinds)
    {
        const int Rounds = 7;
        int each = Math.Max(5, frames / Rounds);
        foreach (var k in kinds) for (int i = 0; i < 5; i++) k();
        using var process = Process.GetCurrentProcess();
        var rounds = new double[kinds.Length][];
        var cpu = new double[kinds.Length][];
        for (int k = 0; k < kinds.Length; k++) { rounds[k] = new double[Rounds]; cpu[k] = new double[Rounds]; }
        for (int r = 0; r < Rounds; r++)
            for (int k = 0; k < kinds.Length; k++)
            {
                process.Refresh();
                var busy = process.TotalProcessorTime;
                long start = Stopwatch.GetTimestamp();
                for (int i = 0; i < each; i++) kinds[k]();
                rounds[k][r] = Stopwatch.GetElapsedTime(start).TotalSeconds / each;
                process.Refresh();
                cpu[k][r] = (process.TotalProcessorTime - busy).TotalSeconds / each;
            }
        var result = new double[kinds.Length];
        work = new double[kinds.Length];
        for (int k = 0; k < kinds.Length; k++)
        {
            Array.Sort(rounds[k]);
            result[k] = rounds[k][Rounds / 2];
            Array.Sort(cpu[k]);
            work[k] = cpu[k][Rounds / 2];
        }
        return result;
    }

    /// <summary>`--bench-frames N --replay FILE`: the route drawn from its first frame, as a run starts (at
    /// most N frames), each frame's game step and drawing timed. The first frame is the start-up's (the cold
    /// start's own figure); from the second on, no frame of the first seconds should be a hitch.</summary>
    private static int Replay(DesktopGame.Shell shell, int frames)
    {
        const float Frame = 1f / 60f;
        var times = new FrameTimes();
        double runSeconds = 0;
        for (int i = 0; i < frames && shell.Routes is { Replaying: true }; i++)
        {
            long start = Stopwatch.GetTimestamp();
            shell.Step(Frame);
            shell.Draw();
            runSeconds += shell.Host.Runtime.Time.RealFrameTime;
            if (i > 0) times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds, runSeconds);
        }
        Console.WriteLine($"replay drawn at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, {times} (goal at most 2x)");
        return 0;
    }

    /// <summary>Boxes, spheres, capsules and cylinders in rows along +z from the origin, half of them textured.</summary>
    private static SceneObject[] LitLoad()
    {
        var kinds = new[] { MeshKind.Box, MeshKind.Sphere, MeshKind.Capsule, MeshKind.Cylinder };
        var list = new SceneObject[LitObjects];
        for (int i = 0; i < LitObjects; i++)
        {
            int col = i % 20, row = i / 20;
            var o = new SceneObject("bench" + i)
            {
                Scale = new Vec3(0.8f, 1.2f, 0.8f),
                Renderer = new Renderer { Mesh = kinds[i % kinds.Length] },
            };
            o.LocalPosition = new Vec3((col - 9.5f) * 1.4f, 0.6f + (i % 3) * 0.3f, 2f + row * 1.6f);
            o.Renderer.Material.Color = new Rgba(0.3f + 0.7f * (col / 20f), 0.5f, 1f - 0.6f * (row / 15f));
            if (i % 2 == 0) o.Renderer.Material.Texture = Textures.Names[i / 2 % Textures.Names.Length];
            list[i] = o;
        }
        return list;
    }
}
