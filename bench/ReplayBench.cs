using System.Diagnostics;
using Ledgewalk.Game;
using Ledgewalk.Platform.SceneFiles;

namespace Ledgewalk.Bench;

/// <summary>
/// Every level's route replayed headless, each frame timed: p50, p99 and max, and the longest frame of the
/// first seconds against the median (the goal of at most 2x is for a drawn run, `--bench-frames` with
/// `--replay` of the desktop program: headless frames are so short that any first-time work shows). Run in a fresh process (see Program), as a player's run starts, with
/// the clips made ahead at start-up as the desktop program does. The first pass also compiles the code of
/// every new path the routes take (headless frames are a fraction of a millisecond, so that shows); the
/// second pass is the same routes run again.
/// </summary>
internal static class ReplayBench
{
    public static void Run()
    {
        GameClips.MakeAhead();
        using var game = GameHost.Headless(null);
        var files = Directory.GetFiles(Path.Combine(SceneCatalog.LocateLevels(), "routes"), "*.json").Order().ToArray();
        // First as a fresh process meets each route (compiling the code each new path runs), then again.
        foreach (var pass in new[] { "first", "again" })
        foreach (var file in files)
        {
            var route = Route.Load(file);
            var times = new FrameTimes();
            var player = new RoutePlayer(route);
            player.Begin(game); // the load is not a frame (its own figure is the load benchmark's)
            double runSeconds = 0; // the run's own time: the first seconds a player would see
            while (true)
            {
                long start = Stopwatch.GetTimestamp();
                if (!player.Next(game, out float dt)) break;
                game.Frame(dt);
                runSeconds += dt;
                times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds, runSeconds);
            }
            Console.WriteLine($"replay {Path.GetFileName(file)} headless, {pass}: {times}");
        }
    }
}
