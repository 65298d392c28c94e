using System.Text.RegularExpressions;

namespace Ledgewalk.Platform.SceneFiles;

/// <summary>
/// The scenes by build index: levels/NN-name.json, 00 the menu scene. Indices run from 00 without gaps;
/// a load of an index past the last scene loads the menu scene.
/// </summary>
public sealed partial class SceneCatalog
{
    private readonly List<string> files = new();

    /// <param name="requireMenu">False for a checker that only reads single files: gaps and a missing menu are allowed.</param>
    public SceneCatalog(string folder, bool requireMenu = true)
    {
        Folder = Path.GetFullPath(folder);
        if (!Directory.Exists(Folder)) throw new DirectoryNotFoundException($"The levels folder {Folder} does not exist.");
        var found = new SortedDictionary<int, string>();
        foreach (var f in Directory.GetFiles(Folder, "*.json"))
        {
            var m = FileName().Match(Path.GetFileName(f));
            if (!m.Success) continue;
            int index = int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
            if (found.TryGetValue(index, out var other))
                throw new InvalidDataException($"Two scene files claim build index {index}: {Path.GetFileName(other)} and {Path.GetFileName(f)}.");
            found[index] = f;
        }
        int expected = 0;
        foreach (var (index, file) in found)
        {
            if (!requireMenu) { files.Add(file); continue; }
            if (index != expected) throw new InvalidDataException($"The levels folder has no scene with build index {expected:00} (next is {Path.GetFileName(file)}).");
            files.Add(file);
            expected++;
        }
        if (files.Count == 0 && requireMenu) throw new InvalidDataException($"The levels folder {Folder} holds no scene files (NN-name.json).");
    }

    public string Folder { get; }
    public int Count => files.Count;
    public IReadOnlyList<string> Files => files;

    /// <summary>The file of a build index; past the last scene (or below 0), the menu scene.</summary>
    public string FileOf(int index) => index >= 0 && index < files.Count ? files[index] : files.Count > 0 ? files[0] : throw new InvalidOperationException("The catalog holds no scenes.");

    /// <summary>The index a load of this build index really reaches.</summary>
    public int Effective(int index) => index >= 0 && index < files.Count ? index : 0;

    /// <summary>The readable name of a scene ("01-first-steps" gives "first steps").</summary>
    public string NameOf(int index)
    {
        if (files.Count == 0) return "";
        var m = FileName().Match(Path.GetFileName(FileOf(index)));
        return m.Groups[2].Value.Replace('-', ' ');
    }

    [GeneratedRegex(@"^(\d\d)-([A-Za-z0-9-]+)\.json$")]
    private static partial Regex FileName();

    /// <summary>Finds levels/ beside the binaries, or in a parent folder (running from a source tree).</summary>
    public static string LocateLevels(string? start = null)
    {
        for (var dir = new DirectoryInfo(start ?? AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "levels");
            if (Directory.Exists(candidate) && Directory.GetFiles(candidate, "00-*.json").Length > 0) return candidate;
        }
        throw new DirectoryNotFoundException("No levels folder (with a 00-*.json menu scene) was found beside the game.");
    }
}
