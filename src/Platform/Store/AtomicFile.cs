using System.Diagnostics;
using System.Globalization;

namespace Ledgewalk.Platform.Store;

/// <summary>
/// The way the game's own files beside store.json (settings, records) are kept whole: a write goes to a
/// temporary file of this process, is flushed to the disk and renamed over the old file, so a kill or a
/// power cut leaves the old file or the new one, never half of either. A file that cannot be read is moved
/// aside as <c>NAME.corrupt-TIME</c>, never silently lost.
/// </summary>
public static class AtomicFile
{
    private static int made;

    /// <summary>Writes the bytes as the whole file (the folder is made if need be). Throws what the system
    /// throws; the temporary file is gone either way.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        var full = Path.GetFullPath(path);
        var temp = $"{full}.{Environment.ProcessId}-{Interlocked.Increment(ref made)}.tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            using (var f = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                f.Write(bytes);
                f.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            try { File.Delete(temp); } catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
            throw;
        }
    }

    /// <summary>Moves an unreadable file (or a folder in its place) aside as NAME.corrupt-TIME, with a
    /// number added when that name is taken. Returns the new name, or null with the reason it could not be
    /// moved.</summary>
    public static string? KeepAside(string path, out string? failure)
    {
        failure = null;
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = path + ".corrupt-" + stamp;
        for (int n = 2; File.Exists(aside) || Directory.Exists(aside); n++) aside = $"{path}.corrupt-{stamp}-{n}";
        try
        {
            if (Directory.Exists(path)) Directory.Move(path, aside);
            else File.Move(path, aside, overwrite: false);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = e.Message;
            return null;
        }
    }

    /// <summary>Temporary files of this path left by processes that are gone (killed while writing) are
    /// cleared away; those of a process still running are left to it.</summary>
    public static void RemoveLeftTemporaries(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        var name = Path.GetFileName(full);
        try
        {
            if (!Directory.Exists(folder)) return;
            foreach (var f in Directory.GetFiles(folder, name + ".*.tmp"))
            {
                var middle = Path.GetFileName(f)[(name.Length + 1)..^4];
                int dash = middle.IndexOf('-');
                if (dash <= 0 || !int.TryParse(middle[..dash], NumberStyles.None, CultureInfo.InvariantCulture, out int pid)) continue;
                if (pid == Environment.ProcessId || Running(pid)) continue;
                File.Delete(f);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private static bool Running(int pid)
    {
        try
        {
            using var p = Process.GetProcessById(pid);
            return !p.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException) { return false; }
    }
}
