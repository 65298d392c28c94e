using Ledgewalk.Platform.SceneFiles;
using Ledgewalk.Platform.Scenes;
using Ledgewalk.Platform.Store;

namespace Ledgewalk.Game;

/// <summary>Checks a scene file the way the game loads it: the format, the fields, the references, and
/// each component's own checks (required objects).</summary>
public static class SceneCheck
{
    public static IReadOnlyList<SceneError> Check(string file)
    {
        if (!File.Exists(file)) return new[] { new SceneError(file, "", "", "does not exist") };
        var runtime = new Runtime(new SceneCatalog(Path.GetDirectoryName(Path.GetFullPath(file))!, requireMenu: false),
            GameComponents.CreateRegistry(), new IntStore(), GameClips.CreateLibrary(), _ => { });
        try
        {
            runtime.LoadBuilt(BuildIndexOf(file), scene => new SceneFileLoader(runtime.Registry, runtime.Clips).LoadInto(scene, file));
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

    /// <summary>The build index a file name gives ("03-bridge.json" is 3), or 1 for any other name.</summary>
    public static int BuildIndexOf(string file)
    {
        var name = Path.GetFileName(file);
        return name.Length > 3 && char.IsAsciiDigit(name[0]) && char.IsAsciiDigit(name[1]) && name[2] == '-'
            ? (name[0] - '0') * 10 + (name[1] - '0')
            : 1;
    }
}
