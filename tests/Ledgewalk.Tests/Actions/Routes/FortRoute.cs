using Ledgewalk.Game;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Tests.Actions;

/// <summary>
/// The cannon gauntlet, every coin taken: each cannon lane of the causeway crossed behind its ball (the
/// lane's coin at its far edge), the jump over the broken end, the ledge along the south wall, the
/// gallery walked bent low, each glove passed while it is not punching (the jetty's coin between two of
/// them), the crate pushed across the battery's mouth before the lane is crossed, the jump to the keep
/// and the crate stack's coin by a jump.
/// </summary>
internal static class FortRoute
{
    private static readonly Vec3 North = new(0f, 0f, -1f), West = new(-1f, 0f, 0f);

    public static void Run(RouteScript s)
    {
        var scene = s.Game.Scene;
        boxeldiven Glove(int n) => scene.FindAny($"Glove {n}")!.FindComponent<boxeldiven>()!;
        int coins = s.CoinsLeft();
        int gold = own.gold;

        s.Ready();
        // The causeway: each lane crossed once its ball has gone by.
        s.WalkTo(0f, -2.5f).WalkTo(0f, -8f);
        s.Until(r => LaneClear(r, -10f, fromEast: true), 6f, "wait for the first cannon's ball to pass");
        s.DashTo(0f, -12.5f).Halt();
        s.Until(r => LaneClear(r, -15f, fromEast: false), 6f, "wait for the red cannon's ball to pass");
        s.DashTo(2f, -15f, 0.3f).DashTo(0f, -17.5f).Halt();
        s.Until(r => LaneClear(r, -20f, fromEast: true), 6f, "wait for the third cannon's ball to pass");
        s.DashTo(0f, -21.8f);
        s.Stick(s.StickFor(North)).Until(r => r.At.Z < -23.3f && r.ButtonShown(1), 3f, "run up to the gap").Press(1);
        s.Until(r => r.At.Z < -28.5f && yerebas.basildi, 4f, "over the gap").Halt();
        // Along the south wall, hanging from its ledge over the sea.
        s.WalkTo(-2.4f, -31.2f, 0.1f).Press(8).Hold("sagbuton", true);
        s.Until(r => !r.P.holdanimasyonu, 14f, "along the ledge").Hold("sagbuton", false).Wait(0.3f);
        // Bent low through the collapsed gallery.
        s.WalkTo(-12.5f, -30f).WalkTo(-12.5f, -39.5f, 0.1f).Press(10).Hold("walkbuton", true);
        s.Until(r => !r.P.bendanimasyonu, 10f, "through the gallery").Hold("walkbuton", false).Wait(0.3f);
        // The gloves, each passed while it is not punching; the jetty between the third and the fourth.
        s.WalkTo(-12.5f, -47f);
        foreach (var (n, z) in new[] { (1, -51f), (2, -55f), (3, -59f) })
        {
            var glove = Glove(n);
            s.Until(r => NotPunching(glove), 10f, $"wait for glove {n}");
            s.DashTo(-12.5f, z).Halt();
        }
        s.WalkTo(-19.8f, -59f, 0.2f).WalkTo(-12.5f, -59f);
        var last = Glove(4);
        s.Until(r => NotPunching(last), 10f, "wait for glove 4");
        s.DashTo(-12.5f, -63f).Halt();
        // The battery: the crate pushed across the gun's mouth, then the lane crossed beside it.
        s.WalkTo(-11.5f, -64.3f, 0.1f).Press(2).Hold("itmebutonu", true);
        s.Until(r => !own.pushanimasyonu, 10f, "push the crate across the gun").Hold("itmebutonu", false).Wait(0.3f);
        s.WalkTo(-11.5f, -65.8f, 0.2f).WalkTo(-13.6f, -65.8f, 0.2f).WalkTo(-13.6f, -74f, 0.2f);
        // The last gap, the crate stack's coin and the finish by the keep.
        s.WalkTo(-12.5f, -78.5f);
        s.Stick(s.StickFor(North)).Until(r => r.At.Z < -81.2f && r.ButtonShown(1), 3f, "run up to the last gap").Press(1);
        s.Until(r => r.At.Z < -86.5f && yerebas.basildi, 4f, "over the last gap").Halt();
        s.WalkTo(-12.5f, -89f).WalkTo(-13.0f, -89.2f, 0.15f);
        s.Stick(s.StickFor(West)).Press(1);
        s.Until(r => r.At.X < -15.2f, 3f, "jump onto the crate stack").Halt();
        s.WalkTo(-15.6f, -89.2f, 0.2f).WalkTo(-15.6f, -91.5f).WalkTo(-12.25f, -95f);
        s.Stick(s.StickFor(North)).Until(r => own.finishanimasyonu, 6f, "through the finish").Stick(Vec2.Zero);
        s.Wait(1.2f);
        Assert.Equal(coins * 100, own.gold - gold);
    }

    /// <summary>No ball of the lane at this z is on its way to the causeway or on it, and its cannon is
    /// not about to fire.</summary>
    private static bool LaneClear(RouteScript s, float z, bool fromEast)
    {
        foreach (var o in s.Game.Scene.AllObjects())
        {
            if (!o.IsShown) continue;
            if (o.FindComponent<cannon>() is { } gun && MathF.Abs(o.Position.Z - z) < 0.5f && gun.baslangic > gun.time - 0.35f) return false;
            if (o.FindComponent<LaunchedBall>() == null) continue;
            var p = o.Position;
            if (MathF.Abs(p.Z - z) > 1.2f || p.Y < -0.5f) continue;
            if (fromEast ? p.X > -1.6f && p.X < 8f : p.X < 1.6f && p.X > -8f) return false;
        }
        return true;
    }

    /// <summary>The glove is not punching and will not for the next second.</summary>
    private static bool NotPunching(boxeldiven glove) => glove.timer < 3.9f || glove.timer > 6.1f;
}
