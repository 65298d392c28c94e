using System.Numerics;
using Ledgewalk.Game;
using Ledgewalk.Platform.Input;
using Ledgewalk.Platform.Interface;
using Ledgewalk.Platform.Scenes;
using Raylib_cs;
using Key = Ledgewalk.Platform.Input.Key;

namespace Ledgewalk.Desktop.Devices;

/// <summary>
/// Everything a player does, from the first gamepad: the left stick walks (see <see cref="DeviceInput"/>);
/// the right stick turns the camera; A takes the action on offer, B lets go of the running one; Y and X,
/// the bumpers and a trigger hold the up, down, right, left and push or walk controls while they are shown,
/// as do the d-pad and the left stick; Start starts a level, pauses and resumes; Back restarts. On a
/// panel (the menu, pause, finish, settings) the d-pad or the stick walks a focus over the controls, A
/// presses the one in focus and B goes back. The d-pad, A and B also reach the game as the arrows, Enter
/// and Escape, for a page that moves its own focus with those keys (the level select): while one is open,
/// the pad's focus stands aside for it. It says whether the gamepad is the device in use, so the prompts
/// can show its buttons.
/// </summary>
internal sealed class PadInput
{
    /// <summary>The pointer id a focused control is clicked with.</summary>
    public const int PadPointer = -2;
    private const float Tilt = 0.5f, LookDeadZone = 0.2f, Active = 0.35f;
    /// <summary>How fast the right stick turns the camera at full tilt, in the pixels of a drag a second.</summary>
    public const float TurnSpeed = 500f;
    private const float RepeatDelay = 0.4f, RepeatEvery = 0.16f;

    private readonly GameHost host;
    private readonly IDevices devices;
    private readonly HoldTracker held;
    private readonly PadFocus focus = new();
    private Vector2 lastNav;
    private float navHeld;
    private Scene? seen;
    private LevelSelect? selfNavigating;

    /// <summary>Gamepad buttons the game hears as keys: the d-pad as the arrows, A as Enter and B as Escape.</summary>
    private static readonly (GamepadButton Button, Key Key)[] PadKeys =
    {
        (GamepadButton.LeftFaceUp, Key.Up), (GamepadButton.LeftFaceDown, Key.Down),
        (GamepadButton.LeftFaceLeft, Key.Left), (GamepadButton.LeftFaceRight, Key.Right),
        (GamepadButton.RightFaceDown, Key.Enter), (GamepadButton.RightFaceRight, Key.Escape),
    };

    public PadInput(GameHost host, IDevices devices)
    {
        this.host = host;
        this.devices = devices;
        held = new HoldTracker(host);
    }

    /// <summary>The gamepad was the last device used (a key, the mouse or a touch since gives it up).</summary>
    public bool InUse { get; set; }

    /// <summary>The control the focus points at, while a panel with controls is up.</summary>
    public SceneObject? Focus => devices.PadAvailable ? focus.Current : null;

    /// <summary>Once a frame, after the keyboard. The holds are the hold controls shown now, one for each
    /// of <see cref="ControlRoles.Holds"/> (null where none is).</summary>
    public void BeforeFrame(Scene scene, SceneObject?[] shownHolds)
    {
        if (!devices.PadAvailable)
        {
            held.ReleaseAll(scene);
            focus.Clear();
            return;
        }
        var stick = new Vector2(devices.PadAxis(GamepadAxis.LeftX), -devices.PadAxis(GamepadAxis.LeftY));
        var look = new Vector2(devices.PadAxis(GamepadAxis.RightX), -devices.PadAxis(GamepadAxis.RightY));
        if (AnyPressed() || stick.Length() > Active || look.Length() > Active) InUse = true;

        for (int i = 0; i < PadKeys.Length; i++)
        {
            var (button, key) = PadKeys[i];
            if (devices.PadPressed(button)) host.Runtime.Interface.QueueKey(key, true);
            if (devices.PadReleased(button)) host.Runtime.Interface.QueueKey(key, false);
        }

        Holds(scene, shownHolds, stick);
        bool ownFocus = !SelfNavigating(scene);
        if (ownFocus)
        {
            focus.Refresh(host.Runtime);
            Navigate(shownHolds, stick);
        }
        else focus.Clear();

        // The buttons with roles of their own press what the keys of those roles press (see ControlRoles.PadOf).
        if (ownFocus && devices.PadPressed(PadButtons.Of(PadButton.A)))
        {
            if (focus.Current is { } f) Activate(f);
            else PressTwin(KeyAction.Context);
        }
        if (ownFocus && devices.PadPressed(PadButtons.Of(PadButton.B)) && !PressTwin(KeyAction.Leave)) Back();
        if (devices.PadPressed(PadButtons.Of(PadButton.Start)) && !PressTwin(KeyAction.Ready)) PressTwin(KeyAction.Pause);
        if (devices.PadPressed(PadButtons.Of(PadButton.Back))) PressTwin(KeyAction.Restart);

        float len = look.Length();
        if (len > LookDeadZone)
        {
            // A drag to the right turns the view to the right, and dragging up lowers the camera: the stick
            // pushed up looks up.
            var tilt = look / len * MathF.Min(1f, (len - LookDeadZone) / (1f - LookDeadZone));
            float dt = host.Runtime.Time.RealFrameTime > 0f ? host.Runtime.Time.RealFrameTime : 1f / 60f;
            host.Turn(new Vec2(tilt.X, -tilt.Y) * TurnSpeed * dt);
        }
    }

