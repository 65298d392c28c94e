using Ledgewalk.Game;
using Ledgewalk.Platform.Mathematics;
using Ledgewalk.Platform.Physics;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Tests.Hazards;

/// <summary>Spawners hand out copies made at level start, so that a level that runs copies nothing.</summary>
public class SpawnPoolTests
{
    private static int AllWith<T>(HazardScene h) where T : class
    {
        int n = 0;
        foreach (var o in h.Scene.AllObjects())
            if (o.FindComponent<T>() != null) n++;
        return n;
    }

    [Fact]
    public void A_cannon_reuses_its_balls_and_each_goes_out_as_if_new()
    {
        using var h = new HazardScene(s =>
        {
            var ball = new SceneObject("Ball");
            ball.AddComponent(new Body { Mass = 2f });
            ball.AddComponent(new SphereCollider { Radius = 0.2f });
            ball.AddComponent(new cannonball { destroytime = 1f });
            var c = s.Create("Cannon", new Vec3(0f, 10f, 0f));
            c.Tag = "cannon";
            c.AddComponent(new cannon { cannonball = ball, time = 0.5f, ypos = 1f, x = 100f });
        });
        h.Runtime.Frame(GameTime.Step);
        int made = AllWith<cannonball>(h);
        Assert.InRange(made, 2, 5);
        var seen = new HashSet<SceneObject>();
        for (int shot = 0; shot < 12; shot++)
        {
            int before = h.With<cannonball>().Count;
            h.Until(() => h.Runtime.Scene!.FindTagged("cannon")!.FindComponent<cannon>()!.baslangic == 0f, 1f, GameTime.Step);
            h.Runtime.Frame(GameTime.Step);
            // The newest ball: at the muzzle a step ago, with the one push of its launch and a step of gravity.
            SceneObject? newest = null;
            foreach (var o in h.With<cannonball>())
                if (newest == null || o.Position.Y > newest.Position.Y) newest = o;
            var v = newest!.FindComponent<Body>()!.Velocity;
            Assert.Equal(1f, v.X, 3);
            Assert.InRange(v.Y, -0.25f, 0f);
            Assert.InRange(newest.Position.Y, 10.9f, 11f);
            seen.Add(newest);
            Assert.InRange(before, 0, made);
        }
        Assert.Equal(made, AllWith<cannonball>(h));
        Assert.True(seen.Count <= made);
    }

    [Fact]
    public void When_every_copy_is_out_a_spawner_makes_one_off_copies_that_are_removed_as_usual()
    {
        using var h = new HazardScene(s =>
        {
            var log = new SceneObject("Log");
            log.AddComponent(new Body { HasGravity = false });
            log.AddComponent(new CapsuleCollider());
            log.AddComponent(new tomruk { destroytime = 1f });
            s.Create("Spawner").AddComponent(new tomrukspawn { urettimer = 0, tormik = log });
        });
        h.Run(0.9f);
        Assert.Equal(54, h.With<tomruk>().Count);
        Assert.Equal(54, AllWith<tomruk>(h));
        h.Run(2f);
        // A log a frame, each living a second: about 60 out at once, the pool's 32 and the rest one-offs.
        Assert.InRange(h.With<tomruk>().Count, 59, 62);
        h.Scene.FindAny("Spawner")!.Hide();
        h.Run(1.1f);
        Assert.Empty(h.With<tomruk>());
        Assert.Equal(SpawnPool.MaxSize, AllWith<tomruk>(h));
    }

    [Fact]
    public void A_log_handed_out_again_starts_on_the_same_frame_as_a_fresh_one()
    {
        using var h = new HazardScene(s =>
        {
            var log = new SceneObject("Log");
            log.AddComponent(new Body { HasGravity = false });
            log.AddComponent(new CapsuleCollider());
            log.AddComponent(new tomruk { destroytime = 0.5f, xm = 2f, roty = 5f });
            s.Create("Spawner", new Vec3(0f, 3f, 0f)).AddComponent(new tomrukspawn { urettimer = 1, tormik = log });
        });
        var at = new Vec3(0f, 3f, 0f);
        var crosswise = MathUtil.EulerRotation(0f, 90f, 90f);
        var placed = new List<SceneObject>();
        // A log a second, each living half a second: the pool's copies go out again and again. On the frame
        // a log appears it has not started; on the next it lies crosswise with one frame's spin and is
        // driven, whether it is a first copy or one handed out again.
        for (int frame = 0; frame < 6 * 60; frame++)
        {
            h.Runtime.Frame(1f / 60f);
            SceneObject? fresh = null;
            foreach (var o in h.With<tomruk>())
                if (o.Position == at && o.Rotation == Quat.Identity) fresh = o;
            if (fresh == null) continue;
            h.Runtime.Frame(1f / 60f);
            float angle = MathF.Acos(Math.Clamp(MathF.Abs(Quat.Dot(fresh.Rotation, crosswise)), 0f, 1f)) * 2f * 180f / MathF.PI;
            Assert.InRange(angle, 4.9f, 5.1f);
            Assert.Equal(2f, fresh.FindComponent<Body>()!.Velocity.X, 3);
            placed.Add(fresh);
        }
        Assert.InRange(placed.Count, 5, 7);
        Assert.True(new HashSet<SceneObject>(placed).Count < placed.Count, "no copy was handed out again");
    }
}
