/*
 * Checks the obstacles that move by rotation: the trapdoor (`acilkapan`) and barrier (`ckc`) on
 * their five-second cycle, the pendulum (`swing`) and the spinner (`rot`). `Snapper` and
 * `Pendulum` build a scene with one obstacle, and the tests step it and compare its rotation with
 * angles worked out from the rates. The snapping obstacles turn by frame time, while the pendulum
 * and spinner turn by fixed physics steps, so their tests count steps of `GameTime.Step`. The
 * caller disposes the scene a helper returns.
 */
using Ledgewalk.Game;
using Ledgewalk.Platform.Mathematics;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Tests.Hazards;

public class ObstacleTests
{
    /// <summary>
    /// The angle has no sign: a trapdoor at -75 and a barrier at 75 both read 75 from their start.
    /// </summary>
    private static float Angle(SceneObject o, Quat q) => MathUtil.AngleBetween(o.Rotation, q);

    /// <summary>A trapdoor (yaw 30, roll 0 to -75) or a barrier (roll 0 to 75) with an authored phase.</summary>
    private static (HazardScene h, SceneObject o, Quat start, Quat end) Snapper(bool trapdoor, float timer = 0f, float to = 75f)
    {
        SceneObject o = null!;
        var h = new HazardScene(s =>
        {
            o = s.Create("Obstacle");
            // A rotation that matches neither end, so a start that failed to replace it would
            // show.
            o.LocalRotation = MathUtil.EulerRotation(10f, 20f, 30f);
            if (trapdoor) o.AddComponent(new acilkapan { timer = timer, ybaslangic = 30f, zbaslangic = 0f, zbitis = -to });
            else o.AddComponent(new ckc { timer = timer, zbaslangic = 0f, zbitis = to });
        });
        // Expected ends, worked out apart from the components. `to` is given as a positive angle
        // for both kinds; the trapdoor rolls the other way, and its yaw of 30 has to survive the
        // whole turn.
        var start = trapdoor ? MathUtil.EulerRotation(0f, 30f, 0f) : Quat.Identity;
        var end = trapdoor ? MathUtil.EulerRotation(0f, 30f, -to) : MathUtil.EulerRotation(0f, 0f, to);
        return (h, o, start, end);
    }

    // Elapsed time -> degrees away from the start rotation: a second at rest, the snap (300 deg/s, so
    // 75 degrees in a quarter second) and the hold, the return at 100 deg/s, the rest of the next cycle.
    [Theory]
    [InlineData(true, 0.95f, 0f)]
    [InlineData(true, 1.5f, 75f)]
    [InlineData(true, 2.95f, 75f)]
    [InlineData(true, 3.5f, 25f)]
    [InlineData(true, 4.5f, 0f)]
    [InlineData(true, 5.9f, 0f)]
    [InlineData(true, 6.5f, 75f)]
    [InlineData(false, 0.95f, 0f)]
    [InlineData(false, 1.5f, 75f)]
    [InlineData(false, 3.5f, 25f)]
    [InlineData(false, 4.5f, 0f)]
    public void A_snapping_obstacle_rests_snaps_open_holds_and_eases_back_every_five_seconds(bool trapdoor, float at, float degreesFromStart)
    {
        var (h, o, start, _) = Snapper(trapdoor);
        using var _ = h;
        h.Run(at);
        // The slack of 2.5 degrees covers a frame of the return, about 1.7 degrees. At 3.5 s the
        // return has run for half a second: 75 - 50 = 25.
        Assert.InRange(Angle(o, start), degreesFromStart - 2.5f, degreesFromStart + 2.5f);
    }

    [Fact]
    public void The_authored_start_rotation_is_replaced_at_start_and_the_snap_is_at_most_300_degrees_a_second()
    {
        // At 120 degrees the snap lasts 0.4 s, long enough to be caught halfway.
        var (h, o, start, end) = Snapper(trapdoor: true, to: 120f);
        using var _ = h;
        // A frame of zero length lets the component start and set its rotation without moving the
        // cycle on.
        h.Runtime.Frame(0f);
        Assert.True(Angle(o, start) < 0.01f);
        h.Run(1f);
        h.Run(0.2f);
        // 0.2 s into the snap at 300 deg/s: 60 of its 120 degrees.
        Assert.InRange(Angle(o, start), 55f, 65f);
        // Half a second after the snap began it has had time for all 120 degrees, and it must stop
        // at the end rotation without overshooting.
        h.Run(0.3f);
        Assert.True(Angle(o, end) < 0.01f);
    }

