using Ledgewalk.Platform.SceneFiles;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Game;

/// <summary>
/// Every scene holds exactly one player (one `own`): it carries the interface, the clock and the way back
/// to the menu, so a level without one, or with two, is a dead end for whoever plays it.
/// </summary>
public static class OnePlayer
{
    public static void Check(Scene scene, ValidationReport report)
    {
        var players = new List<string>();
        foreach (var o in scene.AllObjects())
            if (o.FindComponent<own>() != null) players.Add(o.Path);
        if (players.Count == 0)
            report.Error("objects", "a scene needs one player: an object made from the template \"#Player\" (an own component); this one has none");
        else if (players.Count > 1)
            report.Error("objects", $"a scene holds exactly one player (an own component); this one has {players.Count}: {string.Join(", ", players)}");
    }
}
