namespace Ledgewalk.Desktop.Devices;

/// <summary>The numbered buttons the keys and the gamepad stand in for, by what they do.</summary>
internal static class ControlNumbers
{
    /// <summary>The actions on offer (jump, push, climb, rope, hang, bend, zip, ride).</summary>
    public static readonly int[] Offers = { 1, 2, 4, 6, 8, 10, 13, 15 };

    /// <summary>The ways out of a running action (stop pushing, let go of the ladder, the rope, the ledge,
    /// stand up, leave the zip line).</summary>
    public static readonly int[] Stops = { 3, 5, 7, 9, 11, 14 };

    /// <summary>The ways back out of a panel: close the level page, the settings, the shop; resume.</summary>
    public static readonly int[] Backs = { 106, 108, 17, 115 };

    /// <summary>Buttons a gamepad does not walk to, having keys of their own: the offers, the stops, pause.</summary>
    public static bool HasOwnKey(int number) => Array.IndexOf(Offers, number) >= 0 || Array.IndexOf(Stops, number) >= 0 || number == 114;

    /// <summary>The button a panel's focus starts on, best first: start, resume, next level, play.</summary>
    public static readonly int[] FirstFocus = { 113, 115, 116, 117 };
}
