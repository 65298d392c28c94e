/*
 * Checks how a Body moves under the stepped physics: rest, forces, velocity writes, teleports,
 * thin walls, friction, hiding and copying. Each test builds its scene in the callback given to
 * Fixture.Built, keeps the objects it needs in captured variables, and advances time with Steps. A
 * step is 0.02 seconds, and the expected numbers follow from that.
 */
using Ledgewalk.Platform.Mathematics;
using Ledgewalk.Platform.Physics;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Tests.Physics;

public class BodyTests
{
    [Fact]
    public void A_box_falls_and_comes_to_rest_on_the_floor()
    {
        using var fx = new Fixture();
        // The callback assigns this before Built returns, so the null is never seen by the steps
        // below.
        SceneObject box = null!;
        using var rt = fx.Built(s =>
        {
            Build.Floor(s);
            box = Build.Box(s, "Box", new Vec3(0, 3, 0), Vec3.One);
        });
        rt.Steps(20);
        Assert.True(box.Position.Y < 2.5f, "it falls: " + box.Position);
        rt.Steps(200);
        // The floor's top is at height 0, so a unit box at rest has its centre at 0.5.
        Assert.InRange(box.Position.Y, 0.45f, 0.55f);
        Assert.True(box.FindComponent<Body>()!.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void A_force_acts_over_the_next_step_only()
    {
        using var fx = new Fixture();
        Body body = null!;
        using var rt = fx.Built(s =>
        {
            var o = s.Create("Ball", new Vec3(0, 5, 0));
            body = o.With(new Body { HasGravity = false, Mass = 1f });
            o.AddComponent(new SphereCollider { Radius = 0.25f });
        });
        rt.Steps(1);
        // Gravity is off, so any change from this velocity comes from the forces alone.
        float before = body.Velocity.Y;
        // 320 over a mass of 1 for 0.02 seconds changes the velocity by 6.4.
        body.AddForce(new Vec3(0, 320, 0));
        rt.Steps(1);
        Assert.Equal(before + 6.4f, body.Velocity.Y, 3);
        rt.Steps(1);
        Assert.Equal(before + 6.4f, body.Velocity.Y, 3); // cleared after its step

        // Twice the mass, half the change; forces added before one step add up.
        body.Mass = 2f;
        // The two forces make 200, and over a mass of 2 for 0.02 seconds that adds 2.
        body.AddForce(new Vec3(0, 100, 0));
        body.AddForce(new Vec3(0, 100, 0));
        rt.Steps(1);
        Assert.Equal(before + 6.4f + 2f, body.Velocity.Y, 3);
    }

    [Fact]
    public void A_velocity_write_takes_effect_at_once_and_gravity_can_be_off()
    {
        using var fx = new Fixture();
        Body body = null!;
        SceneObject o = null!;
        using var rt = fx.Built(s =>
        {
            o = s.Create("Ball", new Vec3(0, 5, 0));
            body = o.With(new Body { HasGravity = false });
            o.AddComponent(new SphereCollider { Radius = 0.25f });
        });
        rt.Steps(1);
        body.Velocity = new Vec3(2, 0, 0);
        // Read back before any step runs, so the write itself must be visible.
        Assert.Equal(new Vec3(2, 0, 0), body.Velocity);
        // Fifty steps are one second, so a speed of 2 carries the ball 2 units; its height must
        // not change without gravity.
        rt.Steps(50);
        Assert.Equal(2f, o.Position.X, 2);
        Assert.Equal(5f, o.Position.Y, 4);

        body.HasGravity = true;
        rt.Steps(10);
        Assert.True(body.Velocity.Y < -1.5f, body.Velocity.ToString());
    }

    [Fact]
    public void Code_teleports_a_dynamic_body_and_turns_a_frozen_one()
    {
        using var fx = new Fixture();
        SceneObject player = null!;
        using var rt = fx.Built(s =>
        {
            Build.Floor(s);
            player = Build.Capsule(s, "Player", new Vec3(0, 1, 0), gravity: true);
        });
        rt.Steps(10);
        // Both writes have to reach the simulation before its next step, or the step would put the
        // old place and rotation back on the object.
        player.Position += new Vec3(0, 0.5f, 2f);
        player.Rotation = MathUtil.EulerRotation(0, 90, 0);
        rt.Steps(1);
        Assert.Equal(2f, player.Position.Z, 3);
        Assert.True(player.Position.Y > 1.3f);
        rt.Steps(100);
        // Rotation stays as code set it; it lands back on the floor.
        Assert.True(MathUtil.AngleBetween(MathUtil.EulerRotation(0, 90, 0), player.Rotation) < 0.01f);
        Assert.InRange(player.Position.Y, 0.95f, 1.05f);
    }

    [Fact]
    public void A_small_fast_body_with_continuous_detection_does_not_pass_a_thin_wall()
    {
        using var fx = new Fixture();
        SceneObject ball = null!;
        using var rt = fx.Built(s =>
        {
            var wall = s.Create("Wall", new Vec3(0, 0, 5));
            wall.AddComponent(new BoxCollider { Size = new Vec3(10, 10, 0.1f) });
            ball = s.Create("Ball", Vec3.Zero);
            // At 80 units a second the ball covers 1.6 in a step. Tested only where steps end, it
            // would stand at 4.8, just short of the wall's face at 4.95, and then at 6.4, beyond
            // it.
            ball.With(new Body { HasGravity = false, Continuous = true }).Velocity = new Vec3(0, 0, 80);
            ball.AddComponent(new SphereCollider { Radius = 0.1f });
        });
        rt.Steps(20);
        Assert.True(ball.Position.Z < 5f, ball.Position.ToString());
    }

    [Theory]
    [InlineData(0f, 2.9f, 3.01f)]   // slides on at its speed
    [InlineData(1f, -0.05f, 0.05f)]  // friction stops it
    public void A_body_slides_on_the_level_as_its_own_friction_says(float friction, float low, float high)
    {
        using var fx = new Fixture();
        Body body = null!;
        using var rt = fx.Built(s =>
        {
            Build.Floor(s, size: 100f);
            var o = Build.Box(s, "Box", new Vec3(0, 0.5f, 0), Vec3.One);
            body = o.FindComponent<Body>()!;
            body.Friction = friction;
        });
        // The box settles on the floor first, so that the slide starts from a steady contact.
        rt.Steps(20);
        body.Velocity = new Vec3(3, 0, 0);
        // Two seconds of sliding: without friction nearly all of the speed of 3 must remain, and
        // with friction 1 none of it.
        rt.Steps(100);
        Assert.InRange(body.Velocity.X, low, high);
    }

    [Fact]
    public void A_hidden_body_touches_nothing_and_shown_again_starts_at_rest_where_code_put_it()
    {
        using var fx = new Fixture();
        SceneObject box = null!;
        using var rt = fx.Built(s =>
        {
            Build.Floor(s);
            box = Build.Box(s, "Box", new Vec3(0, 0.5f, 0), Vec3.One);
        });
        var body = box.FindComponent<Body>()!;
        rt.Steps(30);
        // The one pair is the box on the floor; the count shows whether the body takes part in the
        // physics.
        Assert.Equal(1, rt.Scene!.Physics.PairCount);

        // Had the body kept moving while hidden, 30 steps at this speed would carry it 3 units
        // away.
        body.Velocity = new Vec3(5, 0, 0);
        box.Hide();
        rt.Steps(30);
        Assert.Equal(0, rt.Scene.Physics.PairCount);
        Assert.True(Vec3.Distance(new Vec3(0, 0.5f, 0), box.Position) < 0.02f, "the object stays where it was hidden: " + box.Position);

        // Placed and given a velocity while hidden, as a pooled copy is: it starts there, with that velocity.
        box.Position = new Vec3(3, 2, 0);
        body.Velocity = new Vec3(0, 1, 0);
        box.Show();
        rt.Steps(1);
        Assert.InRange(box.Position.X, 2.99f, 3.01f);
        // One step at speed 1 lifts the box by at most 0.02, and gravity takes part of that, so
        // only a rise of any size is asked for.
        Assert.True(box.Position.Y > 2f, "it rose with the velocity given while hidden: " + box.Position);
        rt.Steps(150);
        Assert.InRange(box.Position.Y, 0.45f, 0.55f);  // and it lands on the floor again
        Assert.InRange(box.Position.X, 2.9f, 3.1f);
        Assert.Equal(1, rt.Scene.Physics.PairCount);
    }

    [Fact]
    public void A_copy_of_a_hidden_body_moves_from_its_first_step()
    {
        using var fx = new Fixture();
        SceneObject box = null!;
        // There is no floor here, so the box is falling when it is hidden.
        using var rt = fx.Built(s => box = Build.Box(s, "Box", new Vec3(0, 5, 0), Vec3.One));
        rt.Steps(2);
        box.Hide();
        rt.Steps(2);

        var copy = rt.Scene!.Copy(box, new Vec3(4, 5, 0), Quat.Identity);
        // The velocity is set before the copy's first step. It must be kept and used in that step
        // although the source is hidden: a copy that started a step late would still be at height
        // 5.
        copy.FindComponent<Body>()!.Velocity = new Vec3(0, 3, 0);
        rt.Steps(1);
        Assert.True(copy.Position.Y > 5f, "it rose with the velocity it was given: " + copy.Position);
    }
}
