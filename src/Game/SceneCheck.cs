using Ledgewalk.Platform;

namespace Ledgewalk.Game;

/// <summary>Checks a scene file the way the game loads it: the format, the fields, the references, each
/// component's own checks (required objects) and what every scene must hold (one player); and the folder
/// it lies in, which the game reads as its scenes by build index.</summary>
public static class SceneCheck
{
    /// <summary>`ledgewalk check FILES...`: checks each file and prints every error; 2 when there was one.
    /// A fault of a folder (two files of one build index) is told once, however many of its files are checked.</summary>
    public static int Run(IReadOnlyList<string> files, TextWriter output)
    {
        int failed = 0;
        var folders = new HashSet<string>(StringComparer.Ordinal);
        foreach (var file in files)
        {
            var folder = FolderOf(file);
            var errors = File.Exists(file) && !folders.Add(folder)
                ? CheckFile(file)
                : Check(file);
            if (errors.Count == 0)
            {
                output.WriteLine($"{file}: ok");
                continue;
            }
            failed++;
            foreach (var e in errors) output.WriteLine(e);
        }
        if (failed > 0) output.WriteLine($"{failed} of {files.Count} files have errors");
        return failed > 0 ? 2 : 0;
    }

    /// <summary>Every error of the file, and those of its folder that would keep the game from reading it.</summary>
    public static IReadOnlyList<SceneError> Check(string file)
    {
        if (!File.Exists(file)) return new[] { new SceneError(file, "", "", "does not exist") };
        var folder = new SceneCatalogue(FolderOf(file), requireMenu: false);
        var errors = new List<SceneError>();
        foreach (var problem in folder.Problems) errors.Add(new SceneError(Path.GetDirectoryName(file) is { Length: > 0 } d ? d : ".", "", "", problem));
        errors.AddRange(CheckFile(file));
        return errors;
    }

    private static IReadOnlyList<SceneError> CheckFile(string file)
    {
        var runtime = new Runtime(new SceneCatalogue(FolderOf(file), requireMenu: false),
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
