using Ledgewalk.Game;
using Ledgewalk.Platform.Mathematics;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Tests.Player;

/// <summary>Turns its object a steady 90 degrees a second (a stand-in for a level's turning platform).</summary>
public sealed class TestSpinner : Component
{
    public override void PhysicsStep() => Object.Rotate(0f, 90f * Time.StepTime, 0f);
}

public class CarrierPhysicsTests
{
    [Fact]
    public void Standing_on_a_turning_carrier_turns_the_player_with_it_and_stepping_off_lets_go()
    {
        using var f = new Fixture();
        f.Write("01-carrier.json", """
            {
              "objects": [
                { "name": "Carrier", "position": [0, -0.5, 0],
                  "colliders": [ { "shape": "box", "size": [8, 1, 8] } ],
                  "components": [ { "type": "doni", "player": "@Rider" }, { "type": "TestSpinner" } ] },
                { "name": "Rider", "tag": "Player", "position": [2, 0.05, 0],
                  "body": { "mass": 1, "keepUpright": true, "friction": 1 },
                  "colliders": [ { "shape": "capsule", "radius": 0.4, "height": 1.6, "center": [0, 0.8, 0] } ] }
              ]
            }
            """);
        using var rt = f.Runtime(typeof(TestSpinner));
        rt.LoadNow(1);
        var rider = rt.Scene!.Find("Rider")!;
        var carrier = rt.Scene.Find("Carrier")!;
        for (int i = 0; i < 60; i++) rt.Frame(1f / 60f);   // a second: a quarter turn
        Assert.Same(carrier, rider.Parent);
        var p = rider.Position;
        // Carried round on its circle: nearly a quarter turn (the first steps settle onto the deck).
        Assert.InRange(new Vec2(p.X, p.Z).Length(), 1.8f, 2.2f);
        float turned = MathUtil.SignedAngleAbout(Vec3.UnitX, new Vec3(p.X, 0, p.Z), Vec3.UnitY);
        Assert.InRange(turned, 75f, 92f);
        // And turned with it by the same angle.
        Assert.InRange(MathUtil.AngleBetween(rider.Rotation, Quat.Identity), turned - 8f, turned + 1f);

        // Lifted off the deck, the contact ends and the rider is let go where it is.
        rider.Position = p + new Vec3(0, 5, 0);
        rt.Frame(1f / 50f);
        Assert.Null(rider.Parent);
        // Where it was, but for the one step the deck still carried it (0.06 m at this turn rate).
        float moved = Vec2.Distance(new Vec2(p.X, p.Z), new Vec2(rider.Position.X, rider.Position.Z));
        Assert.True(moved < 0.1f, $"the rider moved {moved} m sideways when let go");
    }
}
