using System.Text.Json;
using Ledgewalk.Platform.SceneFiles;
using Ledgewalk.Platform.Scenes;
using Ledgewalk.Platform.Store;

namespace Ledgewalk.Game;

/// <summary>
/// The player's records, level by level (by the level's file name, so a ghost never runs in another
/// course), kept in records.json beside the store and written the way the store is: whole or not at all,
/// and a finish inside a frame at the frame's end, off the game thread. A file that cannot be read is kept
/// aside and the game plays on from no records; a write that fails is said once and the next finish tries again.
/// </summary>
public sealed class RecordBook : IDisposable
{
    public const string FileName = "records.json";
    private const int Version = 1;

    private readonly SortedDictionary<string, LevelRecord> levels = new(StringComparer.Ordinal);
    private readonly KeptFile? file;

    /// <summary>A book kept in memory only.</summary>
    public RecordBook() { }

    /// <summary>The book of a data folder; given the store's frames, a finish inside a frame is written at its end.</summary>
    public RecordBook(string folder, Action<string>? warn = null, FrameWrites? frames = null)
    {
        file = new KeptFile(Path.Combine(folder, FileName), Serialize, warn ?? (m => Console.Error.WriteLine(m)),
            "starting without records", "at the next finish", frames);
        file.Read(Read);
    }

    /// <summary>The runtime's book (see <see cref="GameServices"/>).</summary>
    public static RecordBook Of(Runtime runtime) => GameServices.Of(runtime).Records;

    /// <summary>The key of a level's records: its file name without the extension ("01-first-steps").</summary>
    public static string KeyOf(SceneCatalog catalog, int buildIndex) => Path.GetFileNameWithoutExtension(catalog.FileOf(buildIndex));

    public string? FilePath => file?.Path;

    public IReadOnlyDictionary<string, LevelRecord> Levels => levels;

    public LevelRecord? Get(string level) => levels.TryGetValue(level, out var r) ? r : null;

    /// <summary>Whether a run of this time would be the level's new best: faster than the one kept, or the first.</summary>
    public bool IsBest(string level, int milliseconds) => Get(level) is not { HasTime: true } r || milliseconds < r.BestMilliseconds;

    /// <summary>
    /// Takes a finished run (a time above 0; a ghost may be null) into the level's record and saves the book
    /// when it changed. A time is a new best only when it is faster than the one kept.
    /// </summary>
    public RunOutcome Submit(string level, int milliseconds, int gold, Medal medal, byte[]? ghost)
    {
        if (milliseconds <= 0) throw new ArgumentOutOfRangeException(nameof(milliseconds), "a finished run takes some time");
        gold = Math.Max(0, gold);
        if (!levels.TryGetValue(level, out var r)) levels[level] = r = new LevelRecord();
        bool best = IsBest(level, milliseconds);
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

    /// <summary>Puts a finish still waiting for its frame's end on disk now.</summary>
    public void Flush() => file?.Flush();

    public void Dispose() => file?.Dispose();

    private void Save() => file?.Save();

    private void Serialize(Utf8JsonWriter json)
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
        var read = new SortedDictionary<string, LevelRecord>(StringComparer.Ordinal);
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
            read[level.Name] = r;
        }
        foreach (var (name, r) in read) levels[name] = r;
    }
}
