using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Game;

/// <summary>
/// The player's settings beyond the two sound switches of the store: volumes, the window, the camera's
/// feel, what is drawn, and the desktop's keys. Kept in settings.json beside store.json
/// (<see cref="SettingsFile"/>): each change is written at once, whole. The game reads it headless (the
/// camera, the settings screen); the desktop reads the rest (window, drawing, speakers, keys). Nothing here
/// changes a saved key of the store or what a button number does.
/// </summary>
public sealed class GameSettings
{
    public const string FileName = "settings.json";
    public const float VolumeStep = 0.1f;

    private SettingsFile? file;
    private float effectsVolume = 1f, musicVolume = 1f;
    private bool fullscreen, shadows = true, cameraShake = true, ghost = true;
    private LookTuning look = LookTuning.Default;
    private WindowPlacement? window;

    /// <summary>Settings kept in memory only, at their defaults.</summary>
    public GameSettings()
    {
        Keys = new KeyBindings();
        Keys.Changed = Changed;
    }

    /// <summary>The settings of a data folder (defaults where the file is missing or unreadable); each
    /// change is saved there. A null folder keeps them in memory.</summary>
    public static GameSettings Open(string? folder, Action<string>? warn = null)
    {
        if (folder == null) return new GameSettings();
        var f = new SettingsFile(Path.Combine(folder, FileName), warn ?? (m => Console.Error.WriteLine(m)));
        var s = new GameSettings();
        f.Load(s);
        s.file = f;
        return s;
    }

    /// <summary>The settings a runtime's game plays with (see <see cref="GameServices"/>).</summary>
    public static GameSettings Of(Runtime runtime) => GameServices.Of(runtime).Settings;

    /// <summary>The file they are kept in, or null in memory.</summary>
    public string? FilePath => file?.Path;

    /// <summary>Counts the changes: whoever applies settings (the window, the drawing) compares it.</summary>
    public int Version { get; private set; }

    /// <summary>Loudness of the effects, 0 to 1, on top of the effects switch.</summary>
    public float EffectsVolume { get => effectsVolume; set => Set(ref effectsVolume, Volume(value)); }

    /// <summary>Loudness of the music, 0 to 1, on top of the music switch.</summary>
    public float MusicVolume { get => musicVolume; set => Set(ref musicVolume, Volume(value)); }

    public bool Fullscreen { get => fullscreen; set => Set(ref fullscreen, value); }

    /// <summary>The sun casts shadows (read by the world's drawing).</summary>
    public bool Shadows { get => shadows; set => Set(ref shadows, value); }

    /// <summary>The camera shakes when a hazard hits (read by the world's drawing).</summary>
    public bool CameraShake { get => cameraShake; set => Set(ref cameraShake, value); }

    /// <summary>The best run of a level is shown as a ghost while playing it again.</summary>
    public bool Ghost { get => ghost; set => Set(ref ghost, value); }

    /// <summary>The camera's feel under a drag, as saved.</summary>
    public LookTuning Look
    {
        get => look;
        set
        {
            var v = value with { Sensitivity = Sensitivity(value.Sensitivity) };
            if (v == look) return;
            look = v;
            Changed();
        }
    }

    /// <summary>A route replayed in this session turns the camera as it was recorded, whatever the saved
    /// feel; never saved.</summary>
    public LookTuning? ReplayLook { get; set; }

    /// <summary>What the camera uses now.</summary>
    public LookTuning EffectiveLook => ReplayLook ?? look;

    /// <summary>The window's last place and size while windowed, or null for the desktop's default.</summary>
    public WindowPlacement? Window
    {
        get => window;
        set
        {
            if (value == window) return;
            window = value;
            Changed();
        }
    }

    public KeyBindings Keys { get; }

    /// <summary>Several changes written as one.</summary>
    public void Change(Action<GameSettings> change)
    {
        file?.Hold();
        try { change(this); }
        finally { file?.Release(this); }
    }

    /// <summary>Everything back to its default but the window's place.</summary>
    public void Reset() => Change(s =>
    {
        foreach (var e in SettingNames.Entries) e.SetNumber(s, e.Default);
        s.Keys.Reset();
    });

    /// <summary>A volume held to 0..1 and to the nearest step, so repeated steps land on round values.</summary>
    public static float Volume(float v) => Step(v, 0f, 1f, 1f);

    public static float Sensitivity(float v) => Step(v, LookTuning.MinSensitivity, LookTuning.MaxSensitivity, 1f);

    /// <summary>Held to lo..hi and to the nearest 0.05 (a value that is no finite number: the fallback).</summary>
    private static float Step(float v, float lo, float hi, float fallback) =>
        float.IsFinite(v) ? MathF.Round(Math.Clamp(v, lo, hi) / 0.05f) * 0.05f : fallback;

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Changed();
    }

    private void Changed()
    {
        Version++;
        file?.Save(this);
    }
}
