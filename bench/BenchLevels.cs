using Ledgewalk.Platform.SceneFiles;
using Ledgewalk.Platform.Scenes;
using Ledgewalk.Platform.Store;

namespace Ledgewalk.Bench;

/// <summary>A levels folder holding only an empty menu, for benchmarks that build their own scene in code.</summary>
internal static class BenchLevels
{
    public static string Folder()
    {
        var levels = Path.Combine(Path.GetTempPath(), "ledgewalk-bench-levels");
        Directory.CreateDirectory(levels);
        File.WriteAllText(Path.Combine(levels, "00-menu.json"), """{ "objects": [] }""");
        return levels;
    }

    /// <summary>A bare runtime over that folder: the platform's components only, a store in memory.</summary>
    public static Runtime Runtime() =>
        new(new SceneCatalog(Folder()), ComponentRegistry.WithPlatformTypes(), new IntStore());
}
