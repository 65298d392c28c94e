/*
 * Plays the menu, the settings, the level select and a running level with scripted pad buttons and
 * sticks, and checks the result in the focused control, the shown panels and the player's fields.
 * The nested Pad ties a PlayerWorld, a ScriptedDevices with its pad available and a DeviceInput
 * together; a test changes a button or axis, steps frames, then asserts. Steps within a test build
 * on each other, since each leaves the screen or mode the next one starts from. Tests of a running
 * level first let 100 frames pass for the countdown. The climbing mode is a static field of the
 * player's class, so it is not tied to one Pad.
 */
using Ledgewalk.Desktop.Devices;
using Ledgewalk.Game;
using Ledgewalk.Platform.Interface;
using Ledgewalk.Platform.Scenes;
using Ledgewalk.Tests.Player;
using Raylib_cs;

namespace Ledgewalk.Tests.Desktop;

/// <summary>Every action from a gamepad, through the desktop's own input code with a scripted pad.</summary>
[Collection(ClassFlags.Name)]
public class GamepadTests
{
    private sealed class Pad : IDisposable
    {
        public readonly PlayerWorld World = new(PlayerWorld.Course());
        public readonly ScriptedDevices Devices = new() { PadAvailable = true };
        public readonly DeviceInput Input;

        /// <summary>
        /// Level 0 is the menu and level 1 a playable level that opens on its ready panel. The two
        /// frames after loading give the pad time to settle its focus before a test reads it.
        /// </summary>
        public Pad(int level)
        {
            Input = new DeviceInput(World.Game, Devices);
            World.Game.Load(level);
            Frames(2);
        }

        public GameHost Game => World.Game;
        public own Player => World.Player;
        public void Frames(int n) => Devices.Frames(Input, Game, n);
        public void Tap(GamepadButton b, int after = 1) => Devices.PadTap(Input, Game, b, after);
        /// <summary>
        /// Null when the pad has no focus, which is what the tests expect on the level select and
        /// during play.
        /// </summary>
        public string? Focused => Input.Pad.Focus?.Name;
        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void In_the_menu_the_pad_walks_a_focus_over_the_buttons_A_presses_and_B_goes_back()
    {
        using var p = new Pad(0);
        Assert.Equal("menu-play", p.Focused);
        p.Tap(GamepadButton.LeftFaceDown);
        Assert.Equal("menu-levels", p.Focused);
        p.Tap(GamepadButton.LeftFaceDown);
        Assert.Equal("menu-settings", p.Focused);
        p.Tap(GamepadButton.RightFaceDown, after: 2);
        Assert.True(p.World.Shown("menu3"));

        // Every control of the settings is in the focus's reach, and A presses the game's own ones too.
        foreach (var name in new[] { "set-effects-up", "set-look-down", "set-ghost", "sfxacik", "menu3-back", "set-shadows" })
            WalkTo(p, name);
        // Read before the press, so the check holds whichever way the setting starts.
        bool shadows = p.Game.Settings.Shadows;
        p.Tap(GamepadButton.RightFaceDown, after: 2);
        Assert.Equal(!shadows, p.Game.Settings.Shadows);

        p.Tap(GamepadButton.RightFaceRight, after: 2);   // B: the way back
        Assert.False(p.World.Shown("menu3"));
        Assert.True(p.World.Shown("menu"));
    }

    /// <summary>Steps the focus toward a control with the d-pad, as a player would, until it is there.</summary>
    private static void WalkTo(Pad p, string name)
    {
        var screen = p.Game.Runtime.ScreenSize;
        var target = Layout.RectOf(p.World.Obj(name), screen).Center;
        // At most 20 steps, each aimed afresh from wherever the focus landed, and none if it is
        // already there. Running out of steps is caught by the assertion after the loop.
        for (int i = 0; i < 20 && p.Focused != name; i++)
        {
            // The longer axis picks the direction, and Y grows upwards: a difference of (120, -40)
            // taps right, (10, -80) taps down, and a tie goes vertical. There must be a focus to
            // start from, as Focus is used without a null check.
            var d = target - Layout.RectOf(p.Input.Pad.Focus!, screen).Center;
            p.Tap(MathF.Abs(d.X) > MathF.Abs(d.Y)
                ? d.X > 0 ? GamepadButton.LeftFaceRight : GamepadButton.LeftFaceLeft
                : d.Y > 0 ? GamepadButton.LeftFaceUp : GamepadButton.LeftFaceDown);
        }
        Assert.Equal(name, p.Focused);
    }

