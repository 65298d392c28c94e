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

    /// <summary>The hold controls keys stand in for: W or Up up, S or Down down, D or Right right, A or Left
    /// left, Shift the plain hold.</summary>
    private static readonly string[] HoldPresses = { "yukaribas", "asagibas", "sagabas", "solbas", "bas" };
    private const int Up = 0, Down = 1, Right = 2, Left = 3;
    private static readonly KeyboardKey[][] HoldKeys =
    {
        new[] { KeyboardKey.W, KeyboardKey.Up }, new[] { KeyboardKey.S, KeyboardKey.Down },
        new[] { KeyboardKey.D, KeyboardKey.Right }, new[] { KeyboardKey.A, KeyboardKey.Left },
        new[] { KeyboardKey.LeftShift, KeyboardKey.RightShift },
    };

    private readonly GameHost host;
    private readonly IDevices devices;
    // The keys pressed since the last frame, in order, as the devices' key queue gave them.
    private readonly KeyboardKey[] pressed = new KeyboardKey[64];
    private int pressedCount;
    private readonly SceneObject?[] shownHolds = new SceneObject?[HoldPresses.Length];
    private readonly SceneObject?[] heldByKey = new SceneObject?[HoldPresses.Length];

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
        for (int k = 0; k < HoldPresses.Length; k++) shownHolds[k] = KeyTwins.Hold(host.Runtime, HoldPresses[k]);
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
            switch (device)
            {
                case KeyboardKey.Escape: PressTwin(Key.Escape); break;
                case KeyboardKey.Enter or KeyboardKey.KpEnter: PressTwin(Key.Enter); break;
                case KeyboardKey.R: PressTwin(Key.R); break;
                case KeyboardKey.E: PressTwin(Key.E); break;
                case KeyboardKey.Q: PressStop(); break;
            }
        }

        for (int k = 0; k < HoldPresses.Length; k++)
        {
            bool went = false, up = false, isDown = false;
            foreach (var key in HoldKeys[k])
            {
                went |= Pressed(key);
                up |= devices.KeyReleased(key);
                isDown |= devices.KeyDown(key);
            }
            if (went && heldByKey[k] == null && shownHolds[k] is { } control)
            {
                heldByKey[k] = control;
                host.Hold(control.Name, true);
            }
            // A press already up again releases too, so a quick tap presses and lets go.
            if ((up || went) && !isDown && heldByKey[k] is { } held)
            {
                heldByKey[k] = null;
                // The release goes even when the control has been hidden meanwhile: the game may wait for it.
                if (held.Scene == scene) host.Hold(held.Name, false);
            }
        }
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

    /// <summary>Presses the button a key stands in for, where a finger could press it now.</summary>
    private void PressTwin(Key key)
    {
        int number = KeyTwins.ButtonFor(host.Runtime, key);
        if (number != 0) host.Press(number);
    }

    /// <summary>Q lets go of the running action: the first stop button a finger could press now.</summary>
    private void PressStop()
    {
        foreach (int number in ControlNumbers.Stops)
            if (KeyTwins.Button(host.Runtime, number) is { } stop) { host.Press(stop.Number); return; }
    }

    /// <summary>
    /// Keys give full deflection (diagonals normalized), the gamepad stick its own; W/S and the up and down
    /// arrows, or A/D and the left and right ones, stay out of it while they hold a control instead. A
    /// pointer dragging the on-screen knob wins over these meanwhile.
    /// </summary>
    private Vector2 StickInput()
    {
        bool vertical = shownHolds[Up] == null && shownHolds[Down] == null;
        bool sideways = shownHolds[Right] == null && shownHolds[Left] == null;
        float x = 0, y = 0;
        if (sideways && (devices.KeyDown(KeyboardKey.Right) || devices.KeyDown(KeyboardKey.D))) x += 1;
        if (sideways && (devices.KeyDown(KeyboardKey.Left) || devices.KeyDown(KeyboardKey.A))) x -= 1;
        if (vertical && (devices.KeyDown(KeyboardKey.Up) || devices.KeyDown(KeyboardKey.W))) y += 1;
        if (vertical && (devices.KeyDown(KeyboardKey.Down) || devices.KeyDown(KeyboardKey.S))) y -= 1;
        var v = new Vector2(x, y);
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
