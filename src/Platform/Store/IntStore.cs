using System.Text.Json;

namespace Ledgewalk.Platform.Store;

/// <summary>
/// The persistent integer store: keys to integers, a missing key reading 0, kept in store.json. The file
/// on disk is always whole: each write goes to a temporary file of this store's own, flushed and renamed
/// over store.json. A write outside a frame reaches the disk before the call returns. Inside a frame the
/// writes wait for its end and then go to the disk off the game thread, and the next frame starts only
/// once they are there: a kill at any moment leaves every value written before the frame it came in.
/// An unreadable file (or a folder in its place) is kept aside, never silently lost. A write that fails
/// is said once a session, and later writes try again.
/// </summary>
public sealed class IntStore : IDisposable
{
    public const string FileName = "store.json";

    private readonly SortedDictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly KeptFile? file;

    /// <summary>An in-memory store that never touches the disk (for fixtures).</summary>
    public IntStore() { }

    public IntStore(string folder, Action<string>? warn = null)
    {
        Folder = folder;
        file = new KeptFile(Path.Combine(folder, FileName), WriteValues, warn ?? (m => Console.Error.WriteLine(m)),
            "starting from defaults", "at the next change", Frames);
        file.Read(ReadValues);
    }

    /// <summary>The folder of store.json, or null for a store kept in memory.</summary>
    public string? Folder { get; }
    public string? FilePath => file?.Path;

    /// <summary>The frames whose writes wait for their end: the store's, and those of files kept beside it.</summary>
    public FrameWrites Frames { get; } = new();

    /// <summary>False while the last write failed (the game goes on in memory; the next write tries again).</summary>
    public bool Saving => file is { Saving: true };

    public IReadOnlyDictionary<string, int> Values => values;

    public int Get(string key) => values.TryGetValue(key, out var v) ? v : 0;

    public bool Has(string key) => values.ContainsKey(key);

    public void Set(string key, int value)
    {
        values[key] = value;
        file?.Save();
    }

    /// <summary>Forgets every key (and writes the empty store).</summary>
    public void Clear()
    {
        values.Clear();
        file?.Save();
    }

    /// <summary>A frame begins: the writes of the frame before are on disk before anything of this one runs.</summary>
    public void BeginFrame() => Frames.Begin();

    /// <summary>A frame is over: what it wrote goes to the disk off the game thread.</summary>
    public void EndFrame() => Frames.End();

    /// <summary>Puts every value on disk now, and waits for a write in flight.</summary>
    public void Flush() => file?.Flush();

    public void Dispose() => file?.Dispose();

    private void WriteValues(Utf8JsonWriter json)
    {
        json.WriteStartObject();
        foreach (var p in values) json.WriteNumber(p.Key, p.Value);
        json.WriteEndObject();
    }

    private void ReadValues(string text)
    {
        var parsed = JsonSerializer.Deserialize<Dictionary<string, int>>(text)
            ?? throw new JsonException("the file holds null");
        foreach (var p in parsed) values[p.Key] = p.Value;
    }
}
