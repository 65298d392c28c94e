using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Game;

/// <summary>
/// A wish that outlives a scene load: the next menu scene opens on its level select instead of the main
/// panel (after the last level is finished). Kept with the runtime's services, so two games in one process
/// never share it.
/// </summary>
internal static class LevelSelectRequest
{
    public static void Ask(Runtime runtime) => GameServices.Of(runtime).LevelSelectWished = true;

    /// <summary>True once after <see cref="Ask"/>: the wish is used up.</summary>
    public static bool Take(Runtime runtime)
    {
        var s = GameServices.Of(runtime);
        bool wished = s.LevelSelectWished;
        s.LevelSelectWished = false;
        return wished;
    }
}