    [Fact]
    public void An_authored_phase_of_four_seconds_returns_first_then_rests_a_second_after_the_reset()
    {
        var (h, o, start, end) = Snapper(trapdoor: true, timer: 4f);
        using var _ = h;
        var door = o.FindComponent<acilkapan>()!;
        h.Runtime.Frame(0f);
        // Set after the zero-length frame, because the component's start would overwrite it.
        o.Rotation = end;                         // as if it had been open
        h.Run(0.5f);
        Assert.InRange(Angle(o, start), 22f, 28f); // half a second back at 100 deg/s
        // The timer goes from 4 to about 5.05, past the reset. The 75 degrees back took 0.75 s, so
        // the obstacle is at rest by then.
        h.Run(0.55f);
        Assert.True(door.timer < 0.1f, $"timer {door.timer} was not reset at 5 s");
        var rest = o.Rotation;
        // Brings the timer to about 0.95, just short of the snap at 1 s, so the rotation must
        // still be exactly the same.
        h.Run(0.9f);
        Assert.Equal(rest, o.Rotation);
        h.Run(0.5f);
        Assert.True(Angle(o, start) > 30f, "the next snap did not come one second after the reset");
    }

    [Fact]
    public void A_frame_that_jumps_past_the_snap_skips_it_and_the_return_still_runs()
    {
        var (h, o, start, end) = Snapper(trapdoor: false, timer: 0.5f);
        using var _ = h;
        h.Runtime.Frame(0f);
        o.Rotation = end;
        h.Runtime.Frame(2.7f);    // 0.5 -> 3.2: no snap; the return turns by 100 x 2.7 degrees
        // The return could cover 270 degrees in that frame but has 75 to go, so it has to stop at
        // the start rotation.
        Assert.True(Angle(o, start) < 0.01f);
        // The first obstacle was already open and could not show a snap. This one is left at its
        // start rotation, where any turn would be seen.
        var (h2, o2, start2, _) = Snapper(trapdoor: false, timer: 0.5f);
        using var __ = h2;
        h2.Runtime.Frame(0f);
        h2.Runtime.Frame(2.7f);
        Assert.True(Angle(o2, start2) < 0.01f, "the skipped snap still turned the obstacle");
    }

    [Fact]
    public void Equal_end_rolls_never_move_and_a_paused_game_stops_the_cycle()
    {
        var (h, o, start, _) = Snapper(trapdoor: true, to: 0f);
        using var _ = h;
        // 600 frames are ten seconds, two whole cycles.
        for (int i = 0; i < 600; i++)
        {
            h.Runtime.Frame(HazardScene.Dt);
            Assert.True(Angle(o, start) < 0.01f);
        }
        // Only 0.1 s short of the snap, so a timer that still ran would soon show. Three seconds
        // of frames at time scale 0 must leave it exactly at 0.9.
        var (h2, o2, _, _) = Snapper(trapdoor: false, timer: 0.9f);
        using var __ = h2;
        h2.Runtime.Time.TimeScale = 0f;
        h2.Run(3f);
        Assert.Equal(0.9f, o2.FindComponent<ckc>()!.timer);
    }

    private static (HazardScene h, SceneObject o) Pendulum(float speed = 3f, float delay = 0f)
    {
        SceneObject o = null!;
        var h = new HazardScene(s =>
        {
            o = s.Create("Pendulum");
            // The yaw tells a swing about the object's own z axis from one about world z.
            o.LocalRotation = MathUtil.EulerRotation(0f, 40f, 0f);
            o.AddComponent(new swing { speed = speed, enablezamani = delay });
        });
        return (h, o);
    }

    /// <summary>The pendulum's turn about its own z axis since it was placed at yaw 40.</summary>
    private static float Roll(SceneObject o)
    {
        // Taking the yaw off first leaves the swing alone, read from where the x axis points. The
        // result lies between -180 and 180 degrees, wide enough for these swings.
        var local = Quat.Inverse(MathUtil.EulerRotation(0f, 40f, 0f)) * o.Rotation;
        var x = Vec3.Transform(Vec3.UnitX, local);
        return MathF.Atan2(x.Y, x.X) * 180f / MathF.PI;
    }

