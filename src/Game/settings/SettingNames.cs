using System.Globalization;

namespace Ledgewalk.Game;

/// <summary>The settings a screen's controls name (their keys in settings.json), read and written here by
/// name: numbers (the volumes, the look speed) and switches.</summary>
public static class SettingNames
{
    public static readonly string[] Numbers = { "effectsVolume", "musicVolume", "lookSensitivity" };
    public static readonly string[] Switches = { "fullscreen", "shadows", "cameraShake", "ghost", "invertLookX", "invertLookY" };

    public static bool IsNumber(string name) => Array.IndexOf(Numbers, name) >= 0;
    public static bool IsSwitch(string name) => Array.IndexOf(Switches, name) >= 0;

    public static float Number(GameSettings s, string name) => name switch
    {
        "effectsVolume" => s.EffectsVolume,
        "musicVolume" => s.MusicVolume,
        "lookSensitivity" => s.Look.Sensitivity,
        _ => 0f,
    };

    public static void SetNumber(GameSettings s, string name, float value)
    {
        switch (name)
        {
            case "effectsVolume": s.EffectsVolume = value; break;
            case "musicVolume": s.MusicVolume = value; break;
            case "lookSensitivity": s.Look = s.Look with { Sensitivity = value }; break;
        }
    }

    public static bool Switch(GameSettings s, string name) => name switch
    {
        "fullscreen" => s.Fullscreen,
        "shadows" => s.Shadows,
        "cameraShake" => s.CameraShake,
        "ghost" => s.Ghost,
        "invertLookX" => s.Look.InvertX,
        "invertLookY" => s.Look.InvertY,
        _ => false,
    };

    public static void SetSwitch(GameSettings s, string name, bool on)
    {
        switch (name)
        {
            case "fullscreen": s.Fullscreen = on; break;
            case "shadows": s.Shadows = on; break;
            case "cameraShake": s.CameraShake = on; break;
            case "ghost": s.Ghost = on; break;
            case "invertLookX": s.Look = s.Look with { InvertX = on }; break;
            case "invertLookY": s.Look = s.Look with { InvertY = on }; break;
        }
    }

    /// <summary>How a number is written on screen: volumes in percent, the look speed as a factor.</summary>
    public static string Written(string name, float value) => name == "lookSensitivity"
        ? value.ToString("0.00", CultureInfo.InvariantCulture) + "\u00d7"
        : MathF.Round(value * 100f).ToString(CultureInfo.InvariantCulture) + "%";
}
