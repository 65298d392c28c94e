using Ledgewalk.Game;
using Ledgewalk.Platform.Scenes;
using static Ledgewalk.Tests.Actions.ScriptedMoves;

namespace Ledgewalk.Tests.Actions;

/// <summary>The sky fortress: the hammer bridge, the gondola, the blade gallery, the sweeper tower, the step
/// block, the keep ladder under its gun, the tower ledge between two guns, the spire rope and the zip line
/// past the windmill; every coin on the way, the ones off the path too.</summary>
internal static class SkyFortressRoute
{
    public static void Run(RouteScript s)
    {
        var hammer1 = s.Find<swing>("Hammer 1");
        var hammer2 = s.Find<swing>("Hammer 2");
        var gondola = s.Find<rl>("Gondola");
        var sweeper = s.Object("Tower Sweeper");
        var block = s.Object("Step Block");
        var keepGun = s.Find<cannon>("Keep Gun");
        var towerGun1 = s.Find<cannon>("Tower Gun 1");
        var towerGun2 = s.Find<cannon>("Tower Gun 2");
        var sails = s.Object("Windmill Sails");

        s.Ready();
        // Under each hammer as it swings out to the side, with the lookout's gold between them.
        s.WalkTo(0f, -10.5f).Until(r => SwingingOut(hammer1), 6f, "wait for the first hammer").WalkTo(0f, -16.5f);
        s.WalkTo(0.8f, -16.5f, 0.15f);
        s.JumpOver(East, p => p.X > 0.75f, p => p.X > 4.1f, "the gap to the lookout", p => p.X > 4.6f);
        s.JumpOver(West, p => p.X < 4.9f, p => p.X < 1.1f, "the gap back", p => p.X < 0.5f);
        s.WalkTo(0f, -17.4f).Until(r => SwingingOut(hammer2), 6f, "wait for the second hammer").WalkTo(0f, -28.3f);
        // Onto the gondola while it waits at the station, and off at the far end.
        s.Until(r => gondola.Object.Position.Z > -34.25f && gondola.Timer < 3.5f, 10f, "wait for the gondola");
        s.JumpOver(North, p => p.Z < -28.5f, p => p.Z < -32.6f, "the gap to the gondola", p => p.Z < -33.8f);
        s.Until(r => gondola.Timer > 7.3f, 9f, "ride the gondola");
        s.JumpOver(North, p => true, p => p.Z < -46.8f, "the gap to the gallery");
        // Bent low under the blades.
        s.WalkTo(0f, -51.5f, 0.15f).Press(10);
        s.HoldUntil("walkbuton", r => !r.P.bendanimasyonu, 16f, "under the blades").Wait(0.3f);
        // Round the sweeper behind its arm, by its gold on the east edge.
        s.WalkTo(0f, -70.6f).Until(r => Yaw(sweeper) % 180f > 75f && Yaw(sweeper) % 180f < 78f, 6f, "wait for the sweeper");
        s.WalkTo(3.9f, -76f, 0.4f).WalkTo(0f, -81.6f, 0.3f);
        // The block to the terrace wall, then up it as a step.
        s.WalkTo(0f, -85f).WalkTo(0f, -89.6f, 0.1f).Press(2);
        s.HoldUntil("itmebutonu", r => block.Position.Z < -97.1f, 12f, "push the block to the wall").Press(3).Wait(0.3f);
        s.WalkTo(0f, -94.1f, 0.1f);
        s.JumpOver(North, p => p.Z < -94.2f, p => p.Y > 1.5f, "up onto the block");
        s.JumpOver(North, p => true, p => p.Y > 2.5f && p.Z < -98.3f, "up onto the terrace");
        // Up the keep ladder, past the gun's lane just after a shot.
        s.WalkTo(0f, -102.45f, 0.08f).Press(4);
        s.HoldUntil("yukaributon", r => r.At.Y > 3.35f, 4f, "climb to the gun's lane");
        s.Until(r => keepGun.baslangic > 0.6f && keepGun.baslangic < 0.7f, 5f, "wait for the keep gun");
        s.HoldUntil("yukaributon", r => !own.tirmanmaanimasyonu, 8f, "climb past the gun").Wait(0.3f);
        // Along the east tower's ledge between the two guns.
        s.WalkTo(8f, -107f).WalkTo(9.4f, -108.8f, 0.08f).Press(8);
        s.HoldUntil("sagbuton", r => r.At.Z < -113.5f, 6f, "hang up to the first gun's lane");
        s.Until(r => towerGun1.baslangic > 0.8f && towerGun1.baslangic < 0.9f, 4f, "wait for the first tower gun");
        s.HoldUntil("sagbuton", r => r.At.Z < -118f, 6f, "hang up to the second gun's lane");
        s.Until(r => towerGun2.baslangic > 0.8f && towerGun2.baslangic < 0.9f, 4f, "wait for the second tower gun");
        s.HoldUntil("sagbuton", r => !r.P.holdanimasyonu, 8f, "hang to the spire").Wait(0.5f);
        // Up the rope, out to the cloud perch's gold and back.
        s.WalkTo(6f, -126f).WalkTo(6f, -127.8f, 0.08f).Climb(6, "yukaributon", r => r.P.ipanimasyonu, 10f, "climb the rope");
        s.WalkTo(3f, -132f, 0.15f);
        s.JumpOver(West, p => p.X < 2.9f, p => p.X < -1.1f, "the gap to the perch", p => p.X < -1.6f);
        s.JumpOver(East, p => p.X > -2.4f, p => p.X > 2.3f, "the gap back", p => p.X > 3f);
        // The zip line, mounted and launched at once to cross the windmill between two sails (waiting on the
        // line's start lets the rider sink).
        s.WalkTo(7f, -133f).WalkTo(7f, -136f, 0.15f);
        float a0 = SailAngle(sails);
        s.Wait(0.1f);
        float turn = MathF.Sign(Wrap(SailAngle(sails) - a0));
        s.Until(r => SinceLastSail(sails, turn) > 25f && SinceLastSail(sails, turn) < 27f, 6f, "wait for a sail to pass").Press(13).Press(15);
        s.Until(r => !own.vijanimasyonu, 12f, "ride the zip line").Wait(0.8f);
        s.Stick(s.StickFor(North)).Until(r => own.finishanimasyonu, 6f, "through the finish").Stick(Vec2.Zero);
    }

    /// <summary>The hammer has just passed the middle of its swing and is heading out to a side.</summary>
    private static bool SwingingOut(swing hammer) => hammer.Phase % 2 == 0 && hammer.Timer > 0.2f && hammer.Timer < 0.3f;

    /// <summary>The angle of the sails' first spar in their own plane, degrees.</summary>
    private static float SailAngle(SceneObject sails)
    {
        var f = Vec3.Transform(Vec3.UnitX, sails.Rotation);
        return MathF.Atan2(f.Y, f.X) * 180f / MathF.PI;
    }

    private static float Wrap(float a) => ((a + 540f) % 360f) - 180f;

    /// <summary>Degrees the sails have turned since a sail last crossed the line, which runs west of the hub.</summary>
    private static float SinceLastSail(SceneObject sails, float turn)
    {
        float a = turn * Wrap(SailAngle(sails) - 180f);
        return ((a % 90f) + 90f) % 90f;
    }
}
