/*
 * Fires balls from cannons in small HazardScene worlds and checks their timing, position, push and
 * lifetime. Ball builds a template outside the scene and Cannon places a launcher that copies it.
 * A ball takes its force from a tagged cannon, which need not be the one that fired it, so several
 * tests pair a tagged cannon with an untagged or differently tagged one. Tests about force step by
 * GameTime.Step, so that the velocity can be worked out as force x step / mass. The last test
 * checks scene files instead of running them.
 */
using Ledgewalk.Game;
using Ledgewalk.Platform.Mathematics;
using Ledgewalk.Platform.Physics;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Tests.Hazards;

/// <summary>
/// The tests recognize a fired ball by its component type, through With, and take the first entry
/// as the first ball.
/// </summary>
public class CannonTests
{
    /// <summary>A ball template: a light sphere with its ball component, kept out of the scene.</summary>
    private static SceneObject Ball(bool second, float lifetime = 3f, float mass = 2f)
    {
        var ball = new SceneObject(second ? "Ball2" : "Ball");
        // Gravity is off so that a ball's velocity shows the cannon's push alone. The falling test
        // turns it on again.
        ball.AddComponent(new Body { Mass = mass, HasGravity = false });
        ball.AddComponent(new SphereCollider { Radius = 0.2f });
        // The second kind is given no lifetime, so the lifetime argument has no effect when second
        // is true.
        if (second) ball.AddComponent<cannonball2>();
        else ball.AddComponent(new cannonball { destroytime = lifetime });
        return ball;
    }

    private static SceneObject Cannon(Scene s, string name, Vec3 at, SceneObject ball, string tag = "", float time = 2f,
        float start = 0f, float ypos = 1f, Vec3 force = default)
    {
        var o = s.Create(name, at);
        o.Tag = tag;
        o.AddComponent(new cannon { cannonball = ball, time = time, baslangic = start, ypos = ypos, x = force.X, y = force.Y, z = force.Z });
        return o;
    }

    [Fact]
    public void A_cannon_fires_after_what_is_left_of_its_interval_then_every_interval_plus_up_to_a_frame()
    {
        // The 1.5 s head start leaves 0.5 s of the 2 s interval. A lifetime of 100 s keeps balls
        // from vanishing while they are counted.
        using var h = new HazardScene(s => Cannon(s, "Cannon", Vec3.Zero, Ball(false, lifetime: 100f), time: 2f, start: 1.5f));
        float first = h.Until(() => h.With<cannonball>().Count == 1, 2f);
        Assert.InRange(first, 0.5f, 0.5f + 2f * HazardScene.Dt);
        float second = h.Until(() => h.With<cannonball>().Count == 2, 3f);
        Assert.InRange(second, 2f, 2f + 2f * HazardScene.Dt);
        // Each interval is a frame longer than 2 s at 60 frames a second: three more take 6.05 s.
        h.Run(6f);
        // Two more balls come at about 2.02 s and 4.03 s, making four. The next is due at 6.05 s,
        // just past this run, and the extra 0.1 s brings it.
        Assert.Equal(4, h.With<cannonball>().Count);
        h.Run(0.1f);
        Assert.Equal(5, h.With<cannonball>().Count);
    }

    [Theory]
    [InlineData(1.5f)]
    [InlineData(-0.5f)]
    public void Balls_appear_straight_above_or_below_the_cannon_whatever_its_rotation(float ypos)
    {
        using var h = new HazardScene(s =>
        {
            var c = Cannon(s, "Cannon", new Vec3(3f, 2f, -4f), Ball(false), time: 0.5f, ypos: ypos);
            // Turned about all three axes, so an offset applied in the cannon's own space would
            // show up in X and Z. With the cannon at height 2, the balls must appear at 3.5 and
            // 1.5.
            c.LocalRotation = MathUtil.EulerRotation(35f, 70f, -20f);
        });
        h.Until(() => h.With<cannonball>().Count == 1, 1f);
        var ball = h.With<cannonball>()[0];
        Assert.Equal(new Vec3(3f, 2f + ypos, -4f), ball.Position);
        Assert.Equal(Quat.Identity, ball.Rotation);
    }

    [Fact]
    public void Every_ball_takes_the_force_of_the_one_tagged_cannon_once()
    {
        using var h = new HazardScene(s =>
        {
            // Both cannons copy this one template, so the two balls differ in nothing but who
            // fired them.
            var ball = Ball(false, mass: 2f);
            // Only the first carries the tag: the second cannon's force and its own rotation do nothing.
            Cannon(s, "Tagged", new Vec3(0f, 0f, 0f), ball, tag: "cannon", time: 0.1f, force: new Vec3(100f, 0f, 50f));
            // Were this force used, its ball would move at -900 x 0.02 / 2 = -9 m/s along X
            // instead of 1.
            var other = Cannon(s, "Untagged", new Vec3(20f, 0f, 0f), ball, time: 0.1f, force: new Vec3(-900f, 0f, 0f));
            other.LocalRotation = MathUtil.EulerRotation(0f, 180f, 0f);
        });
        h.Until(() => h.With<cannonball>().Count == 2, 1f, GameTime.Step);
        // Two more steps give the balls time to find their source and take the push. They would
        // also reveal a push that repeats, as the speed would then exceed the expected value.
        h.Runtime.Frame(GameTime.Step);
        h.Runtime.Frame(GameTime.Step);
        // force x step / mass = (100, 0, 50) x 0.02 / 2, and nothing more afterwards.
        foreach (var ball in h.With<cannonball>())
        {
            Assert.Equal("Tagged", ball.FindComponent<cannonball>()!.Source!.Object.Name);
            var v = ball.FindComponent<Body>()!.Velocity;
            Assert.Equal(1f, v.X, 3);
            Assert.Equal(0.5f, v.Z, 3);
        }
    }

