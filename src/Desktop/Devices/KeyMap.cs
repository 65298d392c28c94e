using Ledgewalk.Platform.Input;
using Raylib_cs;

namespace Ledgewalk.Desktop.Devices;

/// <summary>The keyboard keys the game hears, by raylib's name and the game's.</summary>
internal static class KeyMap
{
    public static readonly (KeyboardKey Device, Key Game)[] Keys = Build();

    private static readonly Dictionary<KeyboardKey, Key> ByDevice = Keys.ToDictionary(k => k.Device, k => k.Game);
    // The first device key of each game key (Enter, not the keypad's).
    private static readonly Dictionary<Key, KeyboardKey> ByGame = Keys.GroupBy(k => k.Game).ToDictionary(g => g.Key, g => g.First().Device);

    /// <summary>The game's key for a keyboard key, or <see cref="Key.None"/> for one the game does not hear.</summary>
    public static Key GameKey(KeyboardKey device) => ByDevice.TryGetValue(device, out var k) ? k : Key.None;

    /// <summary>The keyboard key of a game key, or <see cref="KeyboardKey.Null"/> for none.</summary>
    public static KeyboardKey DeviceKey(Key game) => ByGame.TryGetValue(game, out var k) ? k : KeyboardKey.Null;

    private static (KeyboardKey, Key)[] Build()
    {
        var list = new List<(KeyboardKey, Key)>
        {
            (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
            (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Backspace, Key.Backspace),
            (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift), (KeyboardKey.LeftControl, Key.LeftControl),
            (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
        };
        for (int i = 0; i < 26; i++) list.Add((KeyboardKey.A + i, Key.A + i));
        for (int i = 0; i < 10; i++) list.Add((KeyboardKey.Zero + i, Key.Digit0 + i));
        for (int i = 0; i < 12; i++) list.Add((KeyboardKey.F1 + i, Key.F1 + i));
        return list.ToArray();
    }
}
