using Ledgewalk.Game;
using Ledgewalk.Tests.Actions;
using Ledgewalk.Tests.Player;

namespace Ledgewalk.Tests.Physics;

/// <summary>
/// Once a level has started, its frames allocate nothing of ours: the game's components, the interface and the
/// physics runtime around Jitter2. Counted from the first frame after start-up with no warm-up of the level,
/// so a list that grows in a level's first seconds is caught too. Jitter2's own step is left out: it still
/// gives its internal sets room the first time a body touches something, and offers no way to size them ahead.
/// </summary>
[Collection(ClassFlags.Name)]
public class LevelFrameAllocationTests
{
    private const int Frames = 900;

    [Theory]
    [MemberData(nameof(LevelRoutes.Levels), MemberType = typeof(LevelRoutes))]
    public void A_running_level_allocates_nothing_outside_jitter2s_step(int level)
    {
        // Once through on a host of its own first: what the process sets up on first use (compiled code, type
        // statics) is not the level's to answer for. The level itself starts afresh on a new host.
        Play(level, measure: false);
        var ours = Play(level, measure: true);
        Assert.True(ours.Count == 0, $"level {level}: {string.Join(", ", ours)}");
    }

    private static List<string> Play(int level, bool measure)
    {
        PlayerWorld.ResetClassFlags();
        using var game = GameHost.Headless(null);
        game.Load(level);
        game.Press(113);
        var world = game.Scene.Physics.Jitter;
        long stepStart = 0, inStep = 0;
        world.PreStep += _ => stepStart = GC.GetAllocatedBytesForCurrentThread();
        world.PostStep += _ => inStep += GC.GetAllocatedBytesForCurrentThread() - stepStart;
        // Start-up: the first frame starts the components, the first physics step makes the Jitter2 bodies.
        while (inStep == 0 && game.Runtime.Time.FrameCount < 10) game.Frame(1f / 60f);
        game.Frame(1f / 60f);

        var ours = new List<string>();
        for (int frame = 0; frame < Frames; frame++)
        {
            // The player stands (the level's hazards run) while the camera turns all the way round and
            // rises and sinks, so it looks past the player through the level from every side.
            game.Turn(new Vec2(6f, 8f * MathF.Sin(frame * 0.02f)));
            inStep = 0;
            var paused = GC.GetTotalPauseDuration();
            long before = GC.GetAllocatedBytesForCurrentThread();
            game.Frame(1f / 60f);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before - inStep;
            // The thread's count is not exact across a collection (which other tests' threads start as they
            // allocate): a frame that a collection paused says nothing either way.
            if (GC.GetTotalPauseDuration() != paused) continue;
            if (measure && bytes != 0 && ours.Count < 5) ours.Add($"frame {frame}: {bytes} B");
        }
        return ours;
    }
}
