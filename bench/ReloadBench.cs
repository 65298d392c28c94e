using System.Diagnostics;
using Ledgewalk.Game;

namespace Ledgewalk.Bench;

/// <summary>The designer's reload in place (`--watch`): the busiest shipped level (the most objects) read,
/// built and put in place again, warm, up to its first frame; against the goal of 20 ms, and beside the
/// same for the menu scene.</summary>
internal static class ReloadBench
{
    private const double GoalMs = 20;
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
