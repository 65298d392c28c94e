/*
 * Drives a headless game with simulated pointers to pin down two stages of touch input: how the
 * drag field and the hold button turn presses into state, and how the bridge on the character
 * turns that state and the stick into a camera orbit and controller input. Each test builds a
 * fresh scene through Controls or Build, feeds in pointers or a stick, runs a frame and only then
 * reads the components. Positions are in screen pixels with y growing upward, so a negative y
 * difference is a downward drag.
 */
using Ledgewalk.Game;
using Ledgewalk.Platform.Control;
using Ledgewalk.Platform.Interface;
using Ledgewalk.Platform.Physics;
using Ledgewalk.Platform.Scenes;
using static Ledgewalk.Tests.Interface.UiScene;

namespace Ledgewalk.Tests.Interface;

public class TouchControlTests
{
    /// <summary>
    /// Seconds per frame; the f suffix matters, as 1 / 60 in integers would be 0. The drags
    /// expected below are plain pixel differences, not scaled by this time.
    /// </summary>
    private const float Frame = 1 / 60f;

    /// <summary>A headless game with a drag field over the left half of the screen and a hold button at
    /// the bottom right.</summary>
    private static (GameHost game, touch field, fixedbutton button) Controls(Fixture fx, Action<Scene>? more = null)
    {
        var game = GameHost.Headless(null, fx.Levels, fx.Warnings.Add);
        touch? field = null;
        fixedbutton? button = null;
        // The callback has to run before LoadBuilt returns, since it fills the two locals that the
        // return line declares non-null.
        game.Runtime.LoadBuilt(1, s =>
        {
            var c = Canvas(s);
            field = Element(s, c, "Field", 0, 0, 960, 1080).AddComponent<touch>();
            button = Element(s, c, "Hold", 1700, 0, 200, 200).AddComponent<fixedbutton>();
            more?.Invoke(s);
        });
        return (game, field!, button!);
    }

    [Fact]
    public void A_field_that_is_not_held_reports_nothing()
    {
        using var fx = new Fixture();
        var (game, field, _) = Controls(fx);
        // A deconstructed tuple cannot be a using declaration itself, hence the second name.
        // Locals are disposed in reverse order, so the game goes before the fixture whose levels
        // and warning list it was given.
        using var ownedGame = game;
        game.Pointer(-1, 10, 10, down: false);       // the mouse moves over it without a button
        for (int i = 0; i < 3; i++)
        {
            game.Pointer(-1, 100 + 40 * i, 300, down: false);
            game.Frame(Frame);
            Assert.False(field.Pressed);
            // The pointer has moved 40 pixels since the last pass, yet without a press none of it
            // counts.
            Assert.Equal(Vec2.Zero, field.TouchDist);
        }
    }

    [Fact]
    public void A_finger_reports_its_movement_since_the_previous_frame()
    {
        using var fx = new Fixture();
        var (game, field, _) = Controls(fx);
        using var ownedGame = game;

        game.Pointer(0, 100, 200, down: true);
        game.Frame(Frame);
        Assert.True(field.Pressed);
        Assert.Equal(0, field.PointerId);
        Assert.Equal(Vec2.Zero, field.TouchDist);

        // A repeated down: true for an id already down is a move, not a new press; a new press
        // would restart the measuring and give zero here.
        game.Pointer(0, 130, 190, down: true);
        game.Frame(Frame);
        Assert.Equal(new Vec2(30, -10), field.TouchDist);

        game.Frame(Frame);                            // the finger stays
        Assert.Equal(Vec2.Zero, field.TouchDist);

        game.Pointer(0, 2000, 500, down: true);       // off the field and the screen: still followed
        game.Frame(Frame);
        // Measured from the last position, (130, 190): 2000 - 130 = 1870 and 500 - 190 = 310. The
        // hold is not tied to the field's rectangle.
        Assert.Equal(new Vec2(1870, 310), field.TouchDist);

        // The release ends the hold before the frame measures, so the last 100 pixels are dropped.
        game.Pointer(0, 2100, 500, down: false);      // lifts after one more move
        game.Frame(Frame);
        Assert.False(field.Pressed);
        Assert.Equal(Vec2.Zero, field.TouchDist);
    }

    [Fact]
    public void The_first_frame_after_a_press_reports_the_movement_since_the_press()
    {
        using var fx = new Fixture();
        var (game, field, _) = Controls(fx);
        using var ownedGame = game;
        game.Pointer(0, 100, 200, down: true);
        game.Pointer(0, 120, 260, down: true);
        game.Frame(Frame);
        // Press and move fall in one frame, so the base is the press position, not where the
        // pointer is when the frame runs: 120 - 100 = 20, 260 - 200 = 60.
        Assert.Equal(new Vec2(20, 60), field.TouchDist);
    }

