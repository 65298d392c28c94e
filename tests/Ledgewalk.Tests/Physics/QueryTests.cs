using Ledgewalk.Platform.Physics;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Tests.Physics;

public class QueryTests
{
    /// <summary>A wall 1 m thick whose face is at x = 5, a trigger volume in front of it and a capsule at the origin.</summary>
    private static (Runtime rt, Scene scene, Body capsule) Room(Fixture fx)
    {
        Scene scene = null!;
        Body capsule = null!;
        var rt = fx.Built(s =>
        {
            scene = s;
            Build.Box(s, "Wall", new Vec3(5.5f, 1f, 0f), new Vec3(1f, 4f, 4f), BodyKind.Static);
            Build.Volume(s, "Ladder", new Vec3(3f, 1f, 0f), new Vec3(1f, 4f, 4f));
            capsule = Build.Capsule(s, "Player", new Vec3(0f, 1f, 0f)).FindComponent<Body>()!;
        });
        rt.Steps(1);
        return (rt, scene, capsule);
    }

    [Theory]
    [InlineData(0f, 1f, 0f, 1f, 0f, 0f, 10f, 5f)]      // straight at the wall, through the trigger volume
    [InlineData(0f, 1f, 0f, -1f, 0f, 0f, 10f, -1f)]    // away from it: nothing (the capsule is left out)
    [InlineData(2f, 1f, 0f, 1f, 0f, 0f, 2.5f, -1f)]    // the wall is out of reach
    [InlineData(5.5f, 1f, 0f, 1f, 0f, 0f, 2f, 0f)]     // from inside the wall
    [InlineData(8f, 1f, 0f, -2f, 0f, 0f, 10f, 2f)]     // from behind: the far face, whatever the direction's length
    public void A_ray_meets_the_first_solid_on_its_way(float x, float y, float z, float dx, float dy, float dz, float reach, float expected)
    {
        using var fx = new Fixture();
        var (rt, scene, capsule) = Room(fx);
        using var world = rt;
        bool found = scene.Physics.RayCast(new Vec3(x, y, z), new Vec3(dx, dy, dz), reach, out var hit, ignore: capsule);
        Assert.Equal(expected >= 0f, found);
        if (!found) return;
        Assert.Equal("Wall", hit.Collider.Object.Name);
        Assert.Equal(expected, hit.Distance, 3);
        if (expected > 0f) Assert.Equal(-MathF.Sign(dx), hit.Normal.X, 3);
    }

    [Fact]
    public void A_ray_meets_a_body_unless_it_or_its_tag_is_left_out_and_a_sphere_stops_its_radius_short()
    {
        using var fx = new Fixture();
        var (rt, scene, capsule) = Room(fx);
        using var world = rt;
        Assert.True(scene.Physics.RayCast(new Vec3(-3f, 1f, 0f), Vec3.UnitX, 10f, out var hit));
        Assert.Equal("Player", hit.Collider.Object.Name);
        Assert.Equal(2.5f, hit.Distance, 3);

        Assert.True(scene.Physics.SphereCast(new Vec3(0f, 1f, 0f), 0.25f, Vec3.UnitX, 10f, out hit, ignore: capsule));
        Assert.Equal(4.75f, hit.Distance, 2);
        Assert.Equal(-1f, hit.Normal.X, 2);

        scene.FindAny("Player")!.Tag = "Respawn";
        Assert.True(scene.Physics.RayCast(new Vec3(-3f, 1f, 0f), Vec3.UnitX, 10f, out hit, skipTag: "Respawn"));
        Assert.Equal("Wall", hit.Collider.Object.Name);

        Assert.True(scene.Physics.Inside(new Vec3(5.2f, 0f, 1f)));
        Assert.False(scene.Physics.Inside(new Vec3(3f, 1f, 0f)));   // a trigger volume is no solid
        Assert.False(scene.Physics.RayCast(Vec3.Zero, Vec3.Zero, 5f, out _));
    }
}
