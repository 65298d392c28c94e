using Ledgewalk.Platform.Input;

namespace Ledgewalk.Game;

/// <summary>
/// Which keyboard key plays each <see cref="KeyAction"/>. Every action has one key and no two actions
/// share one: binding a key that another action holds hands that action the key given up. Arrow keys,
/// the right Shift and the keypad's Enter stay where they are unless bound to something else.
/// A binding is set by capture: <see cref="BeginCapture"/> waits for the next key, Escape calls it off.
/// </summary>
public sealed class KeyBindings
{
    private static readonly KeyAction[] AllActions = Enum.GetValues<KeyAction>();
    private readonly Key[] keys = new Key[AllActions.Length];

    public KeyBindings() => Reset();

    /// <summary>Raised after any binding changes.</summary>
    internal Action? Changed;

    public static IReadOnlyList<KeyAction> Actions => AllActions;

    /// <summary>The key the game and the desktop listen for when the action is meant: what a bound key stands in for.</summary>
    public static Key CanonicalKey(KeyAction action) => action switch
    {
        KeyAction.Up => Key.W,
        KeyAction.Down => Key.S,
        KeyAction.Left => Key.A,
        KeyAction.Right => Key.D,
        KeyAction.Jump => Key.Space,
        KeyAction.Context => Key.E,
        KeyAction.Leave => Key.Q,
        KeyAction.Hold => Key.LeftShift,
        KeyAction.Climb => Key.C,
        KeyAction.Push => Key.X,
        KeyAction.Rope => Key.Z,
        KeyAction.Ready => Key.Enter,
        KeyAction.Pause => Key.Escape,
        KeyAction.Restart => Key.R,
        KeyAction.Screenshot => Key.F10,
        KeyAction.Fullscreen => Key.F11,
        _ => Key.None,
    };

    /// <summary>The action whose canonical key this is, if any.</summary>
    public static bool IsCanonical(Key key, out KeyAction action)
    {
        foreach (var a in AllActions)
            if (CanonicalKey(a) == key) { action = a; return true; }
        action = default;
        return false;
    }

    public Key this[KeyAction action] => keys[(int)action];

    /// <summary>The action a key is bound to, if any.</summary>
    public bool TryActionOf(Key key, out KeyAction action)
    {
        for (int i = 0; i < keys.Length; i++)
            if (keys[i] == key) { action = (KeyAction)i; return true; }
        action = default;
        return false;
    }

    /// <summary>Every action on its canonical key.</summary>
    public bool IsDefault
    {
        get
        {
            foreach (var a in AllActions)
                if (keys[(int)a] != CanonicalKey(a)) return false;
            return true;
        }
    }

    /// <summary>Binds the key to the action; the action that held the key takes the one given up. A key the
    /// game does not know, or an action that is none, changes nothing.</summary>
    public void Bind(KeyAction action, Key key)
    {
        if ((uint)action >= (uint)keys.Length || key == Key.None || !InputState.Known(key)) return;
        var old = keys[(int)action];
        if (old == key) return;
        if (TryActionOf(key, out var other)) keys[(int)other] = old;
        keys[(int)action] = key;
        Changed?.Invoke();
    }

    /// <summary>Every action back on its own key.</summary>
    public void Reset()
    {
        bool changed = false;
        foreach (var a in AllActions)
        {
            changed |= keys[(int)a] != CanonicalKey(a);
            keys[(int)a] = CanonicalKey(a);
        }
        Capturing = null;
        if (changed) Changed?.Invoke();
    }

    /// <summary>The action waiting for its new key, or null.</summary>
    public KeyAction? Capturing { get; private set; }

    /// <summary>The next key pressed becomes the action's (see <see cref="Capture"/>).</summary>
    public void BeginCapture(KeyAction action)
    {
        if ((uint)action < (uint)keys.Length) Capturing = action;
    }

    public void CancelCapture() => Capturing = null;

    /// <summary>A key pressed while capturing: Escape calls the capture off, any other key is bound. Returns
    /// whether the key was taken by the capture (and must not act as well).</summary>
    public bool Capture(Key key)
    {
        if (Capturing is not { } action) return false;
        if (key == Key.None) return false;
        Capturing = null;
        if (key != Key.Escape) Bind(action, key);
        return true;
    }

    private static readonly string[] KeyNames = Enum.GetValues<Key>().Select(Written).ToArray();

    /// <summary>How a key is written on screen (the same string every time: drawing it allocates nothing).</summary>
    public static string NameOf(Key key) => InputState.Known(key) ? KeyNames[(int)key] : "";

    private static string Written(Key key) => key switch
    {
        Key.None => "",
        Key.LeftShift => "Shift",
        Key.RightShift => "R Shift",
        Key.LeftControl => "Ctrl",
        Key.Escape => "Esc",
        Key.Backspace => "Bksp",
        Key.Up => "\u2191",
        Key.Down => "\u2193",
        Key.Left => "\u2190",
        Key.Right => "\u2192",
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        _ => key.ToString(),
    };

    /// <summary>How an action is named on the settings screen.</summary>
    public static string NameOf(KeyAction action) => action switch
    {
        KeyAction.Up => "Forward / up",
        KeyAction.Down => "Back / down",
        KeyAction.Left => "Left",
        KeyAction.Right => "Right",
        KeyAction.Jump => "Jump",
        KeyAction.Context => "Action",
        KeyAction.Leave => "Let go / stop",
        KeyAction.Hold => "Hold: push, walk",
        KeyAction.Climb => "Climb",
        KeyAction.Push => "Push",
        KeyAction.Rope => "Rope",
        KeyAction.Ready => "Start",
        KeyAction.Pause => "Pause",
        KeyAction.Restart => "Restart",
        KeyAction.Screenshot => "Screenshot",
        KeyAction.Fullscreen => "Fullscreen",
        _ => action.ToString(),
    };
}
