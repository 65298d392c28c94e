using System.Numerics;
using Raylib_cs;

namespace Ledgewalk.Desktop.Devices;

/// <summary>The window's devices through raylib: its key queue gives every press, even one released
/// before the frame reads the keyboard's state; the first gamepad stands for all.</summary>
internal sealed class RaylibDevices : IDevices
{
    private const int Pad = 0;

    public float ScreenHeight => Raylib.GetScreenHeight();
    public Vector2 MousePosition => Raylib.GetMousePosition();
    public bool MouseDown => Raylib.IsMouseButtonDown(MouseButton.Left);

    public int TouchCount => Raylib.GetTouchPointCount();
    public int TouchId(int index) => Raylib.GetTouchPointId(index);
    public Vector2 TouchPosition(int index) => Raylib.GetTouchPosition(index);

    public KeyboardKey NextPressedKey() => (KeyboardKey)Raylib.GetKeyPressed();
    public bool KeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);
    public bool KeyReleased(KeyboardKey key) => Raylib.IsKeyReleased(key);

    public bool PadAvailable => Raylib.IsGamepadAvailable(Pad);
    public bool PadPressed(GamepadButton button) => Raylib.IsGamepadButtonPressed(Pad, button);
    public bool PadDown(GamepadButton button) => Raylib.IsGamepadButtonDown(Pad, button);
    public bool PadReleased(GamepadButton button) => Raylib.IsGamepadButtonReleased(Pad, button);
    public float PadAxis(GamepadAxis axis) => Raylib.GetGamepadAxisMovement(Pad, axis);
}
