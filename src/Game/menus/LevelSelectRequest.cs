using System.Runtime.CompilerServices;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Game;

/// <summary>
/// A wish that outlives a scene load: the next menu scene opens on its level select instead of the main
/// panel (after the last level is finished). Kept per runtime, so two games in one process never share it.
/// </summary>
internal static class LevelSelectRequest
{
    private static readonly ConditionalWeakTable<Runtime, object> Pending = new();
    private static readonly object Marker = new();

    public static void Ask(Runtime runtime) => Pending.AddOrUpdate(runtime, Marker);

    /// <summary>True once after <see cref="Ask"/>: the wish is used up.</summary>
    public static bool Take(Runtime runtime) => Pending.Remove(runtime);
}
