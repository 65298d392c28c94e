/*
 * Checks that bodies and bare colliders can be taken out of play and brought back, through Hide
 * and Show or Enabled, without losing their place, speed or shape. Most of the tests watch from a
 * zone volume with a Probe, changing the object between short runs of steps so that each change
 * has time to be reported. The inside entries are filtered out, since their number depends on how
 * many steps were run.
 */
using Ledgewalk.Platform.Physics;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Tests.Physics;

public class HideShowBodyTests
{
    [Theory]
    [InlineData(BodyKind.Dynamic)]
    [InlineData(BodyKind.Kinematic)]
    [InlineData(BodyKind.Static)]
    public void Any_kind_of_body_can_be_hidden_and_shown_again_and_touches_again(BodyKind kind)
    {
        using var fx = new Fixture();
        SceneObject thing = null!;
        Probe probe = null!;
        using var rt = fx.Built(s =>
        {
            thing = Build.Box(s, "Thing", Vec3.Zero, Vec3.One, kind);
            thing.FindComponent<Body>()!.HasGravity = false;
            // On a body that can move, so the zone hears a static thing too.
            var zone = Build.Volume(s, "Zone", Vec3.Zero, new Vec3(3, 3, 3));
            zone.With(new Body { Kind = BodyKind.Kinematic });
            probe = zone.With(new Probe());
        });
        rt.Steps(3);
        thing.Hide();
        rt.Steps(3);
        thing.Show();
        rt.Steps(3);
        thing.Hide();
        rt.Steps(2);
        // With gravity off nothing should move the thing, so hiding and showing must bring it back
        // exactly where it was.
        Assert.Equal(Vec3.Zero, thing.Position);
        Assert.Equal(new[] { "entered:Thing", "left:Thing", "entered:Thing", "left:Thing" }, probe.Journal.Where(j => !j.StartsWith("inside")));
    }

    [Fact]
    public void A_collider_without_a_body_hidden_moved_and_shown_again_touches_where_it_now_stands_with_the_same_shape()
    {
        using var fx = new Fixture();
        SceneObject wall = null!;
        Probe probe = null!;
        using var rt = fx.Built(s =>
        {
            wall = s.Create("Wall", Vec3.Zero);
            wall.AddComponent(new BoxCollider { Size = Vec3.One });
            var zone = Build.Volume(s, "Zone", new Vec3(10, 0, 0), new Vec3(3, 3, 3));
            // The wall has no body and counts as static, so the zone needs one that can move or
            // the pair would report nothing.
            zone.With(new Body { Kind = BodyKind.Kinematic });
            probe = zone.With(new Probe());
        });
        rt.Steps(3);
        var collider = wall.FindComponent<BoxCollider>()!;
        var shape = collider.Shape;
        // The zone spans x = 8.5 to 11.5, far from the wall at the origin.
        Assert.Empty(probe.Journal);
        wall.Hide();
        rt.Steps(2);
        wall.Position = new Vec3(10, 0, 0); // into the zone while out of play
        rt.Steps(2);
        // Standing in the zone is not enough; a hidden wall must stay unheard until it is shown.
        Assert.Empty(probe.Journal);
        wall.Show();
        rt.Steps(3);
        wall.Hide();
        rt.Steps(2);
        Assert.Equal(new[] { "entered:Wall", "left:Wall" }, probe.Journal.Where(j => !j.StartsWith("inside")));
        // The same instance is required, not an equal one: going out of play and back must not
        // rebuild the shape.
        Assert.Same(shape, collider.Shape);
    }

    [Fact]
    public void A_body_hidden_from_the_start_comes_into_play_where_it_stands_with_what_code_gave_it_meanwhile()
    {
        using var fx = new Fixture();
        SceneObject ball = null!;
        using var rt = fx.Built(s =>
        {
            ball = Build.Box(s, "Ball", new Vec3(0, 5, 0), new Vec3(0.5f, 0.5f, 0.5f));
            ball.FindComponent<Body>()!.HasGravity = false;
            ball.Hide();
        });
        var body = ball.FindComponent<Body>()!;
        body.Velocity = new Vec3(1, 0, 0); // before any step, while hidden
        rt.Steps(5);
        // Hidden, the body must not use the speed it was given: five steps would have carried it
        // 0.1 m.
        Assert.Equal(new Vec3(0, 5, 0), ball.Position);
        ball.Position = new Vec3(3, 5, 0);
        ball.Show();
        rt.Steps(50);
        // 50 steps at 1 m/s add 1 m to x = 3, so this holds only if both the speed and the new
        // position set while hidden were kept.
        Assert.True(Vec3.Distance(new Vec3(4, 5, 0), ball.Position) < 0.01f, ball.Position.ToString());
    }
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_collider_without_a_body_out_of_play_from_the_start_gets_its_shape_at_once_and_comes_in_at_rest_where_it_then_stands(bool hidden)
    {
        using var fx = new Fixture();
        SceneObject glove = null!, ball = null!;
        Probe probe = null!;
        using var rt = fx.Built(s =>
        {
            glove = s.Create("Glove", Vec3.Zero);
            // Each row has one reason to be out of play: an enabled collider on a hidden object,
            // or a disabled collider on a visible one.
            glove.AddComponent(new BoxCollider { Size = Vec3.One, Enabled = hidden });
            if (hidden) glove.Hide();
            var zone = Build.Volume(s, "Zone", new Vec3(10, 0, 0), new Vec3(3, 3, 3));
            zone.With(new Body { Kind = BodyKind.Kinematic });
            probe = zone.With(new Probe());
            // Resting on the spot the glove comes in at: a glove that came in moving would push it away.
            ball = Build.Box(s, "Ball", new Vec3(10, 1f, 0), new Vec3(1, 1, 1));
            ball.FindComponent<Body>()!.HasGravity = false;
        });
        rt.Steps(2);
        var collider = glove.FindComponent<BoxCollider>()!;
        var shape = collider.Shape;
        // The shape must exist although the collider has not yet been in play.
        Assert.NotNull(shape);
        glove.Position = new Vec3(10, 0, 0);
        rt.Steps(2);
        if (hidden) glove.Show();
        else collider.Enabled = true;
        rt.Steps(20);
        Assert.Same(shape, collider.Shape);
        // The ball stands in the zone as well and is reported too, so the search is narrowed to
        // the glove's entries.
        Assert.Equal("entered:Glove", probe.Journal.First(j => !j.StartsWith("inside") && j.EndsWith("Glove")));
        Assert.True(Vec3.Distance(new Vec3(10, 1f, 0), ball.Position) < 0.01f, ball.Position.ToString());
        var rigid = collider.OwnRigid!;
        // The engine's own body is read directly: it must sit exactly at the new place, not on its
        // way there from the origin.
        Assert.Equal(new Jitter2.LinearMath.JVector(10, 0, 0), rigid.Position);
        Assert.Equal(Jitter2.Dynamics.MotionType.Static, rigid.MotionType);
    }
}
