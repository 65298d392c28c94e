using System.Text.Json;
using Ledgewalk.Platform.Input;

namespace Ledgewalk.Platform.Store;

/// <summary>
/// The persistent integer store: keys to integers, a missing key reading 0. Every write reaches the disk
/// before the call returns, through a temporary file that is flushed and renamed over store.json, so the
/// file on disk is always whole. An unreadable file is kept aside, never silently lost; an unwritable
/// folder leaves the game running on memory alone, said once.
/// </summary>
public sealed class IntStore
{
    public const string FileName = "store.json";

    private readonly SortedDictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly Action<string> warn;
    private bool saveFailed;

    /// <summary>An in-memory store that never touches the disk (for fixtures).</summary>
    public IntStore() { warn = _ => { }; }

    public IntStore(string folder, Action<string>? warn = null)
    {
        Folder = folder;
        this.warn = warn ?? (m => Console.Error.WriteLine(m));
        Load();
    }

    /// <summary>The folder of store.json, or null for a store kept in memory.</summary>
    public string? Folder { get; }
    public string? FilePath => Folder == null ? null : Path.Combine(Folder, FileName);

    /// <summary>False once a write has failed: the game goes on, keeping values in memory.</summary>
    public bool Saving => Folder != null && !saveFailed;

    public IReadOnlyDictionary<string, int> Values => values;

    public int Get(string key) => values.TryGetValue(key, out var v) ? v : 0;

    public bool Has(string key) => values.ContainsKey(key);

    public void Set(string key, int value)
    {
        values[key] = value;
        Save();
    }

    /// <summary>Forgets every key (and writes the empty store).</summary>
    public void Clear()
    {
        values.Clear();
        Save();
    }

    private void Load()
    {
        var path = FilePath!;
        if (!File.Exists(path)) return;
        try
        {
            var text = File.ReadAllText(path);
            var parsed = JsonSerializer.Deserialize<Dictionary<string, int>>(text)
                ?? throw new JsonException("the file holds null");
            foreach (var p in parsed) values[p.Key] = p.Value;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            values.Clear();
            KeepAside(path, e.Message);
        }
    }

    private void KeepAside(string path, string reason)
    {
        var aside = path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss");
        try
        {
            File.Move(path, aside, overwrite: false);
            warn($"warning: {path} could not be read ({Short(reason)}); kept as {aside}, starting from defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warn($"warning: {path} could not be read ({Short(reason)}) nor moved aside ({e.Message}); starting from defaults.");
        }
    }

    private static string Short(string s) => s.Split('\n')[0].Trim();

    private void Save()
    {
        if (Folder == null || saveFailed) return;
        var path = FilePath!;
        var temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            var bytes = JsonSerializer.SerializeToUtf8Bytes(values, new JsonSerializerOptions { WriteIndented = true });
            using (var f = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                f.Write(bytes);
                f.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            saveFailed = true;
            warn($"warning: cannot save to {Folder} ({e.Message}); the game runs on, but nothing will be kept this session.");
        }
    }
}
