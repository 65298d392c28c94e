using Ledgewalk.Platform.SceneFiles;
using Ledgewalk.Platform.Scenes;
using Ledgewalk.Platform.Store;

namespace Ledgewalk.Game;

/// <summary>Checks a scene file the way the game loads it: the format, the fields, the references, each
/// component's own checks (required objects) and what every scene must hold (one player); and the folder
/// it lies in, which the game reads as its scenes by build index.</summary>
public static class SceneCheck
{
    /// <summary>`ledgewalk check PATHS...`: checks each scene file, and every scene file (NN-name.json) of
    /// each folder named, and prints every error; 2 when there was one. A folder named is checked as the
    /// game reads it (no gaps, a menu scene); the faults of a folder are told once, however many of its
    /// files are checked.</summary>
    public static int Run(IReadOnlyList<string> paths, TextWriter output)
    {
        int files = 0, failed = 0;
        bool folderFaults = false;
        var told = new HashSet<string>(StringComparer.Ordinal);
        foreach (var path in paths)
        {
            bool isFolder = Directory.Exists(path);
            if (!isFolder && !File.Exists(path))
            {
                files++;
                failed++;
                output.WriteLine(new SceneError(path, "", "", "does not exist"));
                continue;
            }
            try
            {
                var folder = isFolder ? Path.TrimEndingDirectorySeparator(Path.GetFullPath(path)) : FolderOf(path);
                var problems = isFolder ? SceneCatalog.ProblemsOf(folder) : new SceneCatalog(folder, requireMenu: false).Problems;
                foreach (var problem in problems)
                    if (told.Add(folder + "\n" + problem)) output.WriteLine(new SceneError(isFolder ? path : ShownFolder(path), "", "", problem));
                folderFaults |= problems.Count > 0;
                foreach (var file in isFolder ? ScenesIn(path) : new[] { path })
                {
                    files++;
                    if (!Report(file, CheckFile(file), output)) failed++;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A folder that cannot be listed is an error like any other, not a stack trace.
                failed++;
                output.WriteLine(new SceneError(path, "", "", $"cannot be read: {e.Message}"));
            }
        }
        if (failed > 0) output.WriteLine($"{failed} of {files} files have errors");
        return failed > 0 || folderFaults ? 2 : 0;
    }

    private static string[] ScenesIn(string folder)
    {
        var scenes = Directory.GetFiles(folder, "*.json").Where(SceneCatalog.IsSceneFile).ToArray();
        Array.Sort(scenes, StringComparer.Ordinal);
        return scenes;
    }

    private static string ShownFolder(string file) => Path.GetDirectoryName(file) is { Length: > 0 } d ? d : ".";

    private static bool Report(string file, IReadOnlyList<SceneError> errors, TextWriter output)
    {
        if (errors.Count == 0)
        {
            output.WriteLine($"{file}: ok");
            return true;
        }
        foreach (var e in errors) output.WriteLine(e);
        return false;
    }

    /// <summary>Every error of the file, and those of its folder that would keep the game from reading it.</summary>
    public static IReadOnlyList<SceneError> Check(string file)
    {
        if (!File.Exists(file)) return new[] { new SceneError(file, "", "", "does not exist") };
        var folder = new SceneCatalog(FolderOf(file), requireMenu: false);
        var errors = new List<SceneError>();
        foreach (var problem in folder.Problems) errors.Add(new SceneError(ShownFolder(file), "", "", problem));
        errors.AddRange(CheckFile(file));
        return errors;
    }

    private static IReadOnlyList<SceneError> CheckFile(string file)
    {
        var runtime = new Runtime(new SceneCatalog(FolderOf(file), requireMenu: false),
            GameComponents.CreateRegistry(), new IntStore(), GameClips.CreateLibrary(), _ => { });
        try
        {
            runtime.LoadBuilt(BuildIndexOf(file), scene => new SceneFileLoader(runtime.Registry, runtime.Clips) { SceneRules = OnePlayer.Check }.LoadInto(scene, file));
            return Array.Empty<SceneError>();
        }
        catch (SceneFileException e)
        {
            return e.Errors;
        }
        finally
        {
            runtime.Dispose();
        }
    }

    private static string FolderOf(string file) => Path.GetDirectoryName(Path.GetFullPath(file))!;

    /// <summary>The build index a file name gives ("03-bridge.json" is 3), or 1 for any other name.</summary>
    public static int BuildIndexOf(string file)
    {
        var name = Path.GetFileName(file);
        return name.Length > 3 && char.IsAsciiDigit(name[0]) && char.IsAsciiDigit(name[1]) && name[2] == '-'
            ? (name[0] - '0') * 10 + (name[1] - '0')
            : 1;
    }
}
