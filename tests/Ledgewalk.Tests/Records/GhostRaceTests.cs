using Ledgewalk.Game;
using Ledgewalk.Platform.Interface;
using Ledgewalk.Tests.Actions;
using Ledgewalk.Tests.Player;

namespace Ledgewalk.Tests.Records;

/// <summary>A level finished by its route keeps its record and ghost; the next attempt races the ghost.</summary>
[Collection(ClassFlags.Name)]
public class GhostRaceTests
{
    private static string Text(GameHost game, string name) => game.Scene.FindAny(name)!.FindComponent<Label>()!.Text;

    [Theory]
    [MemberData(nameof(LevelRoutes.Levels), MemberType = typeof(LevelRoutes))]
    public void A_best_run_is_kept_with_its_ghost_and_the_next_attempt_replays_its_placements(int level)
    {
        using var fx = new Fixture();
        var route = Route.Load(LevelRoutes.RouteFile(Platform.SceneFiles.SceneCatalog.LocateLevels(), level));
        PlayerWorld.ResetClassFlags();
        using var game = GameHost.Headless(fx.Folder);
        game.Replay(route, g => own.finishanimasyonu);
        game.Run(0.2f);
        var first = game.Scene.FindTagged("Player")!.FindComponent<RunRecords>()!;
        var run = Assert.NotNull(first.Outcome);
        Console.WriteLine($"level {level}: {RaceTime.Format(run.Milliseconds)}, gold {run.Gold}, maxtime {game.Player!.maxtime}");
        Assert.True(run.IsNewBest);
        var key = RecordBook.KeyOf(game.Runtime.Catalog, level);
        var kept = Assert.IsType<LevelRecord>(game.Records.Get(key));
        Assert.Equal(run.Milliseconds, kept.BestMilliseconds);
        var ghost = Assert.IsType<byte[]>(kept.Ghost);
        Assert.True(ghost.Length < 8 * 1024, $"{ghost.Length} bytes of ghost");
        Assert.Equal(RaceTime.Format(run.Milliseconds), Text(game, "finish-time-value"));
        Assert.Equal(RaceTime.Format(run.Milliseconds), Text(game, "finish-best-value"));
        Assert.True(game.Scene.FindAny("finish-newbest")!.IsShown);
        var taken = first.Track!;
        var recorded = new GhostFrame[taken.Count];
        for (int i = 0; i < taken.Count; i++) recorded[i] = taken[i];

        // The same inputs again, in a new game on the folder: the ghost replays the kept run's placements
        // step by step, from the file, and stays with the player (but for a frame where a command or a
        // frame's update moves the player between two steps: the ghost takes that move at the next step).
        PlayerWorld.ResetClassFlags();
        using var again = GameHost.Headless(fx.Folder);
        int frames = 0, apart = 0;
        float farthest = 0f;
        GhostRunner? runner = null;
        again.Replay(route, g =>
        {
            runner = g.Scene.FindTagged("Player")!.FindComponent<GhostRunner>()!;
            var shown = Assert.IsType<Platform.Scenes.SceneObject>(runner.Ghost);
            Assert.Equal(recorded[runner.Step].Position, shown.Position);
            if (runner.Step > 0 && !own.finishanimasyonu)
            {
                float d = Vec3.Distance(shown.Position, g.Player!.Object.Position);
                farthest = MathF.Max(farthest, d);
                if (d > 0.01f) apart++;
                frames++;
            }
            return own.finishanimasyonu;
        });
        var replayed = runner!.Track!;
        Assert.Equal(recorded.Length, replayed.Count);
        for (int i = 0; i < recorded.Length; i++) Assert.Equal(recorded[i], replayed[i]);
        Assert.True(frames > 100 && apart < frames / 20, $"{apart} of {frames} frames more than 1 cm apart, {farthest} m at most");
        again.Run(0.2f);
        var second = again.Scene.FindTagged("Player")!.FindComponent<RunRecords>()!.Outcome!.Value;
        Assert.Equal(run.Milliseconds, second.Milliseconds);
        Assert.False(second.IsNewBest);
        Assert.False(again.Scene.FindAny("finish-newbest")!.IsShown);
        PlayerWorld.ResetClassFlags();
    }

    [Fact]
    public void The_ghost_waits_for_the_countdown_goes_after_its_finish_and_the_setting_turns_it_off()
    {
        using var fx = new Fixture();
        PlayerWorld.ResetClassFlags();
        using (var first = GameHost.Headless(fx.Folder))
            first.Replay(Route.Load(LevelRoutes.RouteFile(Platform.SceneFiles.SceneCatalog.LocateLevels(), 1)), g => own.finishanimasyonu);
        PlayerWorld.ResetClassFlags();
        using var game = GameHost.Headless(fx.Folder);
        game.ShowGhost = false;
        game.Load(1);
        game.Run(0.5f);
        var runner = game.Scene.FindTagged("Player")!.FindComponent<GhostRunner>()!;
        var ghost = runner.Ghost!;
        Assert.False(ghost.IsShown);
        game.ShowGhost = true;
        game.Frame();
        Assert.True(ghost.IsShown);
        // At the start until the countdown: no step of the run is shown before it.
        var start = ghost.Position;
        game.Run(2f);
        Assert.Equal((0, start), (runner.Step, ghost.Position));
        Assert.Equal(0f, runner.Opacity);   // standing in the player: faded out
        // The player stands still; the ghost runs its run and is gone a moment after its finish.
        game.Press(113);
        game.Run(2f);
        Assert.True(Vec3.Distance(start, ghost.Position) > 1f, $"the ghost is still at {ghost.Position}");
        game.Run(1f);
        Assert.Equal(runner.Color.A, runner.Opacity);
        float seconds = runner.Track!.Count * 0.02f;
        game.Run(seconds - 3f + 1f);
        Assert.True(ghost.IsShown);
        Assert.Equal(runner.Track.Count - 1, runner.Step);
        game.Run(1f);
        Assert.False(ghost.IsShown);
        Assert.False(own.finishanimasyonu);
        PlayerWorld.ResetClassFlags();
    }
}
