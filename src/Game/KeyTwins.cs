using Ledgewalk.Platform.Input;
using Ledgewalk.Platform.Interface;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Game;

/// <summary>
/// The keys that stand in for controls on screen, and what each one reaches at this moment. A key acts
/// only where a finger could: on a shown control that no modal layer covers (<see cref="Reach"/>), found by
/// what it does (a button's number, a hold control's press method), never by its name, so a binding follows
/// whatever the interface offers.
/// <list type="bullet">
/// <item>Enter: start (113). Escape: pause or resume (114, 115). E: the context action on offer.</item>
/// <item>R: restart (12), from a panel that offers it or in a running level (the pause button in reach).</item>
/// <item>W or Up, S or Down, D or Right, A or Left, Shift: the up, down, right, left and push or walk hold
/// controls while one is shown; otherwise the movement keys steer the stick.</item>
/// </list>
/// The desktop's devices ask here; tests ask the same questions headless.
/// </summary>
public static class KeyTwins
{
    /// <summary>The context actions a single key offers, by button number.</summary>
    private static readonly int[] ContextButtons = { 1, 2, 4, 6, 8, 10, 13, 15 };

    /// <summary>The hold controls keys stand in for, by the method a control calls when pressed.</summary>
    private static readonly (Key key, string press)[] HoldKeys =
    {
        (Key.W, "yukaribas"), (Key.Up, "yukaribas"),
        (Key.S, "asagibas"), (Key.Down, "asagibas"),
        (Key.D, "sagabas"), (Key.Right, "sagabas"),
        (Key.A, "solbas"), (Key.Left, "solbas"),
        (Key.LeftShift, "bas"), (Key.RightShift, "bas"),
    };

    /// <summary>The button a key presses now, or 0 when it reaches none.</summary>
    public static int ButtonFor(Runtime rt, Key key)
    {
        switch (key)
        {
            case Key.Enter: return Number(Button(rt, 113));
            case Key.Escape: return Number(Button(rt, 114) ?? Button(rt, 115));
            case Key.E: return Number(AnyButton(rt, ContextButtons));
            case Key.R:
                if (Button(rt, 12) is { } restart) return restart.Number;
                // In play there is no restart button on screen: the level is running while its pause is in reach.
                return rt.Scene is { BuildIndex: > 0 } && Button(rt, 114) != null ? 12 : 0;
            default: return 0;
        }
    }

    /// <summary>The press method of the hold control a key stands in for, or null for another key.</summary>
    public static string? HoldPressOf(Key key)
    {
        for (int i = 0; i < HoldKeys.Length; i++)
            if (HoldKeys[i].key == key) return HoldKeys[i].press;
        return null;
    }

    /// <summary>The hold control a key holds now (shown and in reach), or null.</summary>
    public static SceneObject? HoldFor(Runtime rt, Key key) =>
        HoldPressOf(key) is { } press ? Hold(rt, press) : null;

    /// <summary>The first reachable hold control that calls the press method, in tree order, or null.</summary>
    public static SceneObject? Hold(Runtime rt, string press)
    {
        var scene = rt.Scene;
        if (scene == null) return null;
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
            if (FindHold(rt, roots[i], press) is { } found) return found;
        return null;
    }

    /// <summary>The first reachable button with the number, in tree order, or null.</summary>
    public static Button? Button(Runtime rt, int number)
    {
        var scene = rt.Scene;
        if (scene == null) return null;
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
            if (FindButton(rt, roots[i], number, null) is { } found) return found;
        return null;
    }

    private static Button? AnyButton(Runtime rt, int[] numbers)
    {
        var scene = rt.Scene;
        if (scene == null) return null;
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
            if (FindButton(rt, roots[i], 0, numbers) is { } found) return found;
        return null;
    }

    private static int Number(Button? b) => b?.Number ?? 0;

    private static Button? FindButton(Runtime rt, SceneObject o, int number, int[]? any)
    {
        if (!o.IsShownItself) return null;
        var b = o.FindComponent<Button>();
        if (b != null && (any == null ? b.Number == number : Array.IndexOf(any, b.Number) >= 0) && rt.CanReach(o)) return b;
        var children = o.Children;
        for (int i = 0; i < children.Count; i++)
            if (FindButton(rt, children[i], number, any) is { } found) return found;
        return null;
    }

    private static SceneObject? FindHold(Runtime rt, SceneObject o, string press)
    {
        if (!o.IsShownItself) return null;
        if (o.FindComponent<HoldControl>() is { } h && h.Press == press && rt.CanReach(o)) return o;
        var children = o.Children;
        for (int i = 0; i < children.Count; i++)
            if (FindHold(rt, children[i], press) is { } found) return found;
        return null;
    }
}
