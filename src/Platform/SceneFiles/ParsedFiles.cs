using System.Text.Json;

namespace Ledgewalk.Platform.SceneFiles;

/// <summary>
/// Scene files as last parsed, kept between loads: a reload in place reads every file of the scene again,
/// and a file whose bytes are exactly those of last time is not parsed again (a changed include is, however
/// its date looks). An entry is lent to one load at a time, since two threads may not read one document.
/// </summary>
internal static class ParsedFiles
{
    // More files than a levels folder holds; past it (many folders, as tests make) the lot is let go.
    private const int MaxKept = 64;

    private static readonly Dictionary<string, Entry> Kept = new(StringComparer.Ordinal);

    /// <summary>The document parsed from exactly these bytes, if one was kept; the caller's until given back.</summary>
    public static Entry? Take(string file, byte[] bytes)
    {
        lock (Kept)
        {
            if (!Kept.Remove(file, out var kept)) return null;
            if (kept.Bytes.AsSpan().SequenceEqual(bytes)) return kept;
            kept.Document.Dispose();
            return null;
        }
    }

    /// <summary>Keeps a document for the next load of the file (the one it replaces is let go).</summary>
    public static void GiveBack(string file, Entry entry)
    {
        lock (Kept)
        {
            if (Kept.Remove(file, out var old) && !ReferenceEquals(old.Document, entry.Document)) old.Document.Dispose();
            if (Kept.Count >= MaxKept)
            {
                foreach (var e in Kept.Values) e.Document.Dispose();
                Kept.Clear();
            }
            Kept[file] = entry;
        }
    }

    /// <summary>A document and the bytes it was parsed from (it reads them in place).</summary>
    internal sealed record Entry(byte[] Bytes, JsonDocument Document);
}