    [Fact]
    public void The_mouse_is_followed_while_its_button_is_held()
    {
        using var fx = new Fixture();
        var (game, field, _) = Controls(fx);
        using var ownedGame = game;
        game.Pointer(-1, 300, 300, down: true);
        game.Frame(Frame);
        Assert.Equal(-1, field.PointerId);
        game.Pointer(-1, 280, 350, down: true);
        game.Frame(Frame);
        Assert.Equal(new Vec2(-20, 50), field.TouchDist);
        game.Pointer(-1, 280, 350, down: false);
        // The mouse moves on after its release, which must not leak into the report.
        game.Pointer(-1, 500, 500, down: false);
        game.Frame(Frame);
        Assert.Equal(Vec2.Zero, field.TouchDist);
    }

    /// <summary>
    /// PointerId serves as an index into the list of touches, not as a lasting finger id. Once the
    /// list is too short for it, the field reads the mouse position instead.
    /// </summary>
    [Fact]
    public void An_id_that_no_longer_indexes_a_touch_follows_the_mouse()
    {
        using var fx = new Fixture();
        var (game, field, _) = Controls(fx);
        using var ownedGame = game;
        game.Pointer(0, 1500, 900, down: true);       // a finger off the field, on nothing
        game.Pointer(1, 100, 100, down: true);        // the second finger holds the field
        game.Frame(Frame);
        Assert.Equal(1, field.PointerId);

        game.Pointer(0, 1500, 900, down: false);      // the first finger lifts: the list has one touch left
        game.Pointer(-1, 400, 400, down: false);      // and the mouse rests somewhere
        game.Frame(Frame);
        Assert.Equal(1, game.Input.TouchCount);
        // Index 1 is out of range with one touch left, so the step runs from the finger's old
        // (100, 100) to the mouse at (400, 400), though the second finger never moved.
        Assert.Equal(new Vec2(300, 300), field.TouchDist);
        Assert.Equal(new Vec2(400, 400), field.PointerOld);
    }

    [Fact]
    public void A_new_press_replaces_the_pointer_and_any_release_ends_the_hold()
    {
        using var fx = new Fixture();
        var (game, field, _) = Controls(fx);
        using var ownedGame = game;
        game.Pointer(0, 100, 100, down: true);
        game.Pointer(1, 500, 500, down: true);
        game.Frame(Frame);
        Assert.Equal(1, field.PointerId);
        Assert.Equal(new Vec2(500, 500), field.PointerOld);

        // Finger 0 lost the field to finger 1, but its release still clears Pressed while finger 1
        // stays down.
        game.Pointer(0, 100, 100, down: false);
        game.Frame(Frame);
        Assert.False(field.Pressed);
    }

    [Fact]
    public void Hiding_a_held_field_stops_its_report()
    {
        using var fx = new Fixture();
        var (game, field, _) = Controls(fx);
        using var ownedGame = game;
        game.Pointer(0, 100, 100, down: true);
        game.Frame(Frame);
        game.Pointer(0, 150, 100, down: true);
        game.Frame(Frame);
        Assert.Equal(new Vec2(50, 0), field.TouchDist);

        // No release is sent: hiding alone has to end the hold, or the field would stay pressed
        // under a finger that can no longer reach it.
        field.Object.Hide();
        game.Frame(Frame);
        Assert.False(field.Pressed);
        Assert.Equal(Vec2.Zero, field.TouchDist);
    }

    [Fact]
    public void The_hold_button_is_pressed_while_held()
    {
        using var fx = new Fixture();
        var (game, _, button) = Controls(fx);
        using var ownedGame = game;
        game.Pointer(2, 1800, 100, down: true);
        game.Frame(Frame);
        Assert.True(button.Pressed);
        game.Pointer(2, 1850, 150, down: true);
        game.Frame(Frame);
        Assert.True(button.Pressed);
        game.Pointer(2, 1850, 150, down: false);
        game.Frame(Frame);
        Assert.False(button.Pressed);

        // This point lies on the drag field, which spans x from 0 to 960.
        game.Pointer(2, 500, 100, down: true);        // a press elsewhere is not the button's
        game.Frame(Frame);
        Assert.False(button.Pressed);
    }
}

public class ThirdPersonBridgeTests
{
    private const float Frame = 1 / 60f;

    /// <summary>
    /// Gathers what a test needs from one built scene; the test that receives it disposes Game.
    /// </summary>
    private sealed record Rig(GameHost Game, thiperinp Bridge, ThirdPersonController Control, SceneObject Camera, SceneObject Character);

    private static Rig Build(Fixture fx)
    {
        var game = GameHost.Headless(null, fx.Levels, fx.Warnings.Add);
        thiperinp? bridge = null;
        ThirdPersonController? control = null;
        SceneObject? cam = null, character = null;
        game.Runtime.LoadBuilt(1, s =>
        {
            cam = s.Create("Main Camera");
            cam.Tag = "MainCamera";
            var c = Canvas(s);
            var stick = Element(s, c, "Stick", 100, 100, 300, 300).AddComponent<Joystick>();
            var field = Element(s, c, "Field", 960, 300, 960, 780).AddComponent<touch>();
            var jump = Element(s, c, "Jump", 1700, 0, 200, 200).AddComponent<fixedbutton>();
            // Standing away from the origin makes a camera placed around the world's origin, not
            // around the character, fail the offset checks.
            character = s.Create("Hero", new Vec3(2, 0, 5));
            character.AddComponent(new Body { KeepUpright = true });
            control = character.AddComponent<ThirdPersonController>();
            // Control is left unset on purpose of the check in the first test: the bridge must
            // find the controller on its own object.
            bridge = character.AddComponent(new thiperinp { LeftJoystick = stick, touchfield = field, Button = jump }) as thiperinp;
        });
        return new Rig(game, bridge!, control!, cam!, character!);
    }

