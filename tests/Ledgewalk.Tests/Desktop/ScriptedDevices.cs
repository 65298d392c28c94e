using System.Numerics;
using Ledgewalk.Desktop.Devices;
using Ledgewalk.Game;
using Raylib_cs;

namespace Ledgewalk.Tests.Desktop;

/// <summary>
/// Devices a test plays: keys go down and up between frames as a keyboard's would, each press joining the
/// key queue the window keeps; the desktop's own input code reads them before each frame.
/// </summary>
internal sealed class ScriptedDevices : IDevices
{
    private readonly HashSet<KeyboardKey> down = new(), before = new();
    private readonly Queue<KeyboardKey> presses = new();

    public float ScreenHeight => 720f;
    public Vector2 MousePosition { get; set; } = new(640f, 360f);
    public bool MouseDown { get; set; }
    public int TouchCount => 0;
    public int TouchId(int index) => 0;
    public Vector2 TouchPosition(int index) => Vector2.Zero;

    public void Press(KeyboardKey key)
    {
        down.Add(key);
        presses.Enqueue(key);
    }

    public void Release(KeyboardKey key) => down.Remove(key);

    /// <summary>Down and up again before the next frame reads the keyboard.</summary>
    public void Tap(KeyboardKey key)
    {
        Press(key);
        Release(key);
    }

    public KeyboardKey NextPressedKey() => presses.Count > 0 ? presses.Dequeue() : KeyboardKey.Null;
    public bool KeyDown(KeyboardKey key) => down.Contains(key);
    public bool KeyReleased(KeyboardKey key) => before.Contains(key) && !down.Contains(key);

    private readonly HashSet<GamepadButton> padDown = new(), padBefore = new();
    private readonly Dictionary<GamepadAxis, float> axes = new();

    /// <summary>A gamepad is plugged in (its buttons and sticks are read).</summary>
    public bool PadAvailable { get; set; }
    public bool PadPressed(GamepadButton button) => padDown.Contains(button) && !padBefore.Contains(button);
    public bool PadDown(GamepadButton button) => padDown.Contains(button);
    public float PadAxis(GamepadAxis axis) => axes.TryGetValue(axis, out var v) ? v : axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger ? -1f : 0f;

    public void PadPress(GamepadButton button) { PadAvailable = true; padDown.Add(button); }
    public void PadRelease(GamepadButton button) => padDown.Remove(button);
    public void SetAxis(GamepadAxis axis, float value) { PadAvailable = true; axes[axis] = value; }

    /// <summary>A gamepad button pressed for one frame, then let go.</summary>
    public void PadTap(DeviceInput input, Ledgewalk.Game.GameHost game, GamepadButton button, int framesAfter = 1)
    {
        PadPress(button);
        Frame(input, game);
        PadRelease(button);
        Frames(input, game, framesAfter);
    }
    public bool PadReleased(GamepadButton button) => !padDown.Contains(button) && padBefore.Contains(button);

    /// <summary>The bytes the desktop's input code allocated reading the devices, over every frame so far.</summary>
    public long InputBytes { get; set; }

    /// <summary>One frame as the desktop runs it: the devices read, the game's frame, the keyboard's state kept.</summary>
    public void Frame(DeviceInput input, GameHost game, float seconds = 1f / 60f)
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        input.BeforeFrame();
        InputBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
        game.Frame(seconds);
        presses.Clear();
        before.Clear();
        before.UnionWith(down);
        padBefore.Clear();
        padBefore.UnionWith(padDown);
    }

    public void Frames(DeviceInput input, GameHost game, int n)
    {
        for (int i = 0; i < n; i++) Frame(input, game);
    }
}
