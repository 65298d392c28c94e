using Ledgewalk.Platform.Physics;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Tests.Physics;

public class MotionTests
{
    /// <summary>Turns its object about y by a fixed amount every physics step, as hazards do.</summary>
    private sealed class Turner : Component
    {
        public float DegreesPerStep;
        public override void PhysicsStep() => Object.Rotate(0, DegreesPerStep, 0);
    }

    [Fact]
    public void A_bar_turned_by_code_pushes_a_dynamic_box()
    {
        using var fx = new Fixture();
        SceneObject box = null!;
        Probe probe = null!;
        using var rt = fx.Built(s =>
        {
            Build.Floor(s);
            // A 4 m bar along +x from the pivot, sweeping toward the box standing at +z.
            var pivot = s.Create("Pivot", new Vec3(0, 0.5f, 0));
            pivot.With(new Turner { DegreesPerStep = -1.8f }); // 90 degrees a second, +x toward +z
            var bar = s.Add(new SceneObject("Bar") { LocalPosition = new Vec3(2, 0, 0) }, pivot);
            bar.With(new BoxCollider { Size = new Vec3(4, 0.6f, 0.3f) });
            box = Build.Box(s, "Box", new Vec3(2.5f, 0.5f, 1.5f), Vec3.One * 0.8f);
            probe = box.With(new Probe());
        });
        var start = box.Position;
        rt.Steps(75);
        Assert.True(Vec3.Distance(start, box.Position) > 0.5f, "pushed: " + box.Position);
        Assert.True(box.Position.Y > 0.2f && box.Position.Y < 1.5f, "not through the floor or flung up: " + box.Position);
        Assert.True(probe.Count("began:Bar") >= 1);
    }

    /// <summary>Stays a child of the carrier while touching it, as a carrier platform does with the player.</summary>
    [Fact]
    public void A_child_body_rides_a_turning_parent_and_stays_put_after_detaching()
    {
        using var fx = new Fixture();
        SceneObject rider = null!, carrier = null!;
        Turner turner = null!;
        using var rt = fx.Built(s =>
        {
            carrier = s.Create("Carrier", new Vec3(0, -0.25f, 0));
            carrier.With(new BoxCollider { Size = new Vec3(8, 0.5f, 8) });
            turner = carrier.With(new Turner { DegreesPerStep = 0f });
            rider = Build.Box(s, "Rider", new Vec3(2, 0.5f, 0), Vec3.One);
        });
        rt.Steps(30); // settle on the carrier
        rider.SetParent(carrier);
        var local = rider.LocalPosition;
        turner.DegreesPerStep = 1.8f;
        rt.Steps(50); // a quarter turn: +x goes to -z
        Assert.True(Vec3.Distance(new Vec3(0, 0.5f, -2), rider.Position) < 0.1f, rider.Position.ToString());
        Assert.True(Vec3.Distance(local, rider.LocalPosition) < 0.05f, "it rode without sliding: " + rider.LocalPosition);

        turner.DegreesPerStep = 0f;
        var where = rider.Position;
        rider.SetParent(null);
        rt.Steps(50);
        Assert.Null(rider.Parent);
        Assert.True(Vec3.Distance(where, rider.Position) < 0.02f, rider.Position.ToString());
    }

    [Fact]
    public void A_dynamic_child_is_carried_by_a_parent_moved_by_code()
    {
        using var fx = new Fixture();
        SceneObject rider = null!, lift = null!;
        using var rt = fx.Built(s =>
        {
            lift = s.Create("Lift", new Vec3(0, -0.25f, 0));
            lift.With(new BoxCollider { Size = new Vec3(4, 0.5f, 4) });
            rider = Build.Box(s, "Rider", new Vec3(0, 0.5f, 0), Vec3.One);
        });
        rt.Steps(30);
        rider.SetParent(lift);
        for (int i = 0; i < 100; i++)
        {
            lift.Position += new Vec3(0.01f, 0.01f, 0); // 0.5 m/s up and along
            rt.Steps(1);
        }
        Assert.True(Vec3.Distance(new Vec3(1, 1.5f, 0), rider.Position) < 0.05f, rider.Position.ToString());
    }
}
