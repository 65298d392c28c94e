using Ledgewalk.Game;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Tests.Actions;

/// <summary>Moves the scripted runs of the middle levels share: a dash that does not ease off near its
/// point (for the short gaps hazards leave), and a count of the coins still to take.</summary>
internal static class ScriptedMoves
{
    /// <summary>Full stick toward a point, steering by where the player is, without easing off or
    /// settling at the end (the next move takes over while the player still runs).</summary>
    public static RouteScript DashTo(this RouteScript s, float x, float z, float tolerance = 0.4f, float maxSeconds = 6f)
    {
        for (float t = 0f; ; t += RouteScript.Dt)
        {
            var d = new Vec3(x - s.At.X, 0f, z - s.At.Z);
            if (d.Length() <= tolerance) return s;
            if (t > maxSeconds) throw new InvalidOperationException($"dash to ({x}, {z}): still {d.Length():0.00} m away at {s.At}{Environment.NewLine}{s.Log}");
            s.Stick(s.StickFor(Vec3.Normalize(d))).Wait(RouteScript.Dt);
        }
    }

    /// <summary>Lets go of the stick and lets the player come to rest.</summary>
    public static RouteScript Halt(this RouteScript s) => s.Stick(Vec2.Zero).Wait(0.2f);

    /// <summary>The coins still in the level.</summary>
    public static int CoinsLeft(this RouteScript s)
    {
        int n = 0;
        foreach (var o in s.Game.Scene.AllObjects())
            if (o.Tag == "gold" && o.IsShown) n++;
        return n;
    }
}