    [Fact]
    public void A_swing_starts_in_its_first_step_at_full_speed_and_swings_a_quarter_a_second()
    {
        var (h, o) = Pendulum();
        using var _ = h;
        var sw = o.FindComponent<swing>()!;
        h.Runtime.Frame(GameTime.Step);
        // One step of 0.02 s has already been counted: 3 x (1 - 0.02) = 2.94.
        Assert.Equal(2.94f, Roll(o), 3);
        // Fifty steps of speed x (1 - timer): 3 x 24.5 degrees, the amplitude of speed x 50 / 2 less half a step.
        h.Run(0.98f, GameTime.Step);
        Assert.Equal(73.5f, Roll(o), 2);
        Assert.Equal(0, sw.Phase);
        // The next step restarts the quarter: back the other way, speeding up.
        h.Runtime.Frame(GameTime.Step);
        Assert.Equal(1, sw.Phase);
        h.Run(1f, GameTime.Step);
        // The way back covers 76.5 degrees against 73.5 on the way out, so it ends 3 degrees past
        // the middle.
        Assert.Equal(-3f, Roll(o), 2);
        h.Run(1f, GameTime.Step);
        Assert.True(Roll(o) < -75f, $"the negative half did not swing out: {Roll(o)}");
    }

    [Fact]
    public void Full_swings_do_not_drift_and_the_frame_rate_changes_nothing()
    {
        // A full swing is four quarters of 51 steps (each quarter's first step restarts its timer).
        float At(int steps, float frame)
        {
            var (h, o) = Pendulum(speed: 2.4f);
            using var _ = h;
            h.Run(steps * GameTime.Step, frame);
            return Roll(o);
        }
        float once = At(300, GameTime.Step);
        // 204 steps are one full swing, so the roll must come round to the same value; drift would
        // add up over the second swing below.
        Assert.Equal(once, At(300 + 204, GameTime.Step), 2);
        Assert.Equal(once, At(300 + 2 * 204, GameTime.Step), 2);
        // Frames of two steps and of half a step both add up to the same 300 steps.
        Assert.Equal(once, At(300, GameTime.Step * 2f), 2);
        Assert.Equal(once, At(300, GameTime.Step / 2f), 2);
    }

    [Fact]
    public void A_swing_waits_out_its_start_delay()
    {
        var (h, o) = Pendulum(delay: 1f);
        using var _ = h;
        // 49 steps, one short of the delay; until then the component stays disabled and the
        // pendulum hangs still.
        h.Run(0.98f, GameTime.Step);
        Assert.False(o.FindComponent<swing>()!.Enabled);
        Assert.Equal(0f, Roll(o), 3);
        // Two more steps pass the 1 s mark. A first step turns 2.94 degrees, so a roll above 2
        // shows that the swing has begun.
        h.Run(0.04f, GameTime.Step);
        Assert.True(o.FindComponent<swing>()!.Enabled);
        Assert.True(Roll(o) > 2f);
    }

    /// <summary>
    /// Each row adds up to one second, run in frames of one, two and five physics steps.
    /// </summary>
    [Theory]
    [InlineData(1f / 50f, 50)]
    [InlineData(1f / 25f, 25)]
    [InlineData(1f / 10f, 10)]
    public void A_spinner_turns_per_physics_step_whatever_the_frame_rate(float frame, int frames)
    {
        SceneObject o = null!;
        using var h = new HazardScene(s =>
        {
            o = s.Create("Spinner");
            o.AddComponent(new rot { z = 2f });
        });
        for (int i = 0; i < frames; i++) h.Runtime.Frame(frame);
        // 50 steps of 2 degrees about z: 100 degrees.
        var x = Vec3.Transform(Vec3.UnitX, o.Rotation);
        // 100 degrees is below 180, so the angle read back from the x axis does not wrap.
        Assert.Equal(100f, MathF.Atan2(x.Y, x.X) * 180f / MathF.PI, 1);
    }
}
