using System.Numerics;
using Ledgewalk.Game;
using Ledgewalk.Platform.Input;
using Ledgewalk.Platform.Interface;
using Ledgewalk.Platform.Scenes;
using Raylib_cs;

namespace Ledgewalk.Desktop.Devices;

/// <summary>
/// The window's devices, read once a frame before the game's frame: the mouse is the pointer with id -1,
/// touches are pointers with their own ids; every known key reaches the game as pressed and released, and
/// every press counts once, even one released again before the frame (it reaches the game as a tap); the
/// arrows, WASD and a gamepad's left stick drive the on-screen joystick; and a few keys stand in for the
/// controls on screen where a finger could press them (<see cref="KeyTwins"/>: Escape pause or resume,
/// Enter ready, R restart, E the context button, Q the way out of the running action; W/S/D/A, the arrows
/// and Shift the hold controls, by the method each one calls); the gamepad does all of it too
/// (<see cref="PadInput"/>), and its d-pad, A and B reach the game as the arrows, Enter and Escape. Positions
/// go to the game with the origin at the bottom-left, y up.
/// </summary>
internal sealed class DeviceInput
{
    private const float StickDeadZone = 0.2f;
    private const int MouseId = -1;

    /// <summary>The keyboard keys of each hold role (<see cref="ControlRoles.Holds"/>): its action's key, then
    /// its twin (W and Up, ..., the left and the right Shift).</summary>
    private static readonly KeyboardKey[] HoldKeys = BuildHoldKeys();

    private readonly GameHost host;
    private readonly IDevices devices;
    // The keys pressed since the last frame, in order, as the devices' key queue gave them.
    private readonly KeyboardKey[] pressed = new KeyboardKey[64];
    private int pressedCount;
    private readonly SceneObject?[] shownHolds = new SceneObject?[ControlRoles.Holds.Length];
    private readonly HoldTracker held;

    private bool mouseDown;
    private bool mouseUsed;
    private Vector2 lastMouse = new(float.NaN);
    private readonly int[] touchIds = new int[InputState.MaxTouches];
    private readonly Vector2[] touchPositions = new Vector2[InputState.MaxTouches];
    private int touchCount;
    private readonly int[] nextIds = new int[InputState.MaxTouches];
    private readonly Vector2[] nextPositions = new Vector2[InputState.MaxTouches];

    public DeviceInput(GameHost host, IDevices devices)
    {
        this.host = host;
        this.devices = devices;
        held = new HoldTracker(host);
        Pad = new PadInput(host, devices);
    }

    /// <summary>The gamepad's side: its focus on a panel, and whether it is the device in use.</summary>
    public PadInput Pad { get; }

    public void BeforeFrame()
    {
        var scene = host.Runtime.Scene;
        if (scene == null) return;
        pressedCount = 0;
        for (var k = devices.NextPressedKey(); k != KeyboardKey.Null && pressedCount < pressed.Length; k = devices.NextPressedKey())
            pressed[pressedCount++] = k;
        float height = devices.ScreenHeight;
        var holds = ControlRoles.Holds;
        for (int k = 0; k < holds.Length; k++) shownHolds[k] = KeyTwins.HoldFor(host.Runtime, KeyBindings.CanonicalKey(holds[k].Action));
        Pointers(height);
        Keys(scene);
        if (pressedCount > 0 || mouseUsed) Pad.InUse = false;
        Pad.BeforeFrame(scene, shownHolds);
        host.Stick = StickInput();
    }

    private void Pointers(float height)
    {
        var m = devices.MousePosition;
        var p = new Vector2(m.X, height - m.Y);
        bool down = devices.MouseDown;
        mouseUsed = false;
        if (down != mouseDown || p != lastMouse)
        {
            host.Pointer(MouseId, p.X, p.Y, down);
            // A real move of the hand, not the first sighting of the pointer.
            mouseUsed = down || (!float.IsNaN(lastMouse.X) && Vector2.DistanceSquared(p, lastMouse) > 4f);
        }
        mouseDown = down;
        lastMouse = p;

        int n = Math.Clamp(devices.TouchCount, 0, InputState.MaxTouches);
        if (n > 0) mouseUsed = true;
        // On a desktop without a touch screen raylib mirrors the held mouse as touch 0: that is the mouse.
        if (n == 1 && down && Vector2.DistanceSquared(devices.TouchPosition(0), m) < 1f) n = 0;
        for (int i = 0; i < n; i++)
        {
            nextIds[i] = Math.Max(0, devices.TouchId(i));
            var t = devices.TouchPosition(i);
            nextPositions[i] = new Vector2(t.X, height - t.Y);
        }
        for (int i = 0; i < touchCount; i++)
            if (IndexOf(nextIds, n, touchIds[i]) < 0)
                host.Pointer(touchIds[i], touchPositions[i].X, touchPositions[i].Y, false);
        for (int i = 0; i < n; i++)
        {
            int before = IndexOf(touchIds, touchCount, nextIds[i]);
            if (before < 0 || touchPositions[before] != nextPositions[i]) host.Pointer(nextIds[i], nextPositions[i].X, nextPositions[i].Y, true);
        }
        Array.Copy(nextIds, touchIds, n);
        Array.Copy(nextPositions, touchPositions, n);
        touchCount = n;
    }

