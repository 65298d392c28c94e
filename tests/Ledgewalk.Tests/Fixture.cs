using Ledgewalk.Game;
using Ledgewalk.Platform.SceneFiles;
using Ledgewalk.Platform.Scenes;
using Ledgewalk.Platform.Store;

namespace Ledgewalk.Tests;

/// <summary>Small worlds for tests: a temporary folder, a runtime over it, scenes built in code or JSON.</summary>
public sealed class Fixture : IDisposable
{
    public Fixture()
    {
        Folder = Path.Combine(Path.GetTempPath(), "ledgewalk-tests", Guid.NewGuid().ToString("N"));
        Levels = Path.Combine(Folder, "levels");
        Directory.CreateDirectory(Levels);
        Write("00-menu.json", """{ "objects": [ { "name": "Menu" } ] }""");
    }

    public string Folder { get; }
    public string Levels { get; }
    public List<string> Warnings { get; } = new();

    /// <summary>Writes a file under the fixture's levels folder and returns its path.</summary>
    public string Write(string relative, string text)
    {
        var path = Path.Combine(Levels, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>A runtime over the fixture's levels, knowing the game's components and the given extras.</summary>
    public Runtime Runtime(params Type[] extraComponents)
    {
        var registry = GameComponents.CreateRegistry();
        foreach (var t in extraComponents) registry.Add(t);
        return new Runtime(new SceneCatalog(Levels), registry, new IntStore(), GameClips.CreateLibrary(), Warnings.Add);
    }

    /// <summary>A runtime with one scene built in code.</summary>
    public Runtime Built(Action<Scene> build, int buildIndex = 1)
    {
        var rt = Runtime();
        rt.LoadBuilt(buildIndex, build);
        return rt;
    }

    public void Dispose()
    {
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }
}
