using Ledgewalk.Game;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Tests.Actions;

/// <summary>Moves the scripted runs share: a dash that does not ease off near its point (for the short
/// gaps hazards leave), jumps, climbs and holds that steer by where the player really is, look-ups of the
/// level's hazards (so a run waits on their own clocks), and a count of the coins still to take.</summary>
internal static class ScriptedMoves
{
    public static readonly Vec3 North = new(0f, 0f, -1f), South = new(0f, 0f, 1f), East = new(1f, 0f, 0f), West = new(-1f, 0f, 0f);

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

    /// <summary>A component of a named object of the level.</summary>
    public static T Find<T>(this RouteScript s, string name) where T : Component =>
        s.Game.Scene.FindAny(name)?.FindComponent<T>() ?? throw new InvalidOperationException($"the level has no {typeof(T).Name} on {name}");

    public static SceneObject Object(this RouteScript s, string name) =>
        s.Game.Scene.FindAny(name) ?? throw new InvalidOperationException($"the level has no object {name}");

    /// <summary>Runs along a direction until the take-off line (and its button) is reached, jumps, and
    /// keeps running until the player stands again past the landing line. With <paramref name="letGo"/> the
    /// stick is let go in the air where it says, which stops the player over a small landing.</summary>
    public static RouteScript JumpOver(this RouteScript s, Vec3 direction, Func<Vec3, bool> takeOff, Func<Vec3, bool> landed, string what,
        Func<Vec3, bool>? letGo = null)
    {
        s.Stick(s.StickFor(direction)).Until(r => takeOff(r.At) && r.ButtonShown(1), 8f, "run up to " + what).Press(1);
        if (letGo != null) s.Until(r => letGo(r.At), 3f, "in the air over " + what).Stick(Vec2.Zero);
        s.Until(r => landed(r.At) && yerebas.basildi, 4f, "over " + what);
        return s.Stick(Vec2.Zero).Wait(0.2f);
    }

    /// <summary>Climbs a ladder or rope: the action's button, then the hold control until the action ends.</summary>
    public static RouteScript Climb(this RouteScript s, int button, string control, Func<RouteScript, bool> running, float maxSeconds, string what)
    {
        s.Press(button).Hold(control, true);
        s.Until(r => !running(r), maxSeconds, what).Hold(control, false);
        return s.Wait(0.3f);
    }

    /// <summary>Holds a control until the condition holds, then lets go.</summary>
    public static RouteScript HoldUntil(this RouteScript s, string control, Func<RouteScript, bool> done, float maxSeconds, string what)
    {
        s.Hold(control, true);
        s.Until(done, maxSeconds, what);
        return s.Hold(control, false);
    }

    /// <summary>The yaw of an object's local +z in degrees, 0 to 360 (0 is +z, 90 is +x).</summary>
    public static float Yaw(SceneObject o)
    {
        var f = Vec3.Transform(Vec3.UnitZ, o.Rotation);
        float a = MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
        return a < 0f ? a + 360f : a;
    }
}
