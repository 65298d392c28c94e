using System.Diagnostics;
using Ledgewalk.Game;

namespace Ledgewalk.Bench;

/// <summary>The first load of each level in a fresh process (run in one of its own, see Program), against a
/// warm load of the same level a few loads later in the same process.</summary>
internal static class LoadBench
{
    public static void Run()
    {
        using var game = GameHost.Headless(null);
        for (int level = 1; level < game.Runtime.Catalog.Count; level++)
        {
            double first = Timed(game, level);
            for (int i = 0; i < 3; i++) Timed(game, level);
            double warm = 0;
            const int Warm = 5;
            for (int i = 0; i < Warm; i++) warm += Timed(game, level);
            warm /= Warm;
            Console.WriteLine($"load of level {level} ({game.Runtime.Catalog.NameOf(level)}): first in a fresh process {first:0.0} ms; warm {warm:0.0} ms; ratio {first / warm:0.00}x (goal at most 4x)");
        }
    }

    private static double Timed(GameHost game, int level)
    {
        var sw = Stopwatch.StartNew();
        game.Load(level);
        return sw.Elapsed.TotalMilliseconds;
    }
}