    /// <summary>A page that moves its own focus with the arrows, Enter and Escape is open.</summary>
    private bool SelfNavigating(Scene scene)
    {
        if (scene != seen)
        {
            seen = scene;
            selfNavigating = null;
            foreach (var o in scene.AllObjects())
                if (o.FindComponent<LevelSelect>() is { } select) { selfNavigating = select; break; }
        }
        return selfNavigating is { Panel.IsShown: true };
    }

    private bool AnyPressed()
    {
        foreach (var b in Buttons)
            if (devices.PadPressed(b)) return true;
        return false;
    }

    private static readonly GamepadButton[] Buttons =
    {
        GamepadButton.RightFaceDown, GamepadButton.RightFaceRight, GamepadButton.RightFaceLeft, GamepadButton.RightFaceUp,
        GamepadButton.LeftTrigger1, GamepadButton.RightTrigger1, GamepadButton.LeftTrigger2, GamepadButton.RightTrigger2,
        GamepadButton.LeftFaceUp, GamepadButton.LeftFaceDown, GamepadButton.LeftFaceLeft, GamepadButton.LeftFaceRight,
        GamepadButton.MiddleLeft, GamepadButton.MiddleRight,
    };

    /// <summary>Whether anything of the gamepad holds hold role k now: its buttons, the d-pad its way, the
    /// stick tilted that way.</summary>
    private bool HoldDown(int k, Vector2 stick)
    {
        var role = ControlRoles.Holds[k];
        if (PadButtons.Down(devices, role.Pad) || PadButtons.Down(devices, role.PadTwin)) return true;
        if (role.Direction == Vec2.Zero) return false;
        return devices.PadDown(PadButtons.DPad(role.Direction)) || Vector2.Dot(stick, new Vector2(role.Direction.X, role.Direction.Y)) > Tilt;
    }

    private void Holds(Scene scene, SceneObject?[] shown, Vector2 stick)
    {
        for (int k = 0; k < shown.Length; k++)
        {
            if (HoldDown(k, stick)) held.Press(k, shown[k]);
            else held.Release(k, scene);
        }
    }

    /// <summary>The d-pad or the stick moves the focus a step, then again every so often while held;
    /// not along an axis whose hold controls are shown (there they climb or shuffle).</summary>
    private void Navigate(SceneObject?[] shown, Vector2 stick)
    {
        var nav = Vector2.Zero;
        if (devices.PadDown(GamepadButton.LeftFaceUp) || stick.Y > Tilt) nav.Y += 1;
        if (devices.PadDown(GamepadButton.LeftFaceDown) || stick.Y < -Tilt) nav.Y -= 1;
        if (devices.PadDown(GamepadButton.LeftFaceRight) || stick.X > Tilt) nav.X += 1;
        if (devices.PadDown(GamepadButton.LeftFaceLeft) || stick.X < -Tilt) nav.X -= 1;
        var holds = ControlRoles.Holds;
        for (int k = 0; k < holds.Length; k++)
        {
            if (shown[k] == null) continue;
            if (holds[k].Direction.Y != 0f) nav.Y = 0;
            if (holds[k].Direction.X != 0f) nav.X = 0;
        }
        // One way at a time: the stronger of the stick's two.
        if (nav.X != 0 && nav.Y != 0)
        {
            if (MathF.Abs(stick.X) >= MathF.Abs(stick.Y)) nav.Y = 0;
            else nav.X = 0;
        }
        float dt = host.Runtime.Time.RealFrameTime;
        if (nav == Vector2.Zero || focus.Current == null) { lastNav = nav; navHeld = 0f; return; }
        if (nav != lastNav)
        {
            lastNav = nav;
            navHeld = 0f;
            focus.Move(host.Runtime, new Vec2(nav.X, nav.Y));
            return;
        }
        navHeld += dt;
        if (navHeld >= RepeatDelay)
        {
            navHeld -= RepeatEvery;
            focus.Move(host.Runtime, new Vec2(nav.X, nav.Y));
        }
    }

    /// <summary>Presses the control: a button by its number, one of the game's own by a click at its center.</summary>
    private void Activate(SceneObject control)
    {
        if (control.FindComponent<Button>() is { } b)
        {
            host.Press(b.Number);
            return;
        }
        var at = Layout.RectOf(control, host.Runtime.ScreenSize).Center;
        host.Pointer(PadPointer, at.X, at.Y, true);
        host.Pointer(PadPointer, at.X, at.Y, false);
    }

    /// <summary>B on a panel: its way back (close, resume, cancel), where a finger could press it.</summary>
    private void Back()
    {
        var reach = host.Runtime.Interface.Reachable;
        for (int i = 0, n = reach.Count; i < n; i++)
            if (reach[i].Button is { } b && ControlRoles.IsWayBack(ControlRoles.RoleOf(b.Number))) { host.Press(b.Number); return; }
        var candidates = focus.Candidates;
        for (int i = 0; i < candidates.Count; i++)
            if (candidates[i].FindComponent<PanelButton>() is { Back: true }) { Activate(candidates[i]); return; }
    }

    /// <summary>Presses the button the key of the action would press now (<see cref="KeyTwins"/>), if any.</summary>
    private bool PressTwin(KeyAction action)
    {
        int number = KeyTwins.ButtonFor(host.Runtime, action);
        if (number == 0) return false;
        host.Press(number);
        return true;
    }
}
