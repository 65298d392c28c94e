using System.Buffers;
using System.Text.Json;
using System.Text.Json.Nodes;
using Ledgewalk.Platform.Input;
using Ledgewalk.Platform.SceneFiles;
using Ledgewalk.Platform.Store;

namespace Ledgewalk.Game;

/// <summary>
/// settings.json: one object, camelCase keys, written whole through <see cref="AtomicFile"/> after every
/// change. A file that is not a JSON object is kept aside and the game starts from the defaults; a value of
/// the wrong kind or out of range falls back to its default (or its nearest allowed value) with a warning,
/// and keys this version does not know are kept as they were, so a newer game's settings survive an older one.
/// <code>
/// { "effectsVolume": 1, "musicVolume": 0.6, "fullscreen": false, "shadows": true, "cameraShake": true,
///   "ghost": true, "lookSensitivity": 1.5, "invertLookX": false, "invertLookY": true,
///   "window": { "x": 80, "y": 60, "width": 1280, "height": 720 },
///   "keys": { "jump": "Space", "context": "E", ... } }
/// </code>
/// </summary>
internal sealed class SettingsFile
{
    private static readonly JsonWriterOptions Indented = new() { Indented = true };
    private static readonly string[] OwnKeys =
    {
        "effectsVolume", "musicVolume", "fullscreen", "shadows", "cameraShake", "ghost",
        "lookSensitivity", "invertLookX", "invertLookY", "window", "keys",
    };

    private readonly Action<string> warn;
    private JsonObject extras = new();
    private bool warnedWrite;
    // Held while several values change at once, so they are written once.
    private int holds;

    public SettingsFile(string path, Action<string> warn)
    {
        Path = System.IO.Path.GetFullPath(path);
        temp = AtomicFile.TemporaryFor(Path);
        this.warn = warn;
    }

    // This writer's own temporary file: two games on one folder never write into each other's.
    private readonly string temp;

    public string Path { get; }

    /// <summary>Whether the last write reached the disk.</summary>
    public bool Saving { get; private set; } = true;

    public void Load(GameSettings into)
    {
        AtomicFile.RemoveLeftTemporaries(System.IO.Path.GetDirectoryName(Path), System.IO.Path.GetFileName(Path));
        if (Directory.Exists(Path)) { Aside("it is a folder, not a file"); return; }
        if (!File.Exists(Path)) return;
        string? text = null;
        JsonNode? root;
        try
        {
            text = File.ReadAllText(Path);
            root = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e) { Aside(JsonPosition.Describe(e, text)); return; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException) { Aside(e.Message); return; }
        if (root is not JsonObject o) { Aside("it holds no settings object"); return; }

        var bad = new List<string>();
        var d = new GameSettings();
        float effects = Number(o, "effectsVolume", d.EffectsVolume, 0f, 1f, bad);
        float music = Number(o, "musicVolume", d.MusicVolume, 0f, 1f, bad);
        bool full = Flag(o, "fullscreen", d.Fullscreen, bad);
        bool shadows = Flag(o, "shadows", d.Shadows, bad);
        bool shake = Flag(o, "cameraShake", d.CameraShake, bad);
        bool ghost = Flag(o, "ghost", d.Ghost, bad);
        var look = new LookTuning(
            Number(o, "lookSensitivity", 1f, LookTuning.MinSensitivity, LookTuning.MaxSensitivity, bad),
            Flag(o, "invertLookX", false, bad),
            Flag(o, "invertLookY", false, bad));
        into.LoadValues(effects, music, full, shadows, shake, ghost, look, Window(o, bad));
        Keys(o, into.Keys, bad);

        foreach (var (key, value) in o)
            if (Array.IndexOf(OwnKeys, key) < 0) extras[key] = value?.DeepClone();
        if (bad.Count > 0)
            warn($"warning: {Path}: {string.Join("; ", bad)}; the defaults stand for those.");
    }

