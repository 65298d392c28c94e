using System.Security.Cryptography;
using Ledgewalk.Platform.Store;

namespace Ledgewalk.Desktop;

/// <summary>
/// The pictures and surface textures the program paints at start, kept on disk between runs in the user's
/// cache folder, so a start after the first reads them back instead of painting them again. A cache file
/// belongs to one build of the program (its module version is in the name) and is checked as it is read:
/// a file that is missing, of another build, short or damaged is painted anew and written again, all
/// written to a temporary file and renamed, so a crash never leaves half a file that a start would trust.
/// </summary>
internal static class PaintCache
{
    private const int Magic = 0x4C575043; // "LWPC"

    private static readonly Dictionary<(string Kind, string? Folder), Task<byte[][]>> Ahead = new();

    /// <summary>Starts getting a kind on a worker (reading the cache back, or painting), so that the
    /// <see cref="Get"/> that asks for it later, once the window is there to upload to, finds it done.</summary>
    public static void GetAhead(string kind, string[] names, int bytesEach, Func<string, byte[]> paint, string? folder = null)
    {
        lock (Ahead)
        {
            if (!Ahead.ContainsKey((kind, folder))) Ahead[(kind, folder)] = Task.Run(() => GetNow(kind, names, bytesEach, paint, folder));
        }
    }

    /// <summary>The painted pixels of every name, from the cache when it holds them, else painted (in parallel) and kept.</summary>
    public static byte[][] Get(string kind, string[] names, int bytesEach, Func<string, byte[]> paint, string? folder = null)
    {
        Task<byte[][]>? started;
        lock (Ahead) Ahead.Remove((kind, folder), out started);
        // What was started ahead answers only the question it was started with.
        if (started != null && started.GetAwaiter().GetResult() is { } got && got.Length == names.Length && got.All(p => p.Length == bytesEach))
            return got;
        return GetNow(kind, names, bytesEach, paint, folder);
    }

    private static byte[][] GetNow(string kind, string[] names, int bytesEach, Func<string, byte[]> paint, string? folder)
    {
        var file = folder != null ? Path.Combine(folder, $"{kind}-{Build}.bin") : FileFor(kind);
        if (file != null && TryRead(file, names, bytesEach) is { } kept) return kept;
        var painted = new byte[names.Length][];
        Parallel.For(0, names.Length, i => painted[i] = paint(names[i]));
        if (file != null) TryWrite(file, names, painted);
        return painted;
    }

    private static string Build => typeof(PaintCache).Assembly.ManifestModule.ModuleVersionId.ToString("N");

    private static string? FileFor(string kind)
    {
        try
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
            string root = OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()
                ? (string.IsNullOrEmpty(xdg) ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache") : xdg)
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Ledgewalk");
            if (string.IsNullOrEmpty(root)) return null;
            return Path.Combine(root, "ledgewalk", $"{kind}-{Build}.bin");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or PlatformNotSupportedException)
        {
            return null;
        }
    }

    private static byte[][]? TryRead(string file, string[] names, int bytesEach)
    {
        try
        {
            if (!File.Exists(file)) return null;
            using var reader = new BinaryReader(File.OpenRead(file));
            if (reader.ReadInt32() != Magic || reader.ReadInt32() != names.Length) return null;
            var result = new byte[names.Length][];
            for (int i = 0; i < names.Length; i++)
            {
                if (reader.ReadString() != names[i] || reader.ReadInt32() != bytesEach) return null;
                var data = reader.ReadBytes(bytesEach);
                var sum = reader.ReadBytes(32);
                if (data.Length != bytesEach || !SHA256.HashData(data).AsSpan().SequenceEqual(sum)) return null;
                result[i] = data;
            }
            return result;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EndOfStreamException)
        {
            return null;
        }
    }

    private static void TryWrite(string file, string[] names, byte[][] painted)
    {
        try
        {
            var dir = Path.GetDirectoryName(file)!;
            Directory.CreateDirectory(dir);
            // Files of other builds are of no more use, nor writes of this one that a kill cut short.
            var kind = Path.GetFileName(file).Split('-')[0];
            foreach (var old in Directory.GetFiles(dir, kind + "-*.bin"))
                if (old != file) File.Delete(old);
            AtomicFile.RemoveLeftTemporaries(dir, Path.GetFileName(file));
            using var bytes = new MemoryStream();
            using (var writer = new BinaryWriter(bytes, System.Text.Encoding.UTF8, leaveOpen: true))
            {
                writer.Write(Magic);
                writer.Write(names.Length);
                for (int i = 0; i < names.Length; i++)
                {
                    writer.Write(names[i]);
                    writer.Write(painted[i].Length);
                    writer.Write(painted[i]);
                    writer.Write(SHA256.HashData(painted[i]));
                }
            }
            AtomicFile.Write(file, AtomicFile.TemporaryFor(file), bytes.GetBuffer().AsSpan(0, (int)bytes.Length));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without a cache the next start paints again; nothing is lost.
        }
    }
}