    [Fact]
    public void The_reset_dialog_opens_from_the_pad_and_B_cancels_it()
    {
        using var p = new Pad(0);
        // A saved value is planted first, so finding 3 again at the end proves that cancelling
        // left the store alone.
        p.Game.Store.Set("kacincilevel", 3);
        p.Game.Press(107);
        p.Frames(1);
        WalkTo(p, "menu3-reset");
        p.Tap(GamepadButton.RightFaceDown, after: 2);
        Assert.True(p.World.Obj("resetconfirm").IsShown);
        // Only the dialog's own buttons are in reach now.
        Assert.Contains(p.Focused, new[] { "resetconfirm-ok", "resetconfirm-cancel" });
        p.Tap(GamepadButton.RightFaceRight, after: 2);
        Assert.False(p.World.Obj("resetconfirm").IsShown);
        Assert.Equal(3, p.Game.Store.Get("kacincilevel"));
    }

    [Fact]
    public void On_the_level_select_the_pad_moves_the_page_s_own_focus_and_A_plays_the_level()
    {
        using var p = new Pad(0);
        p.Game.Press(105);
        p.Frames(2);
        Assert.True(p.World.Shown("menu2"));
        Assert.Null(p.Focused);                               // the page moves its own focus, by the arrows
        p.Tap(GamepadButton.RightFaceDown, after: 2);         // A, as Enter: the focused level
        Assert.Equal(1, p.Game.Scene.BuildIndex);
        Assert.True(p.World.Shown("readypanel"));
    }

    [Fact]
    public void A_level_from_the_pad_start_pause_resume_restart()
    {
        using var p = new Pad(1);
        Assert.Equal("cdbuton", p.Focused);
        // The same button begins, pauses and resumes, depending on the state of the level, so
        // these taps only make sense in this order.
        p.Tap(GamepadButton.MiddleRight, after: 100);          // Start: the countdown, then the clock runs
        Assert.True(p.Player.gerisayimbasla);
        Assert.Null(p.Focused);                                // nothing to point at while playing
        p.Tap(GamepadButton.MiddleRight);                      // pause
        Assert.Equal(0f, p.Game.TimeScale);
        Assert.True(p.World.Shown("pp"));
        p.Tap(GamepadButton.MiddleRight);                      // resume
        Assert.Equal(1f, p.Game.TimeScale);
        p.Tap(GamepadButton.MiddleLeft, after: 0);             // Back: the level again
        p.Frames(1);
        Assert.False(p.Player.gerisayimbasla);
        Assert.True(p.World.Shown("readypanel"));
    }

    [Fact]
    public void On_a_ladder_Y_and_X_and_the_stick_hold_up_and_down_and_B_lets_go()
    {
        using var p = new Pad(1);
        p.Tap(GamepadButton.MiddleRight, after: 100);
        // On a ladder, off the floor (the floor ends a climb).
        p.Player.Object.Position += new Vec3(0f, 3f, 0f);
        // The mode is set by hand, without a real climb; the frame after it is what brings up the
        // control the pad is going to hold.
        own.tirmanmaanimasyonu = true;
        p.Frames(1);
        Assert.True(p.World.Shown("yukaributon"));

        // PadPress keeps the button down until PadRelease, unlike Tap, so the flag can be checked
        // both while it is held and after it is let go.
        p.Devices.PadPress(GamepadButton.RightFaceUp);
        p.Frames(2);
        Assert.True(p.Player.yukari);
        p.Devices.PadRelease(GamepadButton.RightFaceUp);
        p.Frames(1);
        Assert.False(p.Player.yukari);

        p.Devices.SetAxis(GamepadAxis.LeftY, 0.9f);           // the stick pulled back: down
        p.Frames(2);
        Assert.True(p.Player.asagi);
        p.Devices.SetAxis(GamepadAxis.LeftY, 0f);
        p.Frames(1);
        Assert.False(p.Player.asagi);

        p.Tap(GamepadButton.RightFaceRight, after: 2);        // B: let go of the ladder
        Assert.False(own.tirmanmaanimasyonu);
    }

