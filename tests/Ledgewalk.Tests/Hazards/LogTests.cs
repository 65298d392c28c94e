/*
 * Checks the rolling log (`tomruk`) and its spawner (`tomrukspawn`): spawn times, start rotation,
 * spin, drive against a wall, lifetime and authoring errors. Most tests build a scene in code
 * around `LogTemplate` and step it through `HazardScene`, so elapsed time is a count of frames.
 * The last one writes a level file and runs `SceneCheck` on it without playing it.
 */
using Ledgewalk.Game;
using Ledgewalk.Platform.Mathematics;
using Ledgewalk.Platform.Physics;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Tests.Hazards;

public class LogTests
{
    /// <summary>
    /// The roll tips the capsule's long y axis onto its side and the yaw then swings it round to
    /// world z.
    /// </summary>
    private static readonly Quat Crosswise = MathUtil.EulerRotation(0f, 90f, 90f);

    /// <summary>
    /// Returns a log that is in no scene yet: the caller adds it or hands it to a spawner as the
    /// template. `rb` must be the same body that is added to the object, since it is wired by hand
    /// here. The default lifetime of 100 s outlasts every run that relies on it.
    /// </summary>
    private static SceneObject LogTemplate(float xm = -4f, float zm = 0f, float roty = 0f, float lifetime = 100f)
    {
        var log = new SceneObject("Log");
        var body = new Body { Mass = 10f, KeepUpright = true };
        log.AddComponent(body);
        log.AddComponent(new CapsuleCollider { Radius = 0.5f, Height = 3f });
        log.AddComponent(new tomruk { rb = body, xm = xm, zm = zm, roty = roty, destroytime = lifetime });
        return log;
    }

    /// <summary>
    /// Gravity is off because these scenes have no floor for the logs to land on.
    /// </summary>
    private static HazardScene Spawner(int every) => new(s =>
    {
        var o = s.Create("Spawner", new Vec3(0f, 5f, 0f));
        var log = LogTemplate();
        log.FindComponent<Body>()!.HasGravity = false;
        o.AddComponent(new tomrukspawn { urettimer = every, tormik = log });
    });

    // Interval -> when the first log comes (the count starts at 3), and when the second follows it.
    [Theory]
    [InlineData(5, 2f, 5f)]
    [InlineData(4, 1f, 4f)]
    [InlineData(3, 0f, 3f)]
    [InlineData(1, 0f, 1f)]
    public void A_spawner_places_its_first_log_three_seconds_early_then_one_every_interval(int every, float first, float then)
    {
        using var h = Spawner(every);
        float t1 = h.Until(() => h.With<tomruk>().Count == 1, 6f);
        // `Until` counts whole frames, hence the window: for 2 s it reaches from about 1.992 to
        // 2.033, half a frame below and two above.
        Assert.InRange(t1, first - HazardScene.Dt / 2f, first + 2f * HazardScene.Dt);
        // This clock starts at the call, so `t2` is the gap between the two logs and not the time
        // since the level began.
        float t2 = h.Until(() => h.With<tomruk>().Count == 2, 6f);
        Assert.InRange(t2, then - HazardScene.Dt / 2f, then + 2f * HazardScene.Dt);
        // The first log has been driven at -4 along x for a whole interval by now; the second has
        // just appeared and has not started, so it still sits exactly at the spawner.
        var log = h.With<tomruk>()[1];
        Assert.Equal(new Vec3(0f, 5f, 0f), log.Position);
    }

    [Fact]
    public void With_no_interval_a_log_comes_every_frame()
    {
        using var h = Spawner(0);
        // Ten frames give ten logs, and with a lifetime of 100 s none has gone by the time they
        // are counted.
        h.Run(10 * HazardScene.Dt);
        Assert.Equal(10, h.With<tomruk>().Count);
    }

