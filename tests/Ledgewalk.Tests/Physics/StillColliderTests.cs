/*
 * Lets a wall without a body stand for ten steps, then changes something and checks that the
 * physics takes notice. In the theory a kinematic volume around x = 10 is the witness: its Probe
 * must hear the wall enter, whichever way it got there. In the fact a body is put on the wall's
 * parent, and the wall's collider must name it as its owner.
 */
using Ledgewalk.Platform.Physics;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Tests.Physics;

/// <summary>A collider without a body that has stood still for a while is not brought up to date step by
/// step; each way something can change it must still reach the physics.</summary>
public class StillColliderTests
{
    [Theory]
    [InlineData("holder moved")]
    [InlineData("moved itself")]
    [InlineData("grown")]
    [InlineData("holder turned")]
    [InlineData("re-parented")]
    public void A_collider_at_rest_for_a_while_follows_what_changed_it(string change)
    {
        using var fx = new Fixture();
        SceneObject holder = null!, wall = null!, mover = null!;
        Probe probe = null!;
        using var rt = fx.Built(s =>
        {
            holder = s.Create("Holder", Vec3.Zero);
            wall = s.Create("Wall", new Vec3(2, 0, 0));
            wall.SetParent(holder);
            wall.AddComponent(new BoxCollider { Size = Vec3.One });
            mover = s.Create("Mover", new Vec3(8, 0, 0));
            // The zone spans x from 8.5 to 11.5 and the wall 1.5 to 2.5, so they are apart until
            // the change.
            var zone = Build.Volume(s, "Zone", new Vec3(10, 0, 0), new Vec3(3, 3, 3));
            zone.With(new Body { Kind = BodyKind.Kinematic });
            probe = zone.With(new Probe());
        });
        rt.Steps(10);
        Assert.Empty(probe.Journal);
        // Each change brings the wall into the zone by another way. Holder moved: 8 + 2 = 10.
        // Grown: 16 m wide around x = 2 reaches from -6 to 10. Holder turned: a quarter turn about
        // Y takes the offset (2, 0, 0) to (0, 0, -2), which from (10, 0, 2) gives (10, 0, 0).
        // Re-parented: the wall keeps its place, 6 m short of the mover at 8, so moving that to 16
        // puts the wall at 10.
        switch (change)
        {
            case "holder moved": holder.Position = new Vec3(8, 0, 0); break;
            case "moved itself": wall.Position = new Vec3(10, 0, 0); break;
            case "grown": wall.FindComponent<BoxCollider>()!.Size = new Vec3(16, 1, 1); break;
            case "holder turned": holder.Position = new Vec3(10, 0, 2); holder.Rotation = Quat.CreateFromAxisAngle(Vec3.UnitY, MathF.PI / 2); break;
            case "re-parented": wall.SetParent(mover); mover.Position = new Vec3(16, 0, 0); break;
        }
        rt.Steps(5);
        Assert.Contains("entered:Wall", probe.Journal);
    }

    [Fact]
    public void A_collider_at_rest_joins_a_body_put_on_its_holder()
    {
        using var fx = new Fixture();
        SceneObject holder = null!, wall = null!;
        using var rt = fx.Built(s =>
        {
            holder = s.Create("Holder", Vec3.Zero);
            wall = s.Create("Wall", new Vec3(2, 0, 0));
            wall.SetParent(holder);
            wall.AddComponent(new BoxCollider { Size = Vec3.One });
        });
        rt.Steps(10);
        // The body arrives only after the wall has come to rest, and on its parent, so the
        // collider must find it through the hierarchy.
        var body = holder.AddComponent(new Body { Kind = BodyKind.Kinematic });
        rt.Steps(3);
        Assert.Same(body, wall.FindComponent<BoxCollider>()!.Owner);
    }
}
