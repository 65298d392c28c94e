using System.Diagnostics;
using System.Globalization;

namespace Ledgewalk.Platform.Store;

/// <summary>
/// The way every file of ours beside the store is kept whole: a write goes to a temporary file of its
/// writer's own, flushed to the disk and renamed over the file, so a kill or a power cut leaves either the
/// old file or the new one. A file that cannot be read is moved aside, never lost.
/// </summary>
public static class AtomicFile
{
    private static int made;

    /// <summary>A temporary file beside <paramref name="path"/> that no other writer uses (this process's id in it).</summary>
    public static string TemporaryFor(string path) =>
        $"{path}.{Environment.ProcessId}-{Interlocked.Increment(ref made)}.tmp";

    /// <summary>The bytes to <paramref name="temp"/>, flushed to the disk, then renamed over <paramref name="path"/>.
    /// On a failure the temporary file is cleared away and the exception goes to the caller.</summary>
    public static void Write(string path, string temp, ReadOnlySpan<byte> bytes)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var f = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                f.Write(bytes);
                f.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            try { File.Delete(temp); } catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
            throw;
        }
    }

    /// <summary>Moves an unreadable file (or a folder in its place) aside as <c>NAME.corrupt-TIME</c> and
    /// returns where it went. Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>
    /// when it cannot be moved.</summary>
    public static string KeepAside(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = path + ".corrupt-" + stamp;
        for (int n = 2; File.Exists(aside) || Directory.Exists(aside); n++)
            aside = path + ".corrupt-" + stamp + "-" + n;
        if (Directory.Exists(path)) Directory.Move(path, aside);
        else File.Move(path, aside, overwrite: false);
        return aside;
    }

    /// <summary>Temporary files of <paramref name="fileName"/> in the folder whose writer's process has gone
    /// (killed while writing) are cleared away.</summary>
    public static void RemoveLeftTemporaries(string? folder, string fileName)
    {
        try
        {
            if (!Directory.Exists(folder)) return;
            foreach (var f in Directory.GetFiles(folder, fileName + ".*.tmp"))
            {
                var middle = Path.GetFileName(f)[(fileName.Length + 1)..^4];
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
