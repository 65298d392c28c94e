using Ledgewalk.Platform.Input;

namespace Ledgewalk.Game;

/// <summary>
/// The one table of what the controls on screen do for the keys, the gamepad and the prompts drawn on
/// them: each numbered button's role, the key action and the pad button that press a role, and the hold
/// controls by the method they call. <see cref="KeyTwins"/>, the desktop's devices and its prompts all read
/// it, so a new control is added here once.
/// </summary>
public static class ControlRoles
{
    private static readonly (int Number, ControlRole Role)[] Numbers =
    {
        (1, ControlRole.Jump),
        (2, ControlRole.Offer), (4, ControlRole.Offer), (6, ControlRole.Offer), (8, ControlRole.Offer),
        (10, ControlRole.Offer), (13, ControlRole.Offer), (15, ControlRole.Offer),
        (3, ControlRole.Stop), (5, ControlRole.Stop), (7, ControlRole.Stop), (9, ControlRole.Stop),
        (11, ControlRole.Stop), (14, ControlRole.Stop),
        (12, ControlRole.Restart),
        (17, ControlRole.Back), (106, ControlRole.Back), (108, ControlRole.Back),
        (113, ControlRole.Start), (114, ControlRole.Pause), (115, ControlRole.Resume),
        (116, ControlRole.NextLevel), (117, ControlRole.Play),
    };

    /// <summary>The hold controls: up, down, right, left, and push or walk.</summary>
    public static readonly HoldRole[] Holds =
    {
        new("yukaribas", KeyAction.Up, Key.Up, PadButton.Y, PadButton.None, new Vec2(0f, 1f)),
        new("asagibas", KeyAction.Down, Key.Down, PadButton.X, PadButton.None, new Vec2(0f, -1f)),
        new("sagabas", KeyAction.Right, Key.Right, PadButton.RightBumper, PadButton.None, new Vec2(1f, 0f)),
        new("solbas", KeyAction.Left, Key.Left, PadButton.LeftBumper, PadButton.None, new Vec2(-1f, 0f)),
        new("bas", KeyAction.Hold, Key.RightShift, PadButton.RightTrigger, PadButton.LeftTrigger, Vec2.Zero),
    };

    /// <summary>Where a panel's gamepad focus starts, best first.</summary>
    public static readonly ControlRole[] FirstFocus = { ControlRole.Start, ControlRole.Resume, ControlRole.NextLevel, ControlRole.Play };

    /// <summary>The role of a button number (<see cref="ControlRole.None"/> for one of no role).</summary>
    public static ControlRole RoleOf(int number)
    {
        for (int i = 0; i < Numbers.Length; i++)
            if (Numbers[i].Number == number) return Numbers[i].Role;
        return ControlRole.None;
    }

    /// <summary>The first button number with the role, or 0.</summary>
    public static int NumberOf(ControlRole role)
    {
        for (int i = 0; i < Numbers.Length; i++)
            if (Numbers[i].Role == role) return Numbers[i].Number;
        return 0;
    }

    /// <summary>The key action whose key a role's prompt shows, or null for a role no key of its own presses.</summary>
    public static KeyAction? KeyOf(ControlRole role) => role switch
    {
        ControlRole.Jump => KeyAction.Jump,
        ControlRole.Offer => KeyAction.Context,
        ControlRole.Stop => KeyAction.Leave,
        ControlRole.Start => KeyAction.Ready,
        ControlRole.Pause or ControlRole.Resume => KeyAction.Pause,
        ControlRole.Restart => KeyAction.Restart,
        _ => null,
    };

    /// <summary>The pad button that presses a role (shown on its prompt), or none: a panel's other buttons
    /// are pressed through the focus.</summary>
    public static PadButton PadOf(ControlRole role) => role switch
    {
        ControlRole.Jump or ControlRole.Offer => PadButton.A,
        ControlRole.Stop => PadButton.B,
        ControlRole.Start or ControlRole.Pause or ControlRole.Resume => PadButton.Start,
        ControlRole.Restart => PadButton.Back,
        _ => PadButton.None,
    };

    /// <summary>Buttons with a key and a pad button of their own, which a gamepad's focus does not walk to.</summary>
    public static bool HasOwnKey(ControlRole role) => role is ControlRole.Jump or ControlRole.Offer or ControlRole.Stop or ControlRole.Pause;

    /// <summary>A way back out of a panel, as the gamepad's B takes it: close, or resume.</summary>
    public static bool IsWayBack(ControlRole role) => role is ControlRole.Back or ControlRole.Resume;

    /// <summary>The hold role of a press method, or -1.</summary>
    public static int HoldIndex(string press)
    {
        for (int i = 0; i < Holds.Length; i++)
            if (Holds[i].Press == press) return i;
        return -1;
    }

    /// <summary>The hold role a key holds (its action's canonical key, or its twin key), or -1.</summary>
    public static int HoldIndex(Key key)
    {
        for (int i = 0; i < Holds.Length; i++)
            if (KeyBindings.CanonicalKey(Holds[i].Action) == key || Holds[i].TwinKey == key) return i;
        return -1;
    }
}
