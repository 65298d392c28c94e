using System.Buffers;
using System.Text;
using System.Text.Json;
using Ledgewalk.Platform.Input;
using Ledgewalk.Platform.Store;

namespace Ledgewalk.Game;

/// <summary>
/// A route: a timed list of inputs that, replayed through the host from a load of its level, reproduces a
/// run frame for frame (the game is deterministic). Stored as a small JSON file, one step a line:
/// <code>
/// { "level": 2, "steps": [
///   { "screen": [1920, 1080] },
///   { "press": 113 },
///   { "wait": 90, "frame": 0.016666668 },
///   { "stick": [0, 1] },
///   { "hold": "yukaributon", "down": true },
///   { "key": "C" }, { "key": "W", "down": true }, { "release": "W" },
///   { "pointer": 0, "at": [960, 300], "down": true },
///   { "turn": [12, 0] },
///   { "camera": { "sensitivity": 1.5, "invertX": false, "invertY": true } }
/// ] }
/// </code>
/// A wait without "frame" takes the route's "frame" (1/60 s unless given). A key without "down" is tapped
/// (pressed for one frame); with "down": true it stays down until its "release". A turn is the camera
/// turned by a gamepad's stick, in the pixels of a drag; "camera" is how drags turned the camera from
/// there on (a route without one was recorded with the default feel, and replays with it).
/// </summary>
public sealed class Route
{
    public const float DefaultFrame = 1f / 60f;

    public Route(int level, IEnumerable<RouteStep>? steps = null)
    {
        Level = level;
        Steps = steps?.ToList() ?? new List<RouteStep>();
    }

    /// <summary>The build index the route starts from.</summary>
    public int Level { get; }
    public List<RouteStep> Steps { get; }

    /// <summary>The number of frames the route runs.</summary>
    public int FrameCount => Steps.Sum(s => s.Kind == RouteStepKind.Wait ? s.Count : 0);

