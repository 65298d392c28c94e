using System.Numerics;
using Ledgewalk.Game;
using Ledgewalk.Platform.Input;
using Raylib_cs;

namespace Ledgewalk.Desktop.Devices;

/// <summary>
/// The keyboard as the player has bound it: each action's key (<see cref="KeyBindings"/>) reaches the rest
/// of the desktop as the key that action is known by (W for forward, Space for jump, ...), and a key whose
/// action has moved elsewhere does nothing; every other key passes as it is. So the input code, the routes
/// and the game all hear the same keys whatever the bindings, and a route replays anywhere. While a
/// binding waits for its key, the next key pressed goes to it and nothing else hears the keyboard.
/// </summary>
internal sealed class BoundDevices : IDevices
{
    private readonly IDevices inner;
    private readonly KeyBindings keys;

    public BoundDevices(IDevices inner, KeyBindings keys)
    {
        this.inner = inner;
        this.keys = keys;
    }

    public float ScreenHeight => inner.ScreenHeight;
    public Vector2 MousePosition => inner.MousePosition;
    public bool MouseDown => inner.MouseDown;
    public int TouchCount => inner.TouchCount;
    public int TouchId(int index) => inner.TouchId(index);
    public Vector2 TouchPosition(int index) => inner.TouchPosition(index);

    public KeyboardKey NextPressedKey()
    {
        for (var k = inner.NextPressedKey(); k != KeyboardKey.Null; k = inner.NextPressedKey())
        {
            if (keys.Capturing != null)
            {
                keys.Capture(KeyMap.GameKey(k));
                continue;
            }
            var heard = Heard(k);
            if (heard != KeyboardKey.Null) return heard;
        }
        return KeyboardKey.Null;
    }

    public bool KeyDown(KeyboardKey key) => keys.Capturing == null && Physical(key) is var p && p != KeyboardKey.Null && inner.KeyDown(p);

    public bool KeyReleased(KeyboardKey key) => Physical(key) is var p && p != KeyboardKey.Null && inner.KeyReleased(p);

    /// <summary>What a key on the keyboard is heard as, or Null when its action has moved to another key.</summary>
    internal KeyboardKey Heard(KeyboardKey physical)
    {
        var game = KeyMap.GameKey(physical);
        if (game == Key.None) return physical;
        if (keys.TryActionOf(game, out var action)) return KeyMap.DeviceKey(KeyBindings.CanonicalKey(action));
        if (KeyBindings.IsCanonical(game, out _)) return KeyboardKey.Null;
        return physical;
    }

    /// <summary>The keyboard key that is heard as the key asked for, or Null when none is.</summary>
    internal KeyboardKey Physical(KeyboardKey asked)
    {
        var game = KeyMap.GameKey(asked);
        if (game == Key.None) return asked;
        if (KeyBindings.IsCanonical(game, out var action))
        {
            // The keypad's Enter stays Enter's twin while the start key is Enter.
            if (asked == KeyboardKey.KpEnter) return keys[action] == Key.Enter ? asked : KeyboardKey.Null;
            return KeyMap.DeviceKey(keys[action]);
        }
        if (keys.TryActionOf(game, out _)) return KeyboardKey.Null;
        return asked;
    }

    public bool PadAvailable => inner.PadAvailable;
    public bool PadPressed(GamepadButton button) => inner.PadPressed(button);
    public bool PadDown(GamepadButton button) => inner.PadDown(button);
    public bool PadReleased(GamepadButton button) => inner.PadReleased(button);
    public float PadAxis(GamepadAxis axis) => inner.PadAxis(axis);
}