    [Fact]
    public void The_camera_sits_on_the_orbit_and_looks_at_the_character()
    {
        using var fx = new Fixture();
        var r = Build(fx);
        using var _ = r.Game;
        r.Game.Frame(Frame);
        Assert.Same(r.Control, r.Bridge.Control);
        AssertNear(new Vec3(0, 3, 4), r.Camera.Position - r.Character.Position);
        // From (0, 3, 4) this direction passes through (0, 1, 0), so the camera aims 1 m above the
        // character's position, not at it.
        AssertNear(Vec3.Normalize(new Vec3(0, -2, -4)), r.Camera.Forward);

        // 180 pixels to the right at 0.5 degrees a pixel: a quarter turn, +z toward +x.
        r.Game.Pointer(0, 1000, 500, down: true);
        r.Game.Frame(Frame);
        r.Game.Pointer(0, 1180, 500, down: true);
        r.Game.Frame(Frame);
        Assert.Equal(90f, r.Bridge.cameraAngle, 3);
        AssertNear(new Vec3(4, 3, 0), r.Camera.Position - r.Character.Position);
    }

    /// <summary>
    /// The height starts at 3 and changes by 0.2 m a pixel against the drag: 3 + 5 * 0.2 = 4 and 3
    /// - 4 * 0.2 = 2.2. Unclamped, the long drags would give 23 and -57.
    /// </summary>
    [Theory]
    [InlineData(-5f, 4f)]      // 5 px down raises by 1 m
    [InlineData(4f, 2.2f)]     // 4 px up lowers by 0.8 m
    [InlineData(-100f, 5f)]    // a long downward drag pins it at 5
    [InlineData(300f, 1f)]     // a long upward drag pins it at 1
    public void Vertical_drags_move_the_camera_height_within_its_limits(float dy, float expected)
    {
        using var fx = new Fixture();
        var r = Build(fx);
        using var _ = r.Game;
        r.Game.Pointer(0, 1000, 500, down: true);
        r.Game.Frame(Frame);
        r.Game.Pointer(0, 1000, 500 + dy, down: true);
        r.Game.Frame(Frame);
        Assert.Equal(expected, r.Bridge.cameraPosY, 4);
        Assert.Equal(expected, r.Camera.Position.Y - r.Character.Position.Y, 3);
    }

    [Fact]
    public void The_controller_gets_the_stick_and_the_jump_button_every_frame()
    {
        using var fx = new Fixture();
        var r = Build(fx);
        using var _ = r.Game;
        r.Game.Stick = new Vec2(0.6f, -0.8f);
        r.Game.Pointer(3, 1800, 100, down: true);
        r.Game.Frame(Frame);
        Assert.Equal((0.6f, -0.8f, true), (r.Control.Horizontal, r.Control.Vertical, r.Control.JumpRequest));

        // Letting go has to be passed on too, otherwise the controller would keep walking and
        // jumping on old values.
        r.Game.Stick = Vec2.Zero;
        r.Game.Pointer(3, 1800, 100, down: false);
        r.Game.Frame(Frame);
        Assert.Equal((0f, 0f, false), (r.Control.Horizontal, r.Control.Vertical, r.Control.JumpRequest));
    }

    [Fact]
    public void The_controller_walks_relative_to_the_camera_view()
    {
        using var fx = new Fixture();
        var r = Build(fx);
        using var _ = r.Game;
        var body = r.Character.FindComponent<Body>()!;
        // The camera behind the character looks along -z; full stick up walks that way, stick right to -x.
        r.Game.Frame(0.02f);
        r.Game.Stick = new Vec2(0, 1);
        r.Game.Frame(0.02f);
        r.Game.Frame(0.02f);
        // The body's own Y stands in the expected value, so only the horizontal velocity is
        // tested: 4 m/s at full stick.
        AssertNear(new Vec3(0, body.Velocity.Y, -4), body.Velocity);
        r.Game.Stick = new Vec2(1, 0);
        r.Game.Frame(0.02f);
        r.Game.Frame(0.02f);
        AssertNear(new Vec3(-4, body.Velocity.Y, 0), body.Velocity);
    }

    /// <summary>
    /// Allows a distance under 1 mm for float rounding. A NaN in the actual vector fails as well,
    /// since its comparison is false.
    /// </summary>
    private static void AssertNear(Vec3 expected, Vec3 actual)
    {
        Assert.True(Vec3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
