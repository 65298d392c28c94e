using System.Buffers;
using System.Text.Json;
using Ledgewalk.Platform.Input;
using Ledgewalk.Platform.SceneFiles;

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
public sealed class IntStore : IDisposable, IThreadPoolWorkItem
{
    public const string FileName = "store.json";

    private static readonly JsonWriterOptions Indented = new() { Indented = true };
    // Writes in flight, by file: a store opened on the same file in this process reads after them.
    private static readonly Dictionary<string, IntStore> Writing = new(StringComparer.Ordinal);

    private readonly SortedDictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly Action<string> warn;
    private readonly string? path;
    private readonly string? temp;

    // The values as they are handed to a write, and the write's own buffer: touched by the writer only
    // while a write is in flight, by the game thread only once it is over.
    private readonly List<KeyValuePair<string, int>> snapshot = new();
    private readonly ArrayBufferWriter<byte> bytes = new(1024);
    private Utf8JsonWriter? json;
    private readonly ManualResetEventSlim idle = new(initialState: true);

    private bool inFrame;
    private bool dirty;
    private bool failed;
    private bool warned;
    // A file that could be neither read nor moved aside is never written over.
    private bool keepOff;
    private string? writerWarning;

    /// <summary>An in-memory store that never touches the disk (for fixtures).</summary>
    public IntStore() { warn = _ => { }; }

    public IntStore(string folder, Action<string>? warn = null)
    {
        Folder = folder;
        this.warn = warn ?? (m => Console.Error.WriteLine(m));
        path = Path.GetFullPath(Path.Combine(folder, FileName));
        temp = AtomicFile.TemporaryFor(path);
        Load();
    }

    /// <summary>The folder of store.json, or null for a store kept in memory.</summary>
    public string? Folder { get; }
    public string? FilePath => path;

    /// <summary>False while the last write failed (the game goes on in memory; the next write tries again).</summary>
    public bool Saving => Folder != null && !failed && !keepOff;

    public IReadOnlyDictionary<string, int> Values => values;

    public int Get(string key) => values.TryGetValue(key, out var v) ? v : 0;

    public bool Has(string key) => values.ContainsKey(key);

    public void Set(string key, int value)
    {
        values[key] = value;
        Changed();
    }

    /// <summary>Forgets every key (and writes the empty store).</summary>
    public void Clear()
    {
        values.Clear();
        Changed();
    }

    private void Changed()
    {
        if (path == null) return;
        dirty = true;
        if (!inFrame) Flush();
    }

    /// <summary>A frame begins: the writes of the frame before are on disk before anything of this one runs.</summary>
    public void BeginFrame()
    {
        if (path == null) return;
        if (!idle.IsSet) idle.Wait();
        SayWriterWarning();
        inFrame = true;
    }

    /// <summary>A frame is over: what it wrote goes to the disk off the game thread.</summary>
    public void EndFrame()
    {
        inFrame = false;
        if (path == null || !dirty) return;
        if (!idle.IsSet) idle.Wait();
        SayWriterWarning();
        if (keepOff) { dirty = false; return; }
        TakeSnapshot();
        idle.Reset();
        lock (Writing) Writing[path] = this;
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    /// <summary>Puts every value on disk now, and waits for a write in flight.</summary>
    public void Flush()
    {
        if (path == null) return;
        if (!idle.IsSet) idle.Wait();
        if (dirty && !keepOff)
        {
            TakeSnapshot();
            Write();
        }
        dirty = false;
        SayWriterWarning();
    }

    public void Dispose() => Flush();

    void IThreadPoolWorkItem.Execute()
    {
        try { Write(); }
        finally
        {
            lock (Writing)
                if (Writing.TryGetValue(path!, out var w) && ReferenceEquals(w, this)) Writing.Remove(path!);
            idle.Set();
        }
    }

    private void TakeSnapshot()
    {
        snapshot.Clear();
        foreach (var p in values) snapshot.Add(p);
        dirty = false;
    }

    /// <summary>The snapshot to the temporary file, flushed to the disk, then renamed over store.json.</summary>
    private void Write()
    {
        try
        {
            bytes.Clear();
            if (json == null) json = new Utf8JsonWriter(bytes, Indented);
            else json.Reset(bytes);
            json.WriteStartObject();
            foreach (var p in snapshot) json.WriteNumber(p.Key, p.Value);
            json.WriteEndObject();
            json.Flush();
            AtomicFile.Write(path!, temp!, bytes.WrittenSpan);
            failed = false;
        }
        // Whatever goes wrong, the game goes on: a fault here on the writer's thread would end the process.
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            failed = true;
            if (!warned)
            {
                warned = true;
                writerWarning = $"warning: cannot save to {Folder} ({e.Message}); the game runs on and tries again at the next change.";
            }
        }
    }

    // Warnings go out on the game's thread, never from the writer's.
    private void SayWriterWarning()
    {
        if (writerWarning == null) return;
        var message = writerWarning;
        writerWarning = null;
        warn(message);
    }

    private void Load()
    {
        var file = path!;
        IntStore? writer;
        lock (Writing) Writing.TryGetValue(file, out writer);
        writer?.idle.Wait();
        AtomicFile.RemoveLeftTemporaries(Folder, FileName);
        if (Directory.Exists(file))
        {
            KeepAside(file, "it is a folder, not a file");
            return;
        }
        if (!File.Exists(file)) return;
        string? text = null;
        try
        {
            text = File.ReadAllText(file);
            var parsed = JsonSerializer.Deserialize<Dictionary<string, int>>(text)
                ?? throw new JsonException("the file holds null");
            foreach (var p in parsed) values[p.Key] = p.Value;
        }
        catch (JsonException e)
        {
            values.Clear();
            KeepAside(file, JsonPosition.Describe(e, text));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            values.Clear();
            KeepAside(file, e.Message);
        }
    }

    private void KeepAside(string file, string reason)
    {
        try
        {
            var aside = AtomicFile.KeepAside(file);
            warn($"warning: {file} could not be read ({Short(reason)}); kept as {aside}, starting from defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // One warning says it all: the same folder will not take the saves either.
            keepOff = true;
            warned = true;
            warn($"warning: {file} could not be read ({Short(reason)}) nor moved aside ({e.Message}); starting from defaults, and nothing is saved over it this session.");
        }
    }

    private static string Short(string s) => s.Split('\n')[0].Trim();
}