    /// <summary>Reads a route file; a malformed one is an <see cref="InvalidDataException"/> naming the
    /// file and the step.</summary>
    public static Route Load(string path)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"{path}: cannot read the route: {e.Message}", e);
        }
        return Parse(text, path);
    }

    public static Route Parse(string json, string source = "route")
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{source}: not valid JSON: {e.Message}", e);
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw Bad(source, "the file must be an object with \"level\" and \"steps\"");
            if (!root.TryGetProperty("level", out var lv) || !lv.TryGetInt32(out int level) || level < 0)
                throw Bad(source, "\"level\" must be a build index (a whole number, 0 or more)");
            float frame = DefaultFrame;
            if (root.TryGetProperty("frame", out var fr)) frame = Seconds(fr, source, "\"frame\"");
            if (!root.TryGetProperty("steps", out var steps) || steps.ValueKind != JsonValueKind.Array)
                throw Bad(source, "\"steps\" must be a list");
            var route = new Route(level);
            int i = 0;
            foreach (var s in steps.EnumerateArray())
                route.Steps.Add(ParseStep(s, frame, $"{source}: step {++i}"));
            return route;
        }
    }

    private static RouteStep ParseStep(JsonElement s, float frame, string where)
    {
        if (s.ValueKind != JsonValueKind.Object) throw Bad(where, "each step must be an object");
        if (s.TryGetProperty("wait", out var w))
        {
            if (!w.TryGetInt32(out int n) || n < 0) throw Bad(where, "\"wait\" must be a number of frames, 0 or more");
            float dt = s.TryGetProperty("frame", out var f) ? Seconds(f, where, "\"frame\"") : frame;
            return RouteStep.Wait(n, dt);
        }
        if (s.TryGetProperty("load", out var l))
            return l.TryGetInt32(out int li) && li >= 0 ? RouteStep.Load(li) : throw Bad(where, "\"load\" must be a build index");
        if (s.TryGetProperty("press", out var p))
            return p.TryGetInt32(out int pn) ? RouteStep.Press(pn) : throw Bad(where, "\"press\" must be a button number");
        if (s.TryGetProperty("hold", out var h))
        {
            if (h.ValueKind != JsonValueKind.String || h.GetString() is not { Length: > 0 } name) throw Bad(where, "\"hold\" must name a hold control");
            return RouteStep.Hold(name, Flag(s, where));
        }
        if (s.TryGetProperty("key", out var k))
        {
            var key = KeyOf(k, where);
            if (!s.TryGetProperty("down", out _)) return RouteStep.KeyDown(key);
            return Flag(s, where) ? RouteStep.KeyHeld(key) : RouteStep.KeyUp(key);
        }
        if (s.TryGetProperty("release", out var r)) return RouteStep.KeyUp(KeyOf(r, where));
        if (s.TryGetProperty("stick", out var st)) return RouteStep.Stick(Vector(st, where, "\"stick\""));
        if (s.TryGetProperty("screen", out var sc)) return RouteStep.Screen(Vector(sc, where, "\"screen\""));
        if (s.TryGetProperty("turn", out var tu)) return RouteStep.Turn(Vector(tu, where, "\"turn\""));
        if (s.TryGetProperty("camera", out var ca)) return RouteStep.Camera(Tuning(ca, where));
        if (s.TryGetProperty("pointer", out var pt))
        {
            if (!pt.TryGetInt32(out int id)) throw Bad(where, "\"pointer\" must be a pointer id (touches 0 and up, the mouse negative)");
            if (!s.TryGetProperty("at", out var at)) throw Bad(where, "a pointer step needs \"at\": [x, y]");
            return RouteStep.Pointer(id, Vector(at, where, "\"at\""), Flag(s, where));
        }
        throw Bad(where, "expected one of wait, load, press, hold, key, release, stick, pointer, screen, turn, camera");
    }

    private static LookTuning Tuning(JsonElement e, string where)
    {
        if (e.ValueKind == JsonValueKind.Object && e.TryGetProperty("sensitivity", out var se) && se.TryGetSingle(out float sensitivity)
            && float.IsFinite(sensitivity) && sensitivity > 0f
            && Bool(e, "invertX", out bool x) && Bool(e, "invertY", out bool y))
            return new LookTuning(sensitivity, x, y);
        throw Bad(where, "\"camera\" must be { \"sensitivity\": a number above 0, \"invertX\": true or false, \"invertY\": true or false }");
    }

    private static bool Bool(JsonElement e, string name, out bool value)
    {
        value = false;
        if (!e.TryGetProperty(name, out var b)) return true;
        if (b.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return false;
        value = b.GetBoolean();
        return true;
    }

    private static bool Flag(JsonElement s, string where) =>
        !s.TryGetProperty("down", out var d) ? throw Bad(where, "needs \"down\": true or false")
        : d.ValueKind switch { JsonValueKind.True => true, JsonValueKind.False => false, _ => throw Bad(where, "\"down\" must be true or false") };

    private static float Seconds(JsonElement e, string where, string what) =>
        e.TryGetSingle(out float v) && v >= 0f && float.IsFinite(v) ? v : throw Bad(where, $"{what} must be seconds, 0 or more");

    private static Key KeyOf(JsonElement e, string where) =>
        e.ValueKind == JsonValueKind.String && Enum.TryParse<Key>(e.GetString(), ignoreCase: false, out var key) && key != Key.None
            && !int.TryParse(e.GetString(), out _)
            ? key : throw Bad(where, $"unknown key {e}; expected a name such as Space, C, X or Z");

    private static Vec2 Vector(JsonElement e, string where, string what)
    {
        if (e.ValueKind == JsonValueKind.Array && e.GetArrayLength() == 2
            && e[0].TryGetSingle(out float x) && e[1].TryGetSingle(out float y) && float.IsFinite(x) && float.IsFinite(y))
            return new Vec2(x, y);
        throw Bad(where, $"{what} must be [x, y]");
    }

    private static InvalidDataException Bad(string where, string message) => new($"{where}: {message}");

    /// <summary>The route as JSON, one step a line, floats written so they read back to the same bits.</summary>
    public string ToJson() => Encoding.UTF8.GetString(ToUtf8());

    /// <summary>Writes the route whole: a kill or a full disk leaves the old file or the new one.</summary>
    public void Save(string path)
    {
        var full = Path.GetFullPath(path);
        AtomicFile.Write(full, AtomicFile.TemporaryFor(full), ToUtf8());
    }

    private byte[] ToUtf8()
    {
        var bytes = new ArrayBufferWriter<byte>(4096);
        bytes.Write("{ \"level\": "u8);
        using (var json = new Utf8JsonWriter(bytes))
        {
            json.WriteNumberValue(Level);
            json.Flush();
            bytes.Write(", \"steps\": [\n"u8);
            for (int i = 0; i < Steps.Count; i++)
            {
                bytes.Write("  "u8);
                // One writer a step: each step is a whole JSON value of its own line.
                json.Reset(bytes);
                WriteStep(json, Steps[i]);
                json.Flush();
                bytes.Write(i + 1 < Steps.Count ? ",\n"u8 : "\n"u8);
            }
        }
        bytes.Write("] }\n"u8);
        return bytes.WrittenSpan.ToArray();
    }

    private static void WriteStep(Utf8JsonWriter json, RouteStep s)
    {
        json.WriteStartObject();
        switch (s.Kind)
        {
            case RouteStepKind.Wait:
                json.WriteNumber("wait", s.Count);
                if (s.Seconds != DefaultFrame) json.WriteNumber("frame", s.Seconds);
                break;
            case RouteStepKind.Load: json.WriteNumber("load", s.Count); break;
            case RouteStepKind.Press: json.WriteNumber("press", s.Count); break;
            case RouteStepKind.Hold:
                json.WriteString("hold", s.Name);
                json.WriteBoolean("down", s.Down);
                break;
            case RouteStepKind.Key:
                json.WriteString("key", s.Key.ToString());
                if (s.Down) json.WriteBoolean("down", true);
                break;
            case RouteStepKind.ReleaseKey: json.WriteString("release", s.Key.ToString()); break;
            case RouteStepKind.Stick: Vector(json, "stick", s.Value); break;
            case RouteStepKind.Screen: Vector(json, "screen", s.Value); break;
            case RouteStepKind.Pointer:
                json.WriteNumber("pointer", s.Id);
                Vector(json, "at", s.Value);
                json.WriteBoolean("down", s.Down);
                break;
            case RouteStepKind.Turn: Vector(json, "turn", s.Value); break;
            case RouteStepKind.Camera:
                json.WriteStartObject("camera");
                json.WriteNumber("sensitivity", s.Look.Sensitivity);
                json.WriteBoolean("invertX", s.Look.InvertX);
                json.WriteBoolean("invertY", s.Look.InvertY);
                json.WriteEndObject();
                break;
            default: throw new InvalidOperationException(s.Kind.ToString());
        }
        json.WriteEndObject();
    }

    private static void Vector(Utf8JsonWriter json, string name, Vec2 v)
    {
        json.WriteStartArray(name);
        json.WriteNumberValue(v.X);
        json.WriteNumberValue(v.Y);
        json.WriteEndArray();
    }
}
