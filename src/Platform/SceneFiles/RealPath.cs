namespace Ledgewalk.Platform.SceneFiles;

/// <summary>
/// Where a path really leads once every symbolic link on it is followed, so that a check that a file lies
/// inside a folder cannot be passed by a link that points elsewhere.
/// </summary>
internal static class RealPath
{
    // Links that lead to links: past this many the path is taken for a loop.
    private const int MaxLinks = 40;

    /// <summary>The full path with every link resolved; throws IOException for a loop of links.</summary>
    public static string Of(string path)
    {
        int links = 0;
        return Resolve(Path.GetFullPath(path), ref links);
    }

    private static string Resolve(string full, ref int links)
    {
        var root = Path.GetPathRoot(full) ?? "";
        var current = root;
        foreach (var part in full[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            var next = Path.Combine(current, part);
            FileSystemInfo info = Directory.Exists(next) ? new DirectoryInfo(next) : new FileInfo(next);
            if (info.Exists && info.LinkTarget is { } target)
            {
                if (++links > MaxLinks) throw new IOException($"too many symbolic links at {next}");
                // A relative target is relative to the folder that holds the link.
                next = Resolve(Path.GetFullPath(target, current), ref links);
            }
            current = next;
        }
        return current;
    }
}
