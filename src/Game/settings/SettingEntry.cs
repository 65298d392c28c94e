using System.Globalization;

namespace Ledgewalk.Game;

/// <summary>
/// One setting of settings.json that the settings screen shows: its key, how it is read and changed, its
/// range and its default. A number (a volume, the look speed) or a switch (read as 1 or 0).
/// </summary>
public sealed class SettingEntry
{
    private readonly Func<GameSettings, float> get;
    private readonly Action<GameSettings, float> set;
    private readonly bool factor;

    private SettingEntry(string name, bool isSwitch, Func<GameSettings, float> get, Action<GameSettings, float> set, float min, float max, float fallback, bool factor)
    {
        Name = name;
        IsSwitch = isSwitch;
        this.get = get;
        this.set = set;
        Min = min;
        Max = max;
        Default = fallback;
        this.factor = factor;
    }

    /// <summary>A number held to its range; <paramref name="factor"/>: written as "1.25×" rather than "80%".</summary>
    public static SettingEntry Number(string name, Func<GameSettings, float> get, Action<GameSettings, float> set, float min, float max, float fallback, bool factor = false) =>
        new(name, false, get, set, min, max, fallback, factor);

    public static SettingEntry Switch(string name, Func<GameSettings, bool> get, Action<GameSettings, bool> set, bool fallback) =>
        new(name, true, s => get(s) ? 1f : 0f, (s, v) => set(s, v != 0f), 0f, 1f, fallback ? 1f : 0f, false);

    /// <summary>The key in settings.json, as the screen's controls name it.</summary>
    public string Name { get; }
    public bool IsSwitch { get; }
    public float Min { get; }
    public float Max { get; }
    public float Default { get; }
    public bool DefaultOn => Default != 0f;

    public float Number(GameSettings s) => get(s);

    public void SetNumber(GameSettings s, float value) => set(s, value);

    public bool IsOn(GameSettings s) => get(s) != 0f;

    public void SetOn(GameSettings s, bool on) => set(s, on ? 1f : 0f);

    /// <summary>How the value is written on screen: volumes in percent, the look speed as a factor.</summary>
    public string Written(float value) => factor
        ? value.ToString("0.00", CultureInfo.InvariantCulture) + "\u00d7"
        : MathF.Round(value * 100f).ToString(CultureInfo.InvariantCulture) + "%";
}
