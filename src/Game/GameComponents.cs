using System.Reflection;
using Ledgewalk.Platform.SceneFiles;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Game;

/// <summary>
/// Every component type a scene file may name: the platform's, and every public concrete component of
/// the game's assembly (found once, at start, so adding a component never means editing a list).
/// </summary>
public static class GameComponents
{
    private static readonly Type[] GameTypes = typeof(GameComponents).Assembly.GetTypes()
        .Where(t => t.IsPublic && !t.IsAbstract && typeof(Component).IsAssignableFrom(t) && t.GetConstructor(Type.EmptyTypes) != null)
        .OrderBy(t => t.Name, StringComparer.Ordinal)
        .ToArray();

    public static ComponentRegistry CreateRegistry()
    {
        var r = ComponentRegistry.WithPlatformTypes();
        foreach (var t in GameTypes) r.Add(t);
        return r;
    }
}
