using Ledgewalk.Platform;

namespace Ledgewalk.Game;

/// <summary>Every component type a scene file may name: the platform's and the game's.</summary>
public static class GameComponents
{
    public static ComponentRegistry CreateRegistry()
    {
        var r = ComponentRegistry.WithPlatformTypes();
        r.Add<own>();
        return r;
    }
}
