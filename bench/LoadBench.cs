using System.Diagnostics;
using Ledgewalk.Game;

namespace Ledgewalk.Bench;

/// <summary>The first load of each level in a fresh process (run in one of its own, see Program), against a
/// warm load of the same level a few loads later in the same process: once as the desktop program starts
/// (the load warm-up started at start-up, the menu loaded, the warm-up over before the first level is asked
/// for: the player's first level), and once in a process that starts no warm-up and loads a level at once.</summary>
internal static class LoadBench
{
    public static void Run(bool warmUp)
    {
        var started = Stopwatch.StartNew();
        if (warmUp) LoadWarmUp.Start();
        using var game = GameHost.Headless(null);
        string how = "no warm-up, no menu before";
        if (warmUp)
        {
            game.Load(0);
            double menu = started.Elapsed.TotalMilliseconds;
            LoadWarmUp.Wait(TimeSpan.FromSeconds(30));
            how = $"as the desktop starts: warm-up begun at start-up, the menu loaded by {menu:0} ms, the warm-up over by {started.Elapsed.TotalMilliseconds:0} ms";
        }
        Console.WriteLine($"first loads in a fresh process ({how}):");
        for (int level = 1; level < game.Runtime.Catalog.Count; level++)
        {
            double first = Timed(game, level);
            for (int i = 0; i < 3; i++) Timed(game, level);
            double warm = 0;
            const int Warm = 5;
            for (int i = 0; i < Warm; i++) warm += Timed(game, level);
            warm /= Warm;
            // The goal speaks of the player's first level in a fresh program, which is the warmed path.
            string goal = warmUp ? " (goal at most 4x)" : "";
            Console.WriteLine($"  load of level {level} ({game.Runtime.Catalog.NameOf(level)}): first {first:0.0} ms; warm {warm:0.0} ms; ratio {first / warm:0.00}x{goal}");
        }
    }

    private static double Timed(GameHost game, int level)
    {
        var sw = Stopwatch.StartNew();
        game.Load(level);
        return sw.Elapsed.TotalMilliseconds;
    }
}
