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
    private static readonly JsonDocumentOptions Lenient = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private readonly Action<string> warn;
    private readonly KeptFile file;
    private JsonObject extras = new();
    private GameSettings? saving;
    // Held while several values change at once, so they are written once.
    private int holds;

    public SettingsFile(string path, Action<string> warn)
    {
        this.warn = warn;
        file = new KeptFile(path, Write, warn, "starting from the default settings", "at the next change");
    }

    public string Path => file.Path;

    /// <summary>Whether the last write reached the disk (never, once the file could be neither read nor moved aside).</summary>
    public bool Saving => file.Saving;

    public void Load(GameSettings into)
    {
        JsonObject? o = null;
        if (!file.Read(text => o = JsonNode.Parse(text, documentOptions: Lenient) as JsonObject
            ?? throw new InvalidDataException("it holds no settings object"))) return;

        var bad = new List<string>();
        foreach (var e in SettingNames.Entries)
        {
            if (e.IsSwitch) e.SetOn(into, Flag(o!, e.Name, e.DefaultOn, bad));
            else e.SetNumber(into, Number(o!, e.Name, e.Default, e.Min, e.Max, bad));
        }
        into.Window = Window(o!, bad);
        Keys(o!, into.Keys, bad);

        foreach (var (key, value) in o!)
            if (!IsOwn(key)) extras[key] = value?.DeepClone();
        if (bad.Count > 0)
            warn($"warning: {Path}: {string.Join("; ", bad)}; the defaults stand for those.");
    }

    private static bool IsOwn(string key) => key is "window" or "keys" || SettingNames.Find(key) != null;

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
        saving = s;
        file.Save();
    }

    private void Write(Utf8JsonWriter json)
    {
        var s = saving!;
        json.WriteStartObject();
        foreach (var e in SettingNames.Entries)
        {
            if (e.IsSwitch) json.WriteBoolean(e.Name, e.IsOn(s));
            else json.WriteNumber(e.Name, e.Number(s));
        }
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
}
