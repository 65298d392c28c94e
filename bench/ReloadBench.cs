using System.Diagnostics;
using Ledgewalk.Game;
using Ledgewalk.Platform.SceneFiles;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Bench;

/// <summary>The designer's reload in place (`--watch`): the busiest shipped level (the most objects) read,
/// built and put in place again, warm, up to its first frame; against the goal of 20 ms, and beside the
/// same for the menu scene. Then the whole loop: from a save to the reloaded scene, against 100 ms.</summary>
internal static class ReloadBench
{
    private const double GoalMs = 20, LatencyGoalMs = 100;
    private const int Warm = 5, Runs = 40;

    public static void Run()
    {
        using var game = GameHost.Headless(null);
        int busiest = 1, most = -1;
        for (int level = 1; level < game.Runtime.Catalog.Count; level++)
        {
            game.Load(level);
            int objects = game.Scene.AllObjects().Count();
            if (objects > most) (busiest, most) = (level, objects);
        }
        double menu = Measure(game, 0);
        double reload = Measure(game, busiest);
        Console.WriteLine($"reload in place of level {busiest} ({game.Runtime.Catalog.SummaryOf(busiest).Title}, {most} objects): " +
            $"{reload:0.0} ms warm, {reload / GoalMs:0.00}x the goal of {GoalMs:0} ms ({(reload <= GoalMs ? "met" : "missed")}); " +
            $"{reload / menu:0.00}x the menu scene's {menu:0.0} ms");
        double latency = SaveToReload(busiest);
        Console.WriteLine($"--watch, from a save of that level to the reloaded scene, at 60 frames/s: {latency:0} ms, {latency / LatencyGoalMs:0.00}x the goal of {LatencyGoalMs:0} ms ({(latency <= LatencyGoalMs ? "met" : "missed")})");
    }

    /// <summary>From a save of the level's file to the reloaded scene's first frame, with the watch polled by
    /// frames of 1/60 s in real time, over a copy of the levels: the median of a few saves, in ms.</summary>
    private static double SaveToReload(int index)
    {
        var source = SceneCatalog.LocateLevels();
        var copy = Path.Combine(Path.GetTempPath(), "ledgewalk-bench-watch");
        if (Directory.Exists(copy)) Directory.Delete(copy, recursive: true);
        foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(copy, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
        using var game = GameHost.Headless(null, copy);
        game.Load(index);
        game.Frame();
        var watch = game.Watch();
        var level = game.Runtime.Catalog.FileOf(index);
        var times = new double[7];
        for (int i = 0; i < times.Length; i++)
        {
            int before = watch.Reloads;
            File.AppendAllText(level, " ");
            var sw = Stopwatch.StartNew();
            while (watch.Reloads == before && sw.Elapsed.TotalSeconds < 5)
            {
                game.Frame();
                Thread.Sleep(16);
            }
            times[i] = sw.Elapsed.TotalMilliseconds;
            Thread.Sleep(50);
        }
        Directory.Delete(copy, recursive: true);
        Array.Sort(times);
        return times[times.Length / 2];
    }

    /// <summary>The median time, in ms, of a reload and the frame that starts the reloaded scene.</summary>
    private static double Measure(GameHost game, int index)
    {
        game.Load(index);
        game.Frame();
        var times = new double[Runs];
        for (int i = -Warm; i < Runs; i++)
        {
            var sw = Stopwatch.StartNew();
            var error = game.Runtime.TryLoad(index);
            game.Frame();
            sw.Stop();
            if (error != null) throw new InvalidOperationException(error);
            if (i >= 0) times[i] = sw.Elapsed.TotalMilliseconds;
        }
        Array.Sort(times);
        return times[Runs / 2];
    }
}
