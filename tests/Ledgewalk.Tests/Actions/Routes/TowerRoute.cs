using Ledgewalk.Game;
using Ledgewalk.Platform.Mathematics;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Tests.Actions.Routes;

/// <summary>The tower: up the faces one by one, each hazard passed in its quiet moment, read from its own clock.</summary>
internal static class TowerRoute
{
    private static readonly Vec3 North = new(0f, 0f, -1f), East = new(1f, 0f, 0f);

    public static void Run(RouteScript s)
    {
        T Hazard<T>(string name) where T : Component => s.Game.Scene.FindAny(name)!.FindComponent<T>()!;
        var hammer1 = Hazard<swing>("Hammer 1");
        var hammer2 = Hazard<swing>("Hammer 2");
        var cannonA = Hazard<cannon>("Cannon A");
        var cannonB = Hazard<cannon>("Cannon B");
        var vane = s.Game.Scene.FindAny("Vane")!;

        s.Ready();
        // The causeway: past each hammer just after it has swung through the middle.
        s.WalkTo(0f, -4.4f);
        s.Until(r => Away(hammer1), 6f, "wait for the first hammer to swing away").WalkTo(0f, -8.75f);
        s.Until(r => Away(hammer2), 6f, "wait for the second hammer to swing away");
        s.Stick(s.StickFor(North)).Until(r => r.At.Z < -14.3f && r.ButtonShown(1), 4f, "run up to the gap").Press(1);
        s.Until(r => r.At.Z < -17.8f && yerebas.basildi, 4f, "over the gap").Stick(Vec2.Zero).Wait(0.2f);

        // Up the plinth's south face.
        s.WalkTo(3f, -22.05f, 0.08f).Press(4).Hold("yukaributon", true);
        s.Until(r => !own.tirmanmaanimasyonu, 8f, "climb the plinth").Hold("yukaributon", false).Wait(0.2f);

        // West along the terrace, across each cannon's lane just behind its ball.
        s.WalkTo(3f, -24.5f);
        s.Until(r => cannonA.baslangic > 0.5f && cannonA.baslangic < 0.6f, 4f, "wait for the black cannonball").WalkTo(-3f, -24.5f, 0.3f);
        s.Until(r => cannonB.baslangic > 0.55f && cannonB.baslangic < 0.65f, 4f, "wait for the red cannonball").WalkTo(-9.5f, -25f, 0.4f);

        // Up the west face to the gallery.
        s.WalkTo(-8.95f, -33f, 0.08f).Press(4).Hold("yukaributon", true);
        s.Until(r => !own.tirmanmaanimasyonu, 10f, "climb the west face").Hold("yukaributon", false).Wait(0.2f);

        // Round the corner and along the ledge over the first gap in the south gallery.
        s.WalkTo(-7f, -29.4f, 0.3f).WalkTo(-4.6f, -29.4f, 0.08f).Press(8).Hold("solbuton", true);
        s.Until(r => !r.P.holdanimasyonu, 10f, "along the ledge").Hold("solbuton", false).Wait(0.2f);

        // The jump over the second gap, up onto the corner bastion.
        s.WalkTo(0.8f, -29.2f, 0.2f);
        s.Stick(s.StickFor(East)).Until(r => r.At.X > 2.5f && r.ButtonShown(1), 3f, "run up to the second gap").Press(1);
        s.Until(r => r.At.X > 5.6f && yerebas.basildi, 4f, "up onto the bastion").Stick(Vec2.Zero).Wait(0.3f);

        // Up the rope to the buttress.
        s.WalkTo(7f, -32.2f, 0.1f).Press(6).Hold("yukaributon", true);
        s.Until(r => !r.P.ipanimasyonu, 10f, "up the rope").Hold("yukaributon", false).Wait(0.3f);

        // Over the roof from refuge to refuge while the vane's arm is elsewhere, and out onto the balcony.
        (float, float)[] toCorner = { (5f, -35f), (4.9f, -40.9f) };
        s.Until(r => VaneClear(vane, r.At, toCorner), 10f, "wait for the vane to clear the east side");
        s.DashTo(5f, -35f, 0.6f).WalkTo(4.9f, -40.9f);
        (float, float)[] toBalcony = { (1.2f, -41f), (0.3f, -44f) };
        s.Until(r => VaneClear(vane, r.At, toBalcony), 10f, "wait for the vane to clear the north side");
        s.DashTo(1.2f, -41f, 0.6f);
        s.Stick(s.StickFor(North)).Until(r => own.finishanimasyonu, 5f, "through the finish").Stick(Vec2.Zero);
    }

    private const float VaneReach = 5f, VaneDegreesPerStep = 0.8f, Clearance = 0.5f + 0.2f + 0.6f;

    /// <summary>Walking the points at a steady pace from here, the player would keep clear of the vane's arm
    /// (its turn is steady, so where it will be is known).</summary>
    private static bool VaneClear(SceneObject vane, Vec3 from, (float x, float z)[] points)
    {
        const float Step = 0.02f;
        foreach (float pace in new[] { 4f, 5f })
        {
            var at = new Vec2(from.X, from.Z);
            int next = 0;
            for (int n = 0; n < 200 && next < points.Length; n++)
            {
                var goal = new Vec2(points[next].x, points[next].z);
                var d = goal - at;
                if (d.Length() < pace * Step) { at = goal; next++; }
                else at += d / d.Length() * pace * Step;
                var turn = vane.Rotation * MathUtil.EulerRotation(0f, VaneDegreesPerStep * n, 0f);
                var arm = Vec3.Transform(Vec3.UnitX, turn);
                var rel = at - new Vec2(vane.Position.X, vane.Position.Z);
                var axis = new Vec2(arm.X, arm.Z);
                float along = Math.Clamp(Vec2.Dot(rel, axis), -VaneReach, VaneReach);
                if ((rel - axis * along).Length() < Clearance) return false;
            }
        }
        return true;
    }

    /// <summary>A hammer has just swung through the middle and is on its way out.</summary>
    private static bool Away(swing hammer) => hammer.Phase % 2 == 0 && hammer.Timer > 0.15f && hammer.Timer < 0.25f;
}
