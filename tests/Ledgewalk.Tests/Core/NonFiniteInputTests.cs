/*
 * Runs a level with the stick held forward, feeds in one bad value chosen by name, plays on for a
 * second, and then checks the clock, the time scale, the stick and the position of every object.
 * The values go in through the game's own entry points: stick, pointer, key, frame time and time
 * scale. A second test covers the bound on finite input, whose length the joystick keeps at 1 or
 * less. Both call Start and Ready before the first input.
 */
using Ledgewalk.Game;
using Ledgewalk.Platform.Input;
using Ledgewalk.Platform.Interface;
using Ledgewalk.Platform.Scenes;
using Ledgewalk.Tests.Player;

namespace Ledgewalk.Tests.Core;

/// <summary>
/// Values no device should send, given where input enters the game: the run goes on as if they had not
/// come, and nothing in the scene ends up at a position that is not a number.
/// </summary>
[Collection(ClassFlags.Name)]
public class NonFiniteInputTests
{
    private const float Joy = 250f; // the center of the level's on-screen stick, reference pixels

    /// <summary>
    /// A name without a case in the switch would test plain play and pass.
    /// </summary>
    public static TheoryData<string> Inputs() => new()
    {
        "stick NaN", "stick +inf", "stick -inf x", "stick huge", "touch drags the stick to NaN",
        "touch drags the stick to +inf", "touch goes down at NaN", "mouse at -inf", "frame NaN", "frame +inf",
        "frame -inf", "time scale NaN", "time scale +inf", "key out of range", "release out of range",
    };

    [Theory]
    [MemberData(nameof(Inputs))]
    public void A_value_that_is_not_a_number_is_ignored_where_it_enters(string input)
    {
        using var world = new PlayerWorld(PlayerWorld.Course());
        var game = world.Game;
        world.Start(1);
        world.Ready();
        game.Stick = new Vec2(0f, 1f);
        game.Run(0.2f);

        switch (input)
        {
            case "stick NaN": game.Stick = new Vec2(float.NaN, 0.5f); break;
            case "stick +inf": game.Stick = new Vec2(0f, float.PositiveInfinity); break;
            case "stick -inf x": game.Stick = new Vec2(float.NegativeInfinity, 0f); break;
            // Finite, but its square is beyond what a float holds, so a length taken the plain way
            // would be infinite.
            case "stick huge": game.Stick = new Vec2(3e38f, 3e38f); break;
            case "touch drags the stick to NaN":
                // The finger goes down on the stick and a frame passes first, so that NaN arrives
                // as a drag already under way.
                game.Pointer(0, Joy, Joy, true);
                game.Frame();
                game.Pointer(0, float.NaN, Joy, true);
                break;
            case "touch drags the stick to +inf":
                game.Pointer(0, Joy, Joy, true);
                game.Frame();
                game.Pointer(0, float.PositiveInfinity, float.PositiveInfinity, true);
                break;
            case "touch goes down at NaN": game.Pointer(1, float.NaN, float.NaN, true); break;
            case "mouse at -inf": game.Pointer(-1, float.NegativeInfinity, 10f, true); break;
            case "frame NaN": game.Frame(float.NaN); break;
            case "frame +inf": game.Frame(float.PositiveInfinity); break;
            case "frame -inf": game.Frame(float.NegativeInfinity); break;
            case "time scale NaN": game.TimeScale = float.NaN; break;
            case "time scale +inf": game.TimeScale = float.PositiveInfinity; break;
            case "key out of range": game.Key((Key)9999); break;
            case "release out of range": game.ReleaseKey((Key)(-3)); break;
        }
        game.Run(1f);

        // The pattern is false for NaN, and the upper bound catches a frame taken as endless.
        Assert.True(game.Runtime.Time.SceneTime is >= 0f and < 10f, $"the clock reads {game.Runtime.Time.SceneTime}");
        Assert.True(float.IsFinite(game.TimeScale), $"the time scale is {game.TimeScale}");
        foreach (var o in game.Scene.AllObjects())
            Assert.True(float.IsFinite(o.Position.X) && float.IsFinite(o.Position.Y) && float.IsFinite(o.Position.Z),
                $"{o.Name} stands at {o.Position}");
        var stick = game.Scene.FindAny("joy")!.FindComponent<Joystick>()!.Deflection;
        // The small excess allows for rounding when a long vector is brought to length 1.
        Assert.True(float.IsFinite(stick.X) && float.IsFinite(stick.Y) && stick.Length() <= 1.0001f, $"the stick reads {stick}");
    }

    [Theory]
    [InlineData(1f, 1f, 0.7071068f, 0.7071068f)]
    [InlineData(0.6f, 0.8f, 0.6f, 0.8f)]
    [InlineData(-5f, 0f, -1f, 0f)]
    [InlineData(0.3f, -0.2f, 0.3f, -0.2f)]
    public void The_stick_is_held_to_the_unit_disc(float x, float y, float ex, float ey)
    {
        using var world = new PlayerWorld(PlayerWorld.Course());
        var game = world.Game;
        world.Start(1);
        world.Ready();
        // (1, 1) is 1.414 long and comes back as 0.7071 each way; (0.6, 0.8) lies on the rim and
        // (0.3, -0.2) inside it, so both are kept.
        game.Stick = new Vec2(x, y);
        game.Frame();
        var stick = game.Scene.FindAny("joy")!.FindComponent<Joystick>()!.Deflection;
        Assert.Equal(ex, stick.X, 5);
        Assert.Equal(ey, stick.Y, 5);
    }
}
