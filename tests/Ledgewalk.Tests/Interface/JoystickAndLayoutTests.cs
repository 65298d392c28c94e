/*
 * Exercises the on-screen joystick, the placing of interface rects and the delivery of key
 * presses. Input is queued or set first and takes effect in the next frame, so each test sets it,
 * runs a frame and then reads the result. The joystick tests go through a headless GameHost,
 * because there the host's own stick and the pointers compete for the same control; the layout and
 * key tests use a bare runtime. Positions are window pixels with the origin at the bottom left.
 */
using Ledgewalk.Game;
using Ledgewalk.Platform.Input;
using Ledgewalk.Platform.Interface;
using Ledgewalk.Platform.SceneFiles;
using Ledgewalk.Platform.Scenes;
using static Ledgewalk.Tests.Interface.UiScene;

namespace Ledgewalk.Tests.Interface;

public class JoystickTests
{
    private const float Frame = 1 / 60f;

    /// <summary>A joystick whose center is at (300, 300), with a knob travel of 100 pixels.</summary>
    private static (GameHost game, Joystick stick) Stick(Fixture fx)
    {
        // The caller owns the returned game and has to dispose it.
        var game = GameHost.Headless(null, fx.Levels, fx.Warnings.Add);
        Joystick? stick = null;
        game.Runtime.LoadBuilt(1, s => stick = Element(s, Canvas(s), "Joy", 200, 200, 200, 200, new Joystick { Range = 100 }).FindComponent<Joystick>());
        return (game, stick!);
    }

    /// <summary>
    /// Deflection is the offset from the center divided by the range, cut to length 1: x 350 gives
    /// 50 / 100 = 0.5, and (600, 700) is an offset of (300, 400), 500 long, which is cut to (0.6,
    /// 0.8).
    /// </summary>
    [Theory]
    [InlineData(300, 300, 0, 0)]
    [InlineData(350, 300, 0.5, 0)]
    [InlineData(300, 220, 0, -0.8)]
    [InlineData(700, 300, 1, 0)]          // past the rim: clamped
    [InlineData(300 + 300, 300 + 400, 0.6, 0.8)]
    [InlineData(-1000, -1000, -0.70710677, -0.70710677)]
    public void A_dragging_pointer_deflects_the_stick_within_the_unit_circle(float x, float y, float dx, float dy)
    {
        using var fx = new Fixture();
        var (game, stick) = Stick(fx);
        using var _ = game;
        // The press lands 10 pixels right of the center on purpose: deflection counts from the
        // center, not from where the finger came down, so a drag to x 350 still gives 0.5 and not
        // 0.4.
        game.Pointer(0, 310, 300, down: true);
        game.Pointer(0, x, y, down: true);
        game.Frame(Frame);
        Assert.Equal(dx, stick.Deflection.X, 4);
        Assert.Equal(dy, stick.Deflection.Y, 4);

        game.Pointer(0, x, y, down: false);
        game.Frame(Frame);
        Assert.Equal(Vec2.Zero, stick.Deflection);
    }

    [Fact]
    public void After_a_reset_a_held_stick_stays_at_rest_until_the_pointer_moves()
    {
        using var fx = new Fixture();
        var (game, stick) = Stick(fx);
        using var _ = game;
        game.Pointer(0, 300, 400, down: true);
        game.Frame(Frame);
        Assert.Equal(new Vec2(0, 1), stick.Deflection);

        // Reset puts the knob at rest but does not end the drag; the last step of this test relies
        // on the pointer still holding the stick.
        stick.Reset();
        for (int i = 0; i < 5; i++) game.Frame(Frame);   // the host's own stick (at rest) does not undo a drag either
        Assert.Equal(Vec2.Zero, stick.Deflection);

        game.Pointer(0, 300, 400, down: true);            // a move to the same place is no change
        game.Frame(Frame);
        Assert.Equal(Vec2.Zero, stick.Deflection);

        // 50 pixels above the center is half the range, and the move is obeyed without a new
        // press.
        game.Pointer(0, 300, 350, down: true);
        game.Frame(Frame);
        Assert.Equal(new Vec2(0, 0.5f), stick.Deflection);
    }