    private void Aside(string reason)
    {
        string? aside = null, failure = null;
        try { aside = AtomicFile.KeepAside(Path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { failure = e.Message; }
        warn(aside != null
            ? $"warning: {Path} could not be read ({reason.Split('\n')[0].Trim()}); kept as {aside}, starting from the default settings."
            : $"warning: {Path} could not be read ({reason.Split('\n')[0].Trim()}) nor moved aside ({failure}); the default settings hold this session.");
        if (aside != null) return;
        // Never written over: it may still be the player's.
        holds = int.MaxValue / 2;
        Saving = false;
    }

    private static float Number(JsonObject o, string key, float fallback, float min, float max, List<string> bad)
    {
        if (!o.TryGetPropertyValue(key, out var n) || n == null) return fallback;
        if (n is JsonValue v && v.TryGetValue(out double x) && double.IsFinite(x))
        {
            if (x >= min && x <= max) return (float)x;
            bad.Add($"\"{key}\" is {x}, outside {min} to {max}");
            return Math.Clamp((float)x, min, max);
        }
        bad.Add($"\"{key}\" must be a number from {min} to {max}");
        return fallback;
    }

    private static bool Flag(JsonObject o, string key, bool fallback, List<string> bad)
    {
        if (!o.TryGetPropertyValue(key, out var n) || n == null) return fallback;
        if (n.GetValueKind() is JsonValueKind.True or JsonValueKind.False) return n.GetValue<bool>();
        bad.Add($"\"{key}\" must be true or false");
        return fallback;
    }

    private static WindowPlacement? Window(JsonObject o, List<string> bad)
    {
        if (!o.TryGetPropertyValue("window", out var n) || n == null) return null;
        if (n is JsonObject w && Int(w, "x") is int x && Int(w, "y") is int y
            && Int(w, "width") is int width and > 0 && Int(w, "height") is int height and > 0)
            return new WindowPlacement(x, y, width, height);
        bad.Add("\"window\" must be { \"x\", \"y\", \"width\", \"height\" } in whole pixels, the size above 0");
        return null;
    }

    private static int? Int(JsonObject o, string key) =>
        o.TryGetPropertyValue(key, out var n) && n is JsonValue v && v.TryGetValue(out int i) ? i : null;

    private static void Keys(JsonObject o, KeyBindings keys, List<string> bad)
    {
        if (!o.TryGetPropertyValue("keys", out var n) || n == null) return;
        if (n is not JsonObject map) { bad.Add("\"keys\" must be an object of action names and key names"); return; }
        foreach (var (name, value) in map)
        {
            if (!TryAction(name, out var action)) { bad.Add($"\"keys\": no action \"{name}\""); continue; }
            if (value is JsonValue v && v.TryGetValue(out string? keyName) && Enum.TryParse<Key>(keyName, ignoreCase: false, out var key)
                && key != Key.None && !int.TryParse(keyName, out _) && InputState.Known(key))
                keys.Bind(action, key);
            else bad.Add($"\"keys\": \"{name}\" names no key the game knows ({value?.ToJsonString()})");
        }
    }

    private static bool TryAction(string name, out KeyAction action)
    {
        foreach (var a in KeyBindings.Actions)
            if (CamelCase(a) == name) { action = a; return true; }
        action = default;
        return false;
    }

    private static string CamelCase(KeyAction a)
    {
        var s = a.ToString();
        return char.ToLowerInvariant(s[0]) + s[1..];
    }

    /// <summary>Changes wait for <see cref="Release"/> and are then written once.</summary>
    public void Hold() => holds++;

    public void Release(GameSettings s)
    {
        if (--holds == 0) Save(s);
    }

    public void Save(GameSettings s)
    {
        if (holds > 0) return;
        var bytes = new ArrayBufferWriter<byte>(1024);
        using (var json = new Utf8JsonWriter(bytes, Indented))
        {
            json.WriteStartObject();
            json.WriteNumber("effectsVolume", s.EffectsVolume);
            json.WriteNumber("musicVolume", s.MusicVolume);
            json.WriteBoolean("fullscreen", s.Fullscreen);
            json.WriteBoolean("shadows", s.Shadows);
            json.WriteBoolean("cameraShake", s.CameraShake);
            json.WriteBoolean("ghost", s.Ghost);
            json.WriteNumber("lookSensitivity", s.Look.Sensitivity);
            json.WriteBoolean("invertLookX", s.Look.InvertX);
            json.WriteBoolean("invertLookY", s.Look.InvertY);
            if (s.Window is { } w)
            {
                json.WriteStartObject("window");
                json.WriteNumber("x", w.X);
                json.WriteNumber("y", w.Y);
                json.WriteNumber("width", w.Width);
                json.WriteNumber("height", w.Height);
                json.WriteEndObject();
            }
            json.WriteStartObject("keys");
            foreach (var a in KeyBindings.Actions) json.WriteString(CamelCase(a), s.Keys[a].ToString());
            json.WriteEndObject();
            foreach (var (key, value) in extras)
            {
                json.WritePropertyName(key);
                if (value == null) json.WriteNullValue();
                else value.WriteTo(json);
            }
            json.WriteEndObject();
        }
        try
        {
            AtomicFile.Write(Path, temp, bytes.WrittenSpan);
            Saving = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Saving = false;
            if (warnedWrite) return;
            warnedWrite = true;
            warn($"warning: cannot save the settings to {Path} ({e.Message}); they hold for this session, and the next change tries again.");
        }
    }
}
