using System.Diagnostics;
using Ledgewalk.Game;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Bench;

/// <summary>Every shipped level played headless in steady state (ready pressed, the player standing,
/// the camera dragged round), and again racing a ghost: frames per second and managed bytes allocated per frame (target 0), beside the bare frame
/// loop of an empty scene as the baseline; and the menu with its outfit shop, or its level select, open.</summary>
internal static class LevelFrameBench
{
    public static void Run()
    {
        const int FrameCount = 3000;
        using var game = GameHost.Headless(null);
        game.Load(0);
        double emptyMs = Measure(game, FrameCount, out _);
        // The shop open: the outfit follows the browsed item and the swatch rows keep their marks every frame.
        game.Press(16);
        game.Press(21);
        double shopMs = Measure(game, FrameCount, out double shopBytes);
        Console.WriteLine($"menu with the outfit shop open: {1000 / shopMs:0} frames/s, {shopMs / emptyMs:0.00}x the menu scene's frame; {shopBytes:0.0} bytes/frame (target 0)");
        // The level select open: its focus frame pulses and it listens for keys every frame.
        game.Load(0);
        game.Press(105);
        double selectMs = Measure(game, FrameCount, out double selectBytes);
        Console.WriteLine($"menu with the level select open: {1000 / selectMs:0} frames/s, {selectMs / emptyMs:0.00}x the menu scene's frame; {selectBytes:0.0} bytes/frame (target 0)");
        for (int level = 1; level < game.Runtime.Catalog.Count; level++)
        {
            game.Load(level);
            game.Press(113);
            game.Run(2f);
            game.Pointer(0, 900, 500, down: true);
            double ms = Measure(game, FrameCount, out double bytes);
            game.Pointer(0, 900, 500, down: false);
            Console.WriteLine($"level {level} ({game.Runtime.Catalog.NameOf(level)}): {1000 / ms:0} frames/s, {ms / emptyMs:0.00}x the menu scene's frame; {bytes:0.0} bytes/frame (target 0)");
            // The same level racing the ghost of a kept run (two minutes of it, replayed a frame a step).
            var track = new GhostTrack();
            var at = game.Player!.Object.Position;
            for (int f = 0; f < 50 * 120; f++) track.Add(GhostFrame.Of(at + new Vec3(0f, 0f, -0.005f * f), 180f, 1, 0f, 0f));
            game.Records.Submit(RecordBook.KeyOf(game.Runtime.Catalog, level), 60_000, 0, Medal.None, track.Encode());
            game.Load(level);
            game.Press(113);
            game.Run(2f);
            double ghostMs = Measure(game, FrameCount, out double ghostBytes);
            Console.WriteLine($"level {level} racing a ghost: {1000 / ghostMs:0} frames/s, {ghostMs / ms:0.00}x the level's frame without it; {ghostBytes:0.0} bytes/frame (target 0)");
        }
    }

    private static double Measure(GameHost game, int frames, out double bytesPerFrame)
    {
        for (int i = 0; i < 120; i++) Step(game, i);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) Step(game, i);
        sw.Stop();
        bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
        return sw.Elapsed.TotalMilliseconds / frames;
    }

    private static void Step(GameHost game, int i)
    {
        // A finger circling slowly on the drag field keeps the camera turning.
        if (game.Input.TouchCount > 0) game.Pointer(0, 900 + 40 * MathF.Sin(i * 0.05f), 500, down: true);
        game.Frame(1f / 60f);
    }
}
