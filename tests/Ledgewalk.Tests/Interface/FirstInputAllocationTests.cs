using Ledgewalk.Game;
using Ledgewalk.Platform.Input;
using Ledgewalk.Platform.Interface;
using Ledgewalk.Tests.Physics;
using Ledgewalk.Tests.Player;

namespace Ledgewalk.Tests.Interface;

/// <summary>A run's first inputs (a touch held and dragged, a key held, the stick) find the room they need
/// made already: nothing grows on the first press of a level.</summary>
[Collection(ClassFlags.Name)]
public class FirstInputAllocationTests
{
    [Fact]
    public void The_first_touches_keys_and_stick_of_a_run_allocate_nothing()
    {
        // Once through first: what the process compiles and sets up on first use is not the run's.
        Measure();
        Assert.Equal(0, Measure());
    }

    private static long Measure() => AllocationCount.Of(
        () =>
        {
            PlayerWorld.ResetClassFlags();
            var game = GameHost.Headless(null);
            game.Load(0);
            for (int i = 0; i < 5; i++) game.Frame(1f / 60f);
            return game;
        },
        game =>
        {
            var input = game.Runtime.Interface;
            for (int id = 0; id < InputState.MaxTouches; id++) input.QueuePointer(new PointerEvent(id, new Vec2(900 + id * 10, 500), PointerPhase.Down));
            input.QueueKey(Key.W, true);
            input.QueueStick(new Vec2(0.5f, 0.5f));
            game.Frame(1f / 60f);
            for (int id = 0; id < InputState.MaxTouches; id++) input.QueuePointer(new PointerEvent(id, new Vec2(950 + id * 10, 520), PointerPhase.Move));
            game.Frame(1f / 60f);
            for (int id = 0; id < InputState.MaxTouches; id++) input.QueuePointer(new PointerEvent(id, new Vec2(950 + id * 10, 520), PointerPhase.Up));
            input.QueueKey(Key.W, false);
            input.QueueStick(Vec2.Zero);
            game.Frame(1f / 60f);
        });
}
