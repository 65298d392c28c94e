using Ledgewalk.Game;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Tests.Actions;

/// <summary>
/// The log valley, every coin taken: each log lane crossed behind a log (the slope's coin from the safe
/// strip between the lanes), the crate pushed into the stream and crossed on, the ladder up the falls, the
/// culvert walked bent low, each spinning log passed along its side while it lies along the path, and the
/// trapdoors crossed one at a time while they are shut, with the beam's coin on the way.
/// </summary>
internal static class ValleyRoute
{
    private static readonly Vec3 North = new(0f, 0f, -1f);

    public static void Run(RouteScript s)
    {
        var scene = s.Game.Scene;
        var spin1 = scene.FindAny("Spinning Log 1")!;
        var spin2 = scene.FindAny("Spinning Log 2")!;
        var door1 = scene.FindAny("Trapdoor 1")!.FindComponent<acilkapan>()!;
        var door2 = scene.FindAny("Trapdoor 2")!.FindComponent<acilkapan>()!;
        var door3 = scene.FindAny("Trapdoor 3")!.FindComponent<acilkapan>()!;
        int coins = s.CoinsLeft();
        int gold = own.gold;

        s.Ready();
        // The first lane, behind a log; then up the slope's safe strip for the coin in the lane.
        s.WalkTo(0f, -3f).WalkTo(0f, -6.8f);
        s.Until(r => LaneClear(r, -10f, -2f, 9f), 6f, "wait for a log to pass the first lane");
        s.DashTo(0f, -14f);
        s.DashTo(9.5f, -14.2f);
        s.Halt();
        s.Until(r => LaneClear(r, -10f, 7f, 15f), 6f, "wait for a log to roll past the slope's coin");
        s.DashTo(9.5f, -10.2f, 0.3f);
        s.DashTo(9.5f, -14.2f);
        s.WalkTo(0f, -14f);
        // The second lane's quicker logs.
        s.Until(r => LaneClear(r, -18f, -2f, 13f), 6f, "wait for a log to pass the second lane");
        s.DashTo(0f, -22.5f);
        s.Halt();
        // Push the crate into the stream and cross on it.
        s.WalkTo(0f, -23.4f, 0.1f).Press(2).Hold("itmebutonu", true);
        s.Until(r => !own.pushanimasyonu, 14f, "push the crate into the stream").Hold("itmebutonu", false).Wait(0.3f);
        s.WalkTo(0f, -35f);
        // Up the ladder beside the falls.
        s.WalkTo(0f, -38.45f, 0.08f).Press(4).Hold("yukaributon", true);
        s.Until(r => !own.tirmanmaanimasyonu, 8f, "climb the cliff").Hold("yukaributon", false).Wait(0.3f);
        // Bent low through the culvert under the log slide.
        s.WalkTo(0f, -47.6f, 0.1f).Press(10).Hold("walkbuton", true);
        s.Until(r => !r.P.bendanimasyonu, 10f, "through the culvert").Hold("walkbuton", false).Wait(0.3f);
        // Past each spinning log along the side it leaves open, while it lies along the path.
        s.WalkTo(0f, -56.6f).WalkTo(-3.5f, -57.2f);
        WaitForOpening(s, spin1, "wait for the first log to turn along the path");
        s.DashTo(-3.5f, -62f).DashTo(-3.5f, -67.2f).DashTo(0f, -68.5f);
        s.Halt();
        s.WalkTo(3.5f, -69.2f);
        WaitForOpening(s, spin2, "wait for the second log to turn along the path");
        s.DashTo(3.5f, -75f).DashTo(3.5f, -80.6f).DashTo(0f, -81.2f, 0.3f);
        s.Halt();
        // The trapdoors, each crossed just after it has shut; the beam's coin from the first pier.
        s.Until(r => Shut(door1), 6f, "wait for the first trapdoor to shut");
        s.DashTo(0f, -87f);
        s.WalkTo(6.8f, -87.05f, 0.2f).WalkTo(0f, -87f);
        s.Until(r => Shut(door2), 6f, "wait for the second trapdoor to shut");
        s.DashTo(0f, -92.5f);
        s.Halt();
        s.Until(r => Shut(door3), 6f, "wait for the third trapdoor to shut");
        s.DashTo(0f, -99f);
        s.WalkTo(0f, -101f);
        s.Stick(s.StickFor(North)).Until(r => own.finishanimasyonu, 6f, "through the finish").Stick(Vec2.Zero);
        s.Wait(1.2f);
        Assert.Equal(coins * 100, own.gold - gold);
    }

    /// <summary>No log of the lane at this z is between the two x bounds (logs roll toward -x).</summary>
    private static bool LaneClear(RouteScript s, float z, float fromX, float toX)
    {
        foreach (var o in s.Game.Scene.AllObjects())
        {
            if (!o.IsShown || o.FindComponent<tomruk>() == null) continue;
            var p = o.Position;
            if (MathF.Abs(p.Z - z) < 1f && p.X > fromX && p.X < toX) return false;
        }
        return true;
    }

    /// <summary>How far the log's bar is off the line of the path, degrees (0 to 90).</summary>
    private static float OffThePath(SceneObject log)
    {
        var bar = Vec3.Transform(Vec3.UnitX, log.Rotation);
        return MathF.Acos(MathF.Min(1f, MathF.Abs(bar.Z))) * 180f / MathF.PI;
    }

    /// <summary>Waits until the log turns into line with the path: a little over 30 degrees off it and
    /// closing. Its tips clear the sides of the green while it is under 37 degrees off, about five seconds.</summary>
    private static void WaitForOpening(RouteScript s, SceneObject log, string what)
    {
        float before = OffThePath(log);
        s.Until(r =>
        {
            float off = OffThePath(log);
            bool closing = off < before;
            before = off;
            return closing && off > 30f && off < 34f;
        }, 15f, what);
    }

    /// <summary>The trapdoor has just swung shut and stays so for two seconds.</summary>
    private static bool Shut(acilkapan door) => door.timer > 3.85f && door.timer < 4.0f;
}