    private static int IndexOf(int[] ids, int count, int id)
    {
        for (int i = 0; i < count; i++)
            if (ids[i] == id) return i;
        return -1;
    }

    private void Keys(Scene scene)
    {
        // Down and up go through the interface's queue in order: first the keys that came up since the last
        // frame, then every press. A key still down goes down; one already up again is tapped, pressed
        // during the next frame only.
        var keys = KeyMap.Keys;
        for (int i = 0; i < keys.Length; i++)
            if (devices.KeyReleased(keys[i].Device)) host.Key(keys[i].Game, down: false);
        for (int i = 0; i < pressedCount; i++)
        {
            var device = pressed[i];
            var game = KeyMap.GameKey(device);
            if (game != Key.None)
            {
                if (devices.KeyDown(device)) host.Key(game, down: true);
                else host.Key(game);
            }
            // The keys that stand in for buttons on screen (Enter, Escape, E, Q, R), where a finger could press them.
            if (game != Key.None)
            {
                int number = KeyTwins.ButtonFor(host.Runtime, game);
                if (number != 0) host.Press(number);
            }
        }

        for (int k = 0; k < shownHolds.Length; k++)
        {
            bool went = false, up = false, isDown = false;
            for (int j = 2 * k; j < 2 * k + 2; j++)
            {
                var key = HoldKeys[j];
                went |= Pressed(key);
                up |= devices.KeyReleased(key);
                isDown |= devices.KeyDown(key);
            }
            if (went) held.Press(k, shownHolds[k]);
            // A press already up again releases too, so a quick tap presses and lets go.
            if ((up || went) && !isDown) held.Release(k, scene);
        }
    }

    private static KeyboardKey[] BuildHoldKeys()
    {
        var holds = ControlRoles.Holds;
        var keys = new KeyboardKey[2 * holds.Length];
        for (int k = 0; k < holds.Length; k++)
        {
            keys[2 * k] = KeyMap.DeviceKey(KeyBindings.CanonicalKey(holds[k].Action));
            keys[2 * k + 1] = KeyMap.DeviceKey(holds[k].TwinKey);
        }
        return keys;
    }

    /// <summary>The player's key bindings, when the devices are bound (<see cref="BoundDevices"/>).</summary>
    public KeyBindings Bindings => host.Settings.Keys;

    /// <summary>Pressed since the last frame (released again or not), as the devices report it.</summary>
    public bool WasPressed(KeyboardKey key) => Pressed(key);

    /// <summary>Pressed since the last frame (released again or not).</summary>
    private bool Pressed(KeyboardKey key)
    {
        for (int i = 0; i < pressedCount; i++)
            if (pressed[i] == key) return true;
        return false;
    }

    /// <summary>
    /// Keys give full deflection (diagonals normalized), the gamepad stick its own; W/S and the up and down
    /// arrows, or A/D and the left and right ones, stay out of it while they hold a control instead. A
    /// pointer dragging the on-screen knob wins over these meanwhile.
    /// </summary>
    private Vector2 StickInput()
    {
        var holds = ControlRoles.Holds;
        bool vertical = true, sideways = true;
        for (int k = 0; k < holds.Length; k++)
        {
            if (shownHolds[k] == null) continue;
            if (holds[k].Direction.Y != 0f) vertical = false;
            if (holds[k].Direction.X != 0f) sideways = false;
        }
        // The hold roles' keys are the movement keys: each one steers its way while no hold control takes that axis.
        var v = Vector2.Zero;
        for (int k = 0; k < holds.Length; k++)
        {
            var d = holds[k].Direction;
            if (d == Vec2.Zero || (d.X != 0f && !sideways) || (d.Y != 0f && !vertical)) continue;
            if (devices.KeyDown(HoldKeys[2 * k]) || devices.KeyDown(HoldKeys[2 * k + 1])) v += new Vector2(d.X, d.Y);
        }
        if (v != Vector2.Zero) v = Vector2.Normalize(v);
        if (devices.PadAvailable)
        {
            var s = new Vector2(devices.PadAxis(GamepadAxis.LeftX), -devices.PadAxis(GamepadAxis.LeftY));
            float len = s.Length();
            if (len > StickDeadZone) v += s / len * MathF.Min(1f, (len - StickDeadZone) / (1f - StickDeadZone));
        }
        if (v.LengthSquared() > 1f) v = Vector2.Normalize(v);
        return v;
    }
}
