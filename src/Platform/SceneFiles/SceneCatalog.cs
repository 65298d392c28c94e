using System.Text.Json;
using System.Text.RegularExpressions;
using Ledgewalk.Platform.Rendering;

namespace Ledgewalk.Platform.SceneFiles;

/// <summary>
/// The scenes by build index: levels/NN-name.json, 00 the menu scene. Indices run from 00 without gaps;
/// a load of an index past the last scene loads the menu scene.
/// </summary>
public sealed partial class SceneCatalog
{
    private readonly List<string> files = new();
    private readonly Dictionary<string, (DateTime Written, long Length, SceneSummary Summary)> summaries = new(StringComparer.Ordinal);

    /// <param name="requireMenu">False for a checker that only reads single files: gaps and a missing menu
    /// are allowed, and two files of one build index are told in <see cref="Problems"/> (the first kept)
    /// rather than thrown.</param>
    public SceneCatalog(string folder, bool requireMenu = true)
    {
        Folder = Path.GetFullPath(folder);
        if (!Directory.Exists(Folder)) throw new DirectoryNotFoundException($"The levels folder {Folder} does not exist.");
        var problems = Scan(Folder, requireMenu, files);
        if (requireMenu && problems.Count > 0) throw new InvalidDataException(problems[0]);
        Problems = problems;
    }

    /// <summary>Everything that keeps the game from reading the folder as its scenes (two files of one build
    /// index, a gap, no menu scene); empty when it is sound.</summary>
    public static IReadOnlyList<string> ProblemsOf(string folder) => Scan(Path.GetFullPath(folder), requireMenu: true, new List<string>());

    private static List<string> Scan(string folder, bool requireMenu, List<string> files)
    {
        var problems = new List<string>();
        var found = new SortedDictionary<int, string>();
        var names = Directory.GetFiles(folder, "*.json");
        Array.Sort(names, StringComparer.Ordinal);
        foreach (var f in names)
        {
            var m = FileName().Match(Path.GetFileName(f));
            if (!m.Success) continue;
            int index = int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
            if (found.TryGetValue(index, out var other))
            {
                problems.Add($"Two scene files claim build index {index}: {Path.GetFileName(other)} and {Path.GetFileName(f)}.");
                continue;
            }
            found[index] = f;
        }
        int expected = 0;
        foreach (var (index, file) in found)
        {
            if (requireMenu && index != expected)
            {
                problems.Add($"The levels folder has no scene with build index {expected:00} (next is {Path.GetFileName(file)}).");
                break;
            }
            files.Add(file);
            expected++;
        }
        if (found.Count == 0 && requireMenu) problems.Add($"The levels folder {folder} holds no scene files (NN-name.json).");
        return problems;
    }

    /// <summary>What was found wrong with a folder read for a checker (see the constructor).</summary>
    public IReadOnlyList<string> Problems { get; }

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

    /// <summary>Whether the file's name makes it a scene of the catalog (NN-name.json).</summary>
    public static bool IsSceneFile(string path) => FileName().IsMatch(Path.GetFileName(path));
    /// <summary>The title and environment of a scene, read from the top of its file without building it.
    /// Read again only when the file changed on disk; a file that cannot be read gives its file name in
    /// words and the default environment (the error shows when the scene itself is loaded).</summary>
    public SceneSummary SummaryOf(int index)
    {
        var file = FileOf(index);
        DateTime written;
        long length;
        try
        {
            var info = new FileInfo(file);
            written = info.LastWriteTimeUtc;
            length = info.Exists ? info.Length : -1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { written = default; length = -1; }
        if (summaries.TryGetValue(file, out var known) && known.Written == written && known.Length == length) return known.Summary;
        var summary = ReadSummary(file, TitleOf(NameOf(index)));
        summaries[file] = (written, length, summary);
        return summary;
    }

    private static readonly JsonDocumentOptions SummaryJson = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    private static SceneSummary ReadSummary(string file, string fallbackTitle)
    {
        var environment = new SceneEnvironment();
        string title = fallbackTitle;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file), SummaryJson);
            var root = doc.RootElement;
            if (root.ValueKind == JsonValueKind.Object)
            {
                if (root.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String && !string.IsNullOrWhiteSpace(n.GetString()))
                    title = n.GetString()!.Trim();
                // A wrong value keeps its default here; the load of the scene reports it.
                if (root.TryGetProperty("environment", out var env)) environment.Read(env);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException) { }
        return new SceneSummary(title, environment);
    }

    /// <summary>"hazard run" gives "Hazard Run".</summary>
    private static string TitleOf(string words)
    {
        var chars = words.ToCharArray();
        for (int i = 0; i < chars.Length; i++)
            if (i == 0 || chars[i - 1] == ' ') chars[i] = char.ToUpperInvariant(chars[i]);
        return new string(chars);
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