    [Fact]
    public void A_log_lies_crosswise_from_its_first_frame_and_spins_a_fixed_amount_per_frame()
    {
        SceneObject log = null!;
        using var h = new HazardScene(s =>
        {
            log = LogTemplate(roty: 6f);
            // An arbitrary tilt, so the check fails if the log keeps its authored rotation instead
            // of being laid crosswise.
            log.LocalRotation = MathUtil.EulerRotation(25f, -60f, 10f);
            log.FindComponent<Body>()!.HasGravity = false;
            s.Add(log);
        });
        h.Runtime.Frame(HazardScene.Dt);
        // The spin is multiplied on the right, about the log's own long axis, so it does not
        // disturb the way the log lies. One frame's 6 degrees are already in.
        Assert.True(MathUtil.AngleBetween(log.Rotation, Crosswise * MathUtil.EulerRotation(0f, 6f, 0f)) < 0.05f);
        // The spin follows frames, not seconds: ten short frames turn it as far as ten long ones.
        for (int i = 0; i < 10; i++) h.Runtime.Frame(i % 2 == 0 ? 0.005f : 0.05f);
        // Eleven frames at 6 degrees make 66, although the ten uneven ones add up to only 0.275 s.
        Assert.True(MathUtil.AngleBetween(log.Rotation, Crosswise * MathUtil.EulerRotation(0f, 66f, 0f)) < 0.05f);
        // Its long axis lies along world z.
        var axis = Vec3.Transform(Vec3.UnitY, log.Rotation);
        Assert.Equal(1f, MathF.Abs(axis.Z), 3);
    }

    [Fact]
    public void A_log_keeps_pressing_on_against_a_wall_and_only_its_fall_is_left_to_the_physics()
    {
        SceneObject log = null!;
        using var h = new HazardScene(s =>
        {
            var floor = s.Create("Floor", new Vec3(0f, -0.5f, 0f));
            floor.AddComponent(new BoxCollider { Size = new Vec3(20f, 1f, 20f) });
            // The wall's near face is at x = -2.5, so a log of radius 0.5 is stopped with its
            // centre at -2. The wall is 6 long, which keeps the log against it while it drifts
            // along z at 0.5.
            var wall = s.Create("Wall", new Vec3(-3f, 1f, 0f));
            wall.AddComponent(new BoxCollider { Size = new Vec3(1f, 2f, 6f) });
            log = LogTemplate(xm: -4f, zm: 0.5f);
            log.LocalPosition = new Vec3(0f, 2f, 0f);
            s.Add(log);
        });
        var rb = log.FindComponent<Body>()!;
        h.Run(0.2f);
        Assert.True(rb.Velocity.Y < -1f, "gravity did not act on the log");
        h.Run(2f);
        // Against the wall: stopped by it in the step, set going again by the next frame.
        Assert.InRange(log.Position.X, -2.1f, -1.9f);
        Assert.Equal(-4f, rb.Velocity.X);
        Assert.Equal(0.5f, rb.Velocity.Z);
    }

    [Fact]
    public void A_log_removes_itself_after_its_lifetime()
    {
        SceneObject log = null!;
        using var h = new HazardScene(s => log = s.Add(LogTemplate(lifetime: 1.5f)));
        // 1.45 s is 87 frames and the next 0.1 s brings it to 93, either side of the 90 frames in
        // 1.5 s. This log came from no spawner, so it leaves the scene instead of being hidden for
        // reuse.
        h.Run(1.45f);
        Assert.NotNull(log.Scene);
        h.Run(0.1f);
        Assert.Null(log.Scene);
    }

    /// <summary>
    /// The first row is the sound case; the others leave out the template, the template's `tomruk`
    /// and its body in turn.
    /// </summary>
    [Theory]
    [InlineData("\"tormik\": \"#Log\"", "")]
    [InlineData("\"urettimer\": 2", "a log template")]
    [InlineData("\"tormik\": \"#Plank\"", "tomruk component")]
    [InlineData("\"tormik\": \"#Loose\"", "needs a body")]
    public void A_spawner_without_a_working_log_is_an_authoring_error(string fields, string error)
    {
        using var fx = new Fixture();
        fx.Write("01-logs.json", $$"""
            {
              "templates": [
                { "name": "Log", "body": { "mass": 5 }, "colliders": [ { "shape": "capsule" } ], "components": [ { "type": "tomruk", "xm": 2 } ] },
                { "name": "Plank", "mesh": "box" },
                { "name": "Loose", "components": [ { "type": "tomruk", "xm": 2 } ] }
              ],
              "objects": [ { "name": "Spawner", "components": [ { "type": "tomrukspawn", {{fields}} } ] } ]
            }
            """);
        var errors = SceneCheck.Check(Path.Combine(fx.Levels, "01-logs.json"));
        // The fixture holds no player, which is all a sound one is told.
        if (error == "") Assert.Equal("objects", Assert.Single(errors).Field);
        else Assert.Contains(errors, e => e.ToString().Contains(error, StringComparison.Ordinal));
    }
}
