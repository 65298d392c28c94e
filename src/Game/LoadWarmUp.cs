using Ledgewalk.Platform.SceneFiles;
using Ledgewalk.Platform.Scenes;
using Ledgewalk.Platform.Store;

namespace Ledgewalk.Game;

/// <summary>
/// A fresh process compiles the scene-file loader, the JSON reading and the physics set-up on its first
/// load: about ten times a warm load. The desktop program starts this at start-up, so that work is done on
/// a background thread while the window opens and the menu shows, and the first level the player asks for
/// loads about as fast as a warm one. The levels are rehearsed on a runtime of the warm-up's own (see
/// <see cref="Runtime.RehearseLoad"/>): nothing of it starts or runs, and nothing the game shares changes.
/// </summary>
public static class LoadWarmUp
{
    private static readonly WarmUpThread Worker = new("load warm-up");

    /// <summary>Starts rehearsing every level's load (the first level first) on a background thread, once a
    /// process. Levels come from the folder given, else from levels/.</summary>
    public static void Start(string? levelsDir = null) => Worker.Start(() => Rehearse(levelsDir));

    /// <summary>Waits until the warm-up is over (benchmarks); false if it was not started or is still going at the timeout.</summary>
    public static bool Wait(TimeSpan timeout) => Worker.Wait(timeout);

    private static void Rehearse(string? levelsDir)
    {
        // Only a warm-up, on a thread of its own: whatever goes wrong here (a folder, a file, a component that
        // throws as it is built) must not end the program, nor stop the other levels' rehearsal. The real
        // load meets the same fault and reports it.
        Runtime runtime;
        try
        {
            var catalog = new SceneCatalog(levelsDir ?? SceneCatalog.LocateLevels());
            runtime = new Runtime(catalog, GameComponents.CreateRegistry(), new IntStore(), GameClips.CreateLibrary(), warn: _ => { });
        }
        catch (Exception)
        {
            return;
        }
        using (runtime)
        {
            for (int level = 1; level < runtime.Catalog.Count; level++)
            {
                try { runtime.RehearseLoad(level); }
                catch (Exception) { }
            }
        }
    }
}
