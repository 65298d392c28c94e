using System.Numerics;
using Raylib_cs;

namespace Ledgewalk.Desktop.Devices;

/// <summary>
/// What the window's devices report since the last frame, as <see cref="DeviceInput"/> reads them: the
/// window's own (<see cref="RaylibDevices"/>), or a scripted set that tests drive. Positions are window
/// pixels with the origin at the top-left, as the window gives them.
/// </summary>
internal interface IDevices
{
    float ScreenHeight { get; }
    Vector2 MousePosition { get; }
    bool MouseDown { get; }

    int TouchCount { get; }
    int TouchId(int index);
    Vector2 TouchPosition(int index);

    /// <summary>The next of the keys pressed since the last frame, in the order they went down (a key pressed
    /// and released between two frames among them), or <see cref="KeyboardKey.Null"/> when none is left.</summary>
    KeyboardKey NextPressedKey();
    bool KeyDown(KeyboardKey key);
    /// <summary>Down at the last frame and up now.</summary>
    bool KeyReleased(KeyboardKey key);

    bool PadAvailable { get; }
    bool PadPressed(GamepadButton button);
    bool PadDown(GamepadButton button);
    bool PadReleased(GamepadButton button);
    float PadAxis(GamepadAxis axis);
}
