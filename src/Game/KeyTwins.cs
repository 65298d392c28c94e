using Ledgewalk.Platform.Input;
using Ledgewalk.Platform.Interface;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Game;

/// <summary>
/// The keys that stand in for controls on screen, and what each one reaches at this moment. A key acts
/// only where a finger could: on a control in reach (<see cref="ReachableControls"/>), found by what it
/// does (its role in <see cref="ControlRoles"/>, a hold control's press method), never by its name, so a
/// binding follows whatever the interface offers.
/// <list type="bullet">
/// <item>Enter: start. Escape: pause or resume. E: the action on offer (jump among them). Q: the way out of
/// the running action.</item>
/// <item>R: restart, from a panel that offers it or in a running level (the pause button in reach).</item>
/// <item>W or Up, S or Down, D or Right, A or Left, Shift: the up, down, right, left and push or walk hold
/// controls while one is shown; otherwise the movement keys steer the stick.</item>
/// </list>
/// The desktop's keys and gamepad ask here; tests ask the same questions headless.
/// </summary>
public static class KeyTwins
{
    /// <summary>The button a key presses now, or 0 when it reaches none.</summary>
    public static int ButtonFor(Runtime rt, Key key) =>
        KeyBindings.IsCanonical(key, out var action) ? ButtonFor(rt, action) : 0;

    /// <summary>The button an action's key presses now, or 0 when it reaches none.</summary>
    public static int ButtonFor(Runtime rt, KeyAction action)
    {
        switch (action)
        {
            case KeyAction.Ready: return Number(First(rt, ControlRole.Start));
            case KeyAction.Pause: return Number(First(rt, ControlRole.Pause) ?? First(rt, ControlRole.Resume));
            case KeyAction.Context: return Number(First(rt, ControlRole.Jump, ControlRole.Offer));
            case KeyAction.Leave: return Number(First(rt, ControlRole.Stop));
            case KeyAction.Restart:
                if (First(rt, ControlRole.Restart) is { } restart) return restart.Number;
                // In play there is no restart button on screen: the level is running while its pause is in reach.
                return rt.Scene is { BuildIndex: > 0 } && First(rt, ControlRole.Pause) != null ? ControlRoles.NumberOf(ControlRole.Restart) : 0;
            default: return 0;
        }
    }

    /// <summary>The press method of the hold control a key stands in for, or null for another key.</summary>
    public static string? HoldPressOf(Key key) =>
        ControlRoles.HoldIndex(key) is var k and >= 0 ? ControlRoles.Holds[k].Press : null;

    /// <summary>The hold control a key holds now (shown and in reach), or null.</summary>
    public static SceneObject? HoldFor(Runtime rt, Key key) =>
        HoldPressOf(key) is { } press ? Hold(rt, press) : null;

    /// <summary>The first reachable hold control that calls the press method, in tree order, or null.</summary>
    public static SceneObject? Hold(Runtime rt, string press) => rt.Interface.Reachable.Hold(press)?.Object;

    /// <summary>The first reachable button with the number, in tree order, or null.</summary>
    public static Button? Button(Runtime rt, int number) => rt.Interface.Reachable.Button(number);

    /// <summary>The first reachable button of either role, in tree order, or null.</summary>
    public static Button? First(Runtime rt, ControlRole role, ControlRole or = ControlRole.None)
    {
        var reach = rt.Interface.Reachable;
        for (int i = 0, n = reach.Count; i < n; i++)
        {
            if (reach[i].Button is not { } b) continue;
            var r = ControlRoles.RoleOf(b.Number);
            if (r == role || (or != ControlRole.None && r == or)) return b;
        }
        return null;
    }

    private static int Number(Button? b) => b?.Number ?? 0;
}
