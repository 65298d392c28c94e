using System.Buffers;
using System.Runtime.CompilerServices;
using System.Text.Json;
using Ledgewalk.Platform.SceneFiles;
using Ledgewalk.Platform.Scenes;
using Ledgewalk.Platform.Store;

namespace Ledgewalk.Game;

/// <summary>
/// The player's records, level by level (by the level's file name, so a ghost never runs in another
/// course), kept in records.json beside the store and written the way the store is: whole or not at all.
/// A file that cannot be read is kept aside and the game plays on from no records. A write happens once a
/// level is finished, on the game's thread; one that fails is said once and the next finish tries again.
/// </summary>
public sealed class RecordBook
{
    public const string FileName = "records.json";
    private const int Version = 1;

    private static readonly ConditionalWeakTable<Runtime, RecordBook> Books = new();
    private static readonly JsonWriterOptions Indented = new() { Indented = true };

    private readonly SortedDictionary<string, LevelRecord> levels = new(StringComparer.Ordinal);
    private readonly Action<string> warn;
    private readonly string? path;
    private readonly string? temp;
    private bool keepOff;
    private bool warned;

    /// <summary>A book kept in memory only.</summary>
    public RecordBook() { warn = _ => { }; }

    public RecordBook(string folder, Action<string>? warn = null)
    {
        this.warn = warn ?? (m => Console.Error.WriteLine(m));
        path = Path.GetFullPath(Path.Combine(folder, FileName));
        temp = AtomicFile.TemporaryFor(path);
        Load();
    }

    /// <summary>The runtime's book: in its store's folder (in memory for a store kept in memory).</summary>
    public static RecordBook Of(Runtime runtime) =>
        Books.GetValue(runtime, r => r.Store.Folder is string folder ? new RecordBook(folder, r.Warn) : new RecordBook());

    /// <summary>The key of a level's records: its file name without the extension ("01-first-steps").</summary>
    public static string KeyOf(SceneCatalog catalog, int buildIndex) => Path.GetFileNameWithoutExtension(catalog.FileOf(buildIndex));

    public string? FilePath => path;

    public IReadOnlyDictionary<string, LevelRecord> Levels => levels;

    public LevelRecord? Get(string level) => levels.TryGetValue(level, out var r) ? r : null;

    /// <summary>
    /// Takes a finished run (a time above 0; a ghost may be null) into the level's record and saves the book
    /// when it changed. A time is a new best only when it is faster than the one kept.
    /// </summary>
    public RunOutcome Submit(string level, int milliseconds, int gold, Medal medal, byte[]? ghost)
    {
        if (milliseconds <= 0) throw new ArgumentOutOfRangeException(nameof(milliseconds), "a finished run takes some time");
        gold = Math.Max(0, gold);
        if (!levels.TryGetValue(level, out var r)) levels[level] = r = new LevelRecord();
        bool best = !r.HasTime || milliseconds < r.BestMilliseconds;
        bool changed = best || gold > r.MostGold || medal > r.Medal;
        if (best)
        {
            r.BestMilliseconds = milliseconds;
            r.Ghost = ghost;
        }
        r.MostGold = Math.Max(r.MostGold, gold);
        if (medal > r.Medal) r.Medal = medal;
        if (changed) Save();
        return new RunOutcome(milliseconds, gold, medal, best, r.BestMilliseconds, r.Medal, r.MostGold);
    }

    /// <summary>Forgets every record (and writes the empty book).</summary>
    public void Clear()
    {
        levels.Clear();
        Save();
    }

    private void Save()
    {
        if (path == null || keepOff) return;
        try
        {
            AtomicFile.Write(path, temp!, Serialize());
            warned = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (warned) return;
            warned = true;
            warn($"warning: cannot save the records to {path} ({e.Message}); the game runs on and tries again at the next finish.");
        }
    }

    private ReadOnlySpan<byte> Serialize()
    {
        var bytes = new ArrayBufferWriter<byte>(1024);
        using (var json = new Utf8JsonWriter(bytes, Indented))
        {
            json.WriteStartObject();
            json.WriteNumber("version", Version);
            json.WriteStartObject("levels");
            foreach (var (key, r) in levels)
            {
                json.WriteStartObject(key);
                if (r.HasTime) json.WriteNumber("bestMilliseconds", r.BestMilliseconds);
                json.WriteNumber("mostGold", r.MostGold);
                json.WriteString("medal", r.Medal.ToString().ToLowerInvariant());
                if (r.Ghost != null) json.WriteBase64String("ghost", r.Ghost);
                json.WriteEndObject();
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return bytes.WrittenSpan;
    }

    private void Load()
    {
        var file = path!;
        AtomicFile.RemoveLeftTemporaries(Path.GetDirectoryName(file), FileName);
        if (Directory.Exists(file)) { KeepAside(file, "it is a folder, not a file"); return; }
        if (!File.Exists(file)) return;
        string? text = null;
        try
        {
            text = File.ReadAllText(file);
            Read(text);
        }
        catch (JsonException e)
        {
            levels.Clear();
            KeepAside(file, JsonPosition.Describe(e, text));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or InvalidOperationException)
        {
            levels.Clear();
            KeepAside(file, e.Message);
        }
    }

    /// <summary>The whole file or nothing: one value out of place makes the file unreadable.</summary>
    private void Read(string text)
    {
        using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = false });
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new JsonException("the file does not hold an object");
        if (!root.TryGetProperty("version", out var v) || !v.TryGetInt32(out int version) || version != Version)
            throw new JsonException($"\"version\" must be {Version}");
        if (!root.TryGetProperty("levels", out var all) || all.ValueKind != JsonValueKind.Object)
            throw new JsonException("\"levels\" must be an object");
        foreach (var level in all.EnumerateObject())
        {
            var e = level.Value;
            if (e.ValueKind != JsonValueKind.Object) throw new JsonException($"level \"{level.Name}\" must be an object");
            var r = new LevelRecord();
            if (e.TryGetProperty("bestMilliseconds", out var best))
                r.BestMilliseconds = best.TryGetInt32(out int ms) && ms > 0 ? ms : throw new JsonException($"level \"{level.Name}\": \"bestMilliseconds\" must be a whole number above 0");
            if (e.TryGetProperty("mostGold", out var gold))
                r.MostGold = gold.TryGetInt32(out int g) && g >= 0 ? g : throw new JsonException($"level \"{level.Name}\": \"mostGold\" must be a whole number from 0");
            if (e.TryGetProperty("medal", out var medal))
                r.Medal = medal.ValueKind == JsonValueKind.String && Enum.TryParse<Medal>(medal.GetString(), ignoreCase: true, out var m) && Enum.IsDefined(m) && !char.IsDigit(medal.GetString()![0])
                    ? m : throw new JsonException($"level \"{level.Name}\": \"medal\" must be none, bronze, silver or gold");
            if (e.TryGetProperty("ghost", out var ghost))
                r.Ghost = ghost.ValueKind == JsonValueKind.String && ghost.TryGetBytesFromBase64(out var b) ? b : throw new JsonException($"level \"{level.Name}\": \"ghost\" must be base64 text");
            levels[level.Name] = r;
        }
    }

    private void KeepAside(string file, string reason)
    {
        string first = reason.Split('\n')[0].Trim();
        try
        {
            var aside = AtomicFile.KeepAside(file);
            warn($"warning: {file} could not be read ({first}); kept as {aside}, starting without records.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            keepOff = true;
            warn($"warning: {file} could not be read ({first}) nor moved aside ({e.Message}); starting without records, and none are saved over it this session.");
        }
    }
}