    [Fact]
    public void A_second_kind_of_ball_looks_for_the_second_tag_and_lives_five_seconds()
    {
        using var h = new HazardScene(s =>
        {
            // This cannon does not fire within the test, as its interval is 100 s. It is there to
            // be wrongly chosen by a ball that looks for the first tag.
            Cannon(s, "First", Vec3.Zero, Ball(false), tag: "cannon", time: 100f, force: new Vec3(500f, 0f, 0f));
            Cannon(s, "Second", new Vec3(0f, 0f, 10f), Ball(true), tag: "cannon2", time: 0.5f, force: new Vec3(0f, 0f, -100f));
        });
        h.Until(() => h.With<cannonball2>().Count == 1, 1f, GameTime.Step);
        var ball = h.With<cannonball2>()[0];
        h.Runtime.Frame(GameTime.Step);
        h.Runtime.Frame(GameTime.Step);
        Assert.Equal("Second", ball.FindComponent<cannonball2>()!.Source!.Object.Name);
        // -100 x 0.02 / 2 = -1.
        Assert.Equal(-1f, ball.FindComponent<Body>()!.Velocity.Z, 3);
        // Two steps have passed since the ball appeared, so they are taken off to get the time it
        // was made.
        float made = h.Runtime.Time.SceneTime - 2f * GameTime.Step;
        h.Until(() => !ball.IsShown, 6f, GameTime.Step);
        Assert.InRange(h.Runtime.Time.SceneTime - made, 5f - 0.03f, 5f + 0.05f);
    }

    [Fact]
    public void A_ball_with_no_cannon_to_push_it_just_falls_and_still_goes_away()
    {
        using var h = new HazardScene(s =>
        {
            var ball = Ball(false, lifetime: 1f);
            // Set on the template before the cannon uses it, so the fired copy falls too.
            ball.FindComponent<Body>()!.HasGravity = true;
            Cannon(s, "Untagged", Vec3.Zero, ball, time: 0.2f, ypos: 5f, force: new Vec3(900f, 0f, 0f));
        });
        h.Until(() => h.With<cannonball>().Count == 1, 1f);
        var ball = h.With<cannonball>()[0];
        h.Run(0.5f);
        // Having fired the ball does not make a cannon its source; without the tag there is none,
        // and the 900 along X is not applied.
        Assert.Null(ball.FindComponent<cannonball>()!.Source);
        Assert.Equal(0f, ball.Position.X, 3);
        Assert.True(ball.Position.Y < 5f);
        // Together with the 0.5 s above this makes 1.1 s, past the ball's lifetime of 1 s.
        h.Run(0.6f);
        Assert.False(ball.IsShown);
    }

    /// <summary>
    /// The first row is a sound cannon. Each of the others breaks one thing: no template, no tagged
    /// cannon, and a template that has no ball component.
    /// </summary>
    [Theory]
    [InlineData("\"cannonball\": \"#Ball\", \"time\": 2", "cannon", "")]
    [InlineData("\"time\": 2", "cannon", "a ball template")]
    [InlineData("\"cannonball\": \"#Ball\", \"time\": 2", "", "tagged \\\"cannon\\\"")]
    [InlineData("\"cannonball\": \"#Crate\", \"time\": 2", "cannon", "cannonball or cannonball2")]
    public void A_cannon_that_cannot_launch_its_balls_is_an_authoring_error(string fields, string tag, string error)
    {
        using var fx = new Fixture();
        // The doubled dollar sign lets single braces stay plain JSON, while double braces insert
        // the row's tag and fields.
        fx.Write("01-cannon.json", $$"""
            {
              "templates": [
                { "name": "Ball", "body": { "mass": 1 }, "colliders": [ { "shape": "sphere" } ],
                  "components": [ { "type": "cannonball", "destroytime": 2 } ] },
                { "name": "Crate", "mesh": "box" }
              ],
              "objects": [ { "name": "Cannon", "tag": "{{tag}}", "components": [ { "type": "cannon", {{fields}} } ] } ]
            }
            """);
        var errors = SceneCheck.Check(Path.Combine(fx.Levels, "01-cannon.json"));
        // The fixture holds no player, which is all a sound one is told.
        if (error == "") Assert.Equal("objects", Assert.Single(errors).Field);
        else Assert.Contains(errors, e => e.ToString().Contains(error.Replace("\\\"", "\""), StringComparison.Ordinal));
    }
}