    [Fact]
    public void Q_on_the_keyboard_lets_go_as_B_does()
    {
        using var p = new Pad(1);
        // Started by command 113 and not by the pad, so the keyboard is the only device this test
        // touches.
        p.Game.Press(113);
        p.Frames(100);
        p.Player.Object.Position += new Vec3(0f, 3f, 0f);
        own.tirmanmaanimasyonu = true;
        p.Frames(1);
        p.Devices.Tap(KeyboardKey.Q);
        p.Frames(2);
        Assert.False(own.tirmanmaanimasyonu);
    }

    /// <summary>
    /// Each row names a pad button, the scene object of the control it should hold, and the player
    /// flag that control sets while held.
    /// </summary>
    [Theory]
    [InlineData(GamepadButton.RightTrigger1, "sagbuton", "sag")]
    [InlineData(GamepadButton.LeftTrigger1, "solbuton", "sol")]
    [InlineData(GamepadButton.RightTrigger2, "walkbuton", "basiliyor")]
    public void The_bumpers_and_a_trigger_hold_the_sideways_and_push_controls(GamepadButton button, string control, string flag)
    {
        using var p = new Pad(1);
        p.Tap(GamepadButton.MiddleRight, after: 100);
        // The mode, and its control as its command shows it.
        if (flag == "basiliyor") p.Player.bendanimasyonu = true;
        else p.Player.holdanimasyonu = true;
        // Shown directly, because only a control that is on screen can be held by the button.
        p.World.Obj(control).Show();
        p.Frames(1);
        Assert.True(p.World.Shown(control));
        p.Devices.PadPress(button);
        p.Frames(2);
        Assert.True(Flag(p.Player, flag));
        p.Devices.PadRelease(button);
        p.Frames(1);
        Assert.False(Flag(p.Player, flag));
    }

    /// <summary>
    /// The last arm takes every other name, so a row with a new flag needs an arm of its own here.
    /// </summary>
    private static bool Flag(own o, string flag) => flag switch { "sag" => o.sag, "sol" => o.sol, _ => o.basiliyor };

    [Fact]
    public void The_right_stick_turns_the_camera_and_the_pad_is_then_the_device_in_use()
    {
        using var p = new Pad(1);
        p.Tap(GamepadButton.MiddleRight, after: 100);
        Assert.True(p.Input.Pad.InUse);
        // The turn is measured from this angle, so the starting yaw does not matter. In the
        // expected value one 0.5 is the seconds (30 frames at 60 a second) and the other the
        // degrees per pixel, compared to one decimal place.
        float yaw = p.Player.cameraAngleY;
        p.Devices.SetAxis(GamepadAxis.RightX, 1f);
        p.Frames(30);
        p.Devices.SetAxis(GamepadAxis.RightX, 0f);
        p.Frames(1);
        // Half a second at full tilt: 250 pixels of drag, 125 degrees.
        Assert.Equal(yaw + PadInput.TurnSpeed * 0.5f * 0.5f, p.Player.cameraAngleY, 1);

        // The stick was centred and given a frame first, so the key is the only input left to
        // decide which device is in use.
        p.Devices.Tap(KeyboardKey.D);
        p.Frames(1);
        Assert.False(p.Input.Pad.InUse);                      // a key: the prompts go back to the keyboard's
    }
}