    [Fact]
    public void After_a_reset_the_devices_move_the_stick_only_when_their_input_changes()
    {
        using var fx = new Fixture();
        var (game, stick) = Stick(fx);
        using var _ = game;
        game.Stick = new Vec2(2, -0.5f);
        game.Frame(Frame);
        Assert.Equal(Vec2.Normalize(new Vec2(2, -0.5f)), stick.Deflection); // held to the unit disc

        stick.Reset();
        // The host still holds (2, -0.5), but an unchanged value must not move the stick again
        // after a reset.
        game.Frame(Frame);
        Assert.Equal(Vec2.Zero, stick.Deflection);

        game.Stick = new Vec2(0, 1);
        game.Frame(Frame);
        Assert.Equal(new Vec2(0, 1), stick.Deflection);

        // A finger takes over from the devices and hands back when it lifts.
        game.Pointer(1, 200, 300, down: true);
        game.Frame(Frame);
        Assert.Equal(new Vec2(-1, 0), stick.Deflection);
        game.Pointer(1, 200, 300, down: false);
        game.Frame(Frame);
        // The host's stick was left at (0, 1) all along, and it counts again as soon as the finger
        // is up.
        Assert.Equal(new Vec2(0, 1), stick.Deflection);
    }

    [Fact]
    public void Hiding_a_dragged_stick_lets_go_of_the_pointer()
    {
        using var fx = new Fixture();
        var (game, stick) = Stick(fx);
        using var _ = game;
        game.Pointer(0, 400, 300, down: true);
        game.Frame(Frame);
        Assert.Equal(0, stick.DraggedBy);
        // The pointer is never lifted here, so hiding alone has to end the drag.
        stick.Object.Hide();
        game.Frame(Frame);
        Assert.Null(stick.DraggedBy);
        Assert.Equal(Vec2.Zero, stick.Deflection);
        stick.Object.Show();
        // Pointer 0 is still down from before, so this is a move and not a new press, and cannot
        // take hold of the stick again.
        game.Pointer(0, 300, 200, down: true);          // the old finger no longer drives it
        game.Frame(Frame);
        Assert.Equal(Vec2.Zero, stick.Deflection);
    }
}

public class LayoutTests
{
    /// <summary>A corner button (top right, 200x100, 20 px in from both edges), a centered panel with a
    /// child at its bottom-left, and a stretched backdrop.</summary>
    private static Scene Build(Runtime rt) => rt.LoadBuilt(1, s =>
    {
        var c = Canvas(s);
        var corner = new SceneObject("Corner") { Rect = new UiRect { Anchor = new(1, 1), Pivot = new(1, 1), Offset = new(-20, -20), Size = new(200, 100) } };
        corner.AddComponent(new Button { Number = 3 });
        s.Add(corner, c);
        // With no anchor, pivot or offset given the rect sits in the middle: (1920 - 800) / 2 =
        // 560 and (1080 - 600) / 2 = 240.
        var panel = new SceneObject("Panel") { Rect = new UiRect { Size = new(800, 600) } };
        s.Add(panel, c);
        // A child is placed against its parent's rect, so at full size its left edge is 560 + 10 =
        // 570.
        var child = new SceneObject("Child") { Rect = new UiRect { Anchor = Vec2.Zero, Pivot = Vec2.Zero, Offset = new(10, 10), Size = new(100, 50) } };
        s.Add(child, panel);
        s.Add(new SceneObject("Backdrop") { Rect = new UiRect { Stretch = true } }, c);
    });

