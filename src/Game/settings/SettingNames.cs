/*
 * Keeps one ordered array of entries, each tying a settings.json key to delegates that read and
 * write GameSettings. SettingsFile walks the array to load and save, while the click controls look
 * up a single entry by name.
 */
namespace Ledgewalk.Game;

/// <summary>The table of the settings a screen's controls name (their keys in settings.json), in the
/// file's order: what the settings file reads and writes, and what the screen shows and changes.</summary>
public static class SettingNames
{
    /// <summary>
    /// Must stay above Numbers and Switches: static initializers run in textual order, and those
    /// two filter this array. Look is a value type, so its setters assign back a changed copy.
    /// </summary>
    public static readonly SettingEntry[] Entries =
    {
        SettingEntry.Number("effectsVolume", s => s.EffectsVolume, (s, v) => s.EffectsVolume = v, 0f, 1f, 1f),
        SettingEntry.Number("musicVolume", s => s.MusicVolume, (s, v) => s.MusicVolume = v, 0f, 1f, 1f),
        SettingEntry.Switch("fullscreen", s => s.Fullscreen, (s, on) => s.Fullscreen = on, false),
        SettingEntry.Switch("shadows", s => s.Shadows, (s, on) => s.Shadows = on, true),
        SettingEntry.Switch("cameraShake", s => s.CameraShake, (s, on) => s.CameraShake = on, true),
        SettingEntry.Switch("ghost", s => s.Ghost, (s, on) => s.Ghost = on, true),
        SettingEntry.Number("lookSensitivity", s => s.Look.Sensitivity, (s, v) => s.Look = s.Look with { Sensitivity = v },
            LookTuning.MinSensitivity, LookTuning.MaxSensitivity, LookTuning.Default.Sensitivity, factor: true),
        SettingEntry.Switch("invertLookX", s => s.Look.InvertX, (s, on) => s.Look = s.Look with { InvertX = on }, LookTuning.Default.InvertX),
        SettingEntry.Switch("invertLookY", s => s.Look.InvertY, (s, on) => s.Look = s.Look with { InvertY = on }, LookTuning.Default.InvertY),
    };

    public static readonly string[] Numbers = Entries.Where(e => !e.IsSwitch).Select(e => e.Name).ToArray();
    public static readonly string[] Switches = Entries.Where(e => e.IsSwitch).Select(e => e.Name).ToArray();

    /// <summary>The entry of that name, or null.</summary>
    public static SettingEntry? Find(string name)
    {
        // The match is exact and case-sensitive: "Shadows" does not find "shadows".
        foreach (var e in Entries)
            if (e.Name == name) return e;
        // SettingsFile also relies on null here to keep an unknown key among its extras and write
        // it back.
        return null;
    }

    /// <summary>
    /// A null from Find fails the pattern, so an unknown name is neither number nor switch.
    /// </summary>
    public static bool IsNumber(string name) => Find(name) is { IsSwitch: false };
    public static bool IsSwitch(string name) => Find(name) is { IsSwitch: true };

    /// <summary>
    /// 0 can also be a real value, such as a muted volume; IsNumber tells the two apart.
    /// </summary>
    public static float Number(GameSettings s, string name) => Find(name) is { IsSwitch: false } e ? e.Number(s) : 0f;

    public static bool Switch(GameSettings s, string name) => Find(name) is { IsSwitch: true } e && e.IsOn(s);
}