    /// <summary>
    /// The scale is the smaller of width / 1920 and height / 1080, and offsets shrink with sizes:
    /// at 960x540 it is 0.5, so the corner's left edge is 960 - 10 - 100 = 850. At 2560x1080 the
    /// ratios are 1.33 and 1, so sizes stay and only the anchors move apart.
    /// </summary>
    [Theory]
    //          window        corner rect                 panel rect               child rect
    [InlineData(1920, 1080, 1700, 960, 200, 100, 560, 240, 800, 600, 570, 250, 100, 50)]
    [InlineData(960, 540, 850, 480, 100, 50, 280, 120, 400, 300, 285, 125, 50, 25)]
    [InlineData(2560, 1080, 2340, 960, 200, 100, 880, 240, 800, 600, 890, 250, 100, 50)]   // wider: same scale, spread anchors
    [InlineData(1920, 1440, 1700, 1320, 200, 100, 560, 420, 800, 600, 570, 430, 100, 50)]  // taller: likewise
    public void Rects_scale_with_the_window_by_the_smaller_ratio(float w, float h,
        float cx, float cy, float cw, float ch, float px, float py, float pw, float ph, float kx, float ky, float kw, float kh)
    {
        using var fx = new Fixture();
        using var rt = fx.Runtime();
        rt.ScreenSize = new Vec2(w, h);
        var s = Build(rt);
        Assert.Equal(new ScreenRect(cx, cy, cw, ch), Layout.RectOf(s.FindAny("Corner")!, rt.ScreenSize));
        Assert.Equal(new ScreenRect(px, py, pw, ph), Layout.RectOf(s.FindAny("Panel")!, rt.ScreenSize));
        Assert.Equal(new ScreenRect(kx, ky, kw, kh), Layout.RectOf(s.FindAny("Child")!, rt.ScreenSize));
        Assert.Equal(new ScreenRect(0, 0, w, h), Layout.RectOf(s.FindAny("Backdrop")!, rt.ScreenSize));

        // Pointers hit where the element is drawn at that size.
        Assert.Equal("Corner", rt.Interface.HitTest(new Vec2(cx + 1, cy + 1))?.Name);
        // The backdrop lies under this point too, but it carries no control and so does not catch
        // the pointer.
        Assert.Null(rt.Interface.HitTest(new Vec2(cx - 1, cy + 1)));
    }
}

public class KeyInputTests
{
    [Fact]
    public void A_tapped_key_is_pressed_and_held_for_one_frame_and_a_key_down_holds_until_up()
    {
        using var fx = new Fixture();
        using var rt = fx.Built(_ => { });
        // Without a down argument the key is a tap, pressed and released within one frame.
        rt.Interface.QueueKey(Key.Space);
        rt.Interface.QueueKey(Key.C, down: true);
        rt.Frame(0.01f);
        Assert.False(rt.Input.WasPressed(Key.Space));   // over once the frame ended
        Assert.False(rt.Input.IsHeld(Key.Space));
        Assert.True(rt.Input.IsHeld(Key.C));
        // Pressed lasts only for the frame of the press, even while the key stays held.
        Assert.False(rt.Input.WasPressed(Key.C));
        rt.Interface.QueueKey(Key.C, down: false);
        rt.Frame(0.01f);
        Assert.False(rt.Input.IsHeld(Key.C));
    }

    /// <summary>Writes what it sees of the keys in its update.</summary>
    public sealed class KeyWatcher : Component
    {
        public readonly List<string> Seen = new();
        /// <summary>
        /// Recording inside Update matters, because after the frame has ended a tap can no longer
        /// be seen.
        /// </summary>
        public override void Update() => Seen.Add($"{Input.WasPressed(Key.Space)}/{Input.IsHeld(Key.Space)}");
    }

    [Fact]
    public void Game_code_sees_a_tap_during_the_frame_that_delivers_it()
    {
        using var fx = new Fixture();
        KeyWatcher? w = null;
        using var rt = fx.Built(s => w = s.Create("W").AddComponent<KeyWatcher>());
        rt.Frame(0.01f);
        rt.Interface.QueueKey(Key.Space);
        rt.Frame(0.01f);
        rt.Frame(0.01f);
        // One entry per frame: before the tap, the frame that delivers it, and the one after.
        Assert.Equal(new[] { "False/False", "True/True", "False/False" }, w!.Seen);
    }
}
