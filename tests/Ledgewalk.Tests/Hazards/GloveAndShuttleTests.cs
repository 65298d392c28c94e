/*
 * Steps a punching glove and a shuttle through their timed cycles and checks where they are and
 * whether the glove's collider is on. The glove rests until 2 s, shakes as a warning until 5 s,
 * punches and stays out until 6 s, then pulls back until its timer starts over. The shuttle heads
 * for one point per leg, alternating between two, at 3 m/s. Glove and Shuttle each return a scene
 * together with the moving object, and the caller must dispose the scene.
 */
using Ledgewalk.Game;
using Ledgewalk.Platform.Physics;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Tests.Hazards;

public class GloveAndShuttleTests
{
    private static readonly Vec3 Center = new(0f, 1f, 0f);

    /// <summary>A glove resting at its pull-back point (the shake center), its target the given way off.</summary>
    private static (HazardScene h, SceneObject glove) Glove(float reach = 8f, float shake = 0.1f, float timer = 0f)
    {
        SceneObject glove = null!;
        var h = new HazardScene(s =>
        {
            var target = s.Create("Target", Center + new Vec3(reach, 0f, 0f));
            var back = s.Create("Back", Center);
            glove = s.Create("Glove", Center);
            // A new collider starts enabled in no test's favor: the first frame must already find
            // it switched off by the glove.
            glove.AddComponent(new BoxCollider { Size = Vec3.One });
            glove.AddComponent(new boxeldiven { timer = timer, target = target, back = back, shakeamt = shake, x = Center.X, y = Center.Y, z = Center.Z });
        });
        return (h, glove);
    }

    [Fact]
    public void A_glove_rests_shakes_punches_with_its_collider_on_and_pulls_back_with_it_off()
    {
        var (h, glove) = Glove();
        // A deconstructed tuple cannot be declared with using, so the scene gets a second variable
        // that disposes it.
        using var _ = h;
        var bc = glove.FindComponent<BoxCollider>()!;
        h.Runtime.Frame(HazardScene.Dt);
        Assert.False(bc.Enabled);
        // With the frame before it, this ends at about 1.92 s, just short of the 2 s at which the
        // shaking starts.
        h.Run(1.9f);
        Assert.Equal(Center, glove.Position);
        // The warning: a fresh point within the shake radius every frame, harmless.
        var seen = new HashSet<Vec3>();
        // 170 frames last about 2.83 s and end near 4.75 s, before the punch at 5 s. Frames close
        // to the start of the warning are skipped, so rounding in the clock cannot decide the
        // result.
        for (int i = 0; i < 170; i++)
        {
            h.Runtime.Frame(HazardScene.Dt);
            if (h.Runtime.Time.SceneTime <= 2.02f || h.Runtime.Time.SceneTime >= 4.98f) continue;
            Assert.InRange(Vec3.Distance(glove.Position, Center), 0f, 0.1f + 1e-5f);
            Assert.False(bc.Enabled);
            seen.Add(glove.Position);
        }
        Assert.True(seen.Count > 100, "the glove did not shake");
        // The punch: 10 m/s for half a second covers 5 of the 8 meters, and it stays out and live to 6 s.
        h.Until(() => h.Runtime.Time.SceneTime > 5.6f, 1f);
        Assert.True(bc.Enabled);
        // The range leaves room for a punch that starts from a shaken point up to 0.1 m off the
        // center.
        Assert.InRange(glove.Position.X, 4.8f, 5.1f);
        h.Until(() => h.Runtime.Time.SceneTime > 5.98f, 1f);
        Assert.True(bc.Enabled);
        float held = glove.Position.X;
        // About 0.48 s of this falls after 6 s, which at 2 m/s makes roughly 0.97 m.
        h.Run(0.5f);
        Assert.False(bc.Enabled);
        // Back at 2 m/s.
        Assert.InRange(held - glove.Position.X, 0.85f, 1.05f);
        // A timer below 1 means the cycle has started over. The 5 m back take 2.5 s, so the glove
        // has to be home by then.
        h.Until(() => glove.FindComponent<boxeldiven>()!.timer < 1f, 5f);
        Assert.Equal(Center, glove.Position);
        Assert.False(bc.Enabled);
    }

    [Fact]
    public void A_glove_with_no_shake_jumps_to_its_center_and_stays_still_through_the_warning()
    {
        var (h, glove) = Glove(shake: 0f, timer: 1.9f);
        using var _ = h;
        // A frame of no length starts the scene while the timer stays at 1.9, so the glove can
        // then be moved away before the warning begins.
        h.Runtime.Frame(0f);
        glove.Position = new Vec3(4f, 4f, 4f);
        h.Run(0.2f);
        Assert.Equal(Center, glove.Position);
        // This brings the timer to about 4.6 s, still inside the warning.
        h.Run(2.5f);
        Assert.Equal(Center, glove.Position);
    }

    [Fact]
    public void A_paused_game_holds_the_glove_and_the_shuttle()
    {
        // At 5.2 s the glove would be in mid-punch, so any time that leaked through the pause
        // would move it at 10 m/s.
        var (h, glove) = Glove(timer: 5.2f);
        using var _ = h;
        h.Runtime.Time.TimeScale = 0f;
        h.Run(2f);
        Assert.Equal(Center, glove.Position);
        Assert.Equal(5.2f, glove.FindComponent<boxeldiven>()!.timer);
        var (hs, shuttle) = Shuttle(new Vec3(4f, 0f, 0f), new Vec3(-4f, 0f, 0f), 2f);
        // The name _ is already a real variable here, because using var declared it, so the second
        // scene needs another.
        using var __ = hs;
        hs.Runtime.Time.TimeScale = 0f;
        hs.Run(2f);
        Assert.Equal(Vec3.Zero, shuttle.Position);
    }

    /// <summary>
    /// The shuttle is created without a position and starts at the origin, wherever its two points
    /// lie.
    /// </summary>
    private static (HazardScene h, SceneObject o) Shuttle(Vec3 first, Vec3 second, float leg)
    {
        SceneObject o = null!;
        var h = new HazardScene(s =>
        {
            o = s.Create("Shuttle");
            o.AddComponent(new rl { birinci = first, ikinci = second, saniye = leg });
        });
        return (h, o);
    }

    [Fact]
    public void A_shuttle_moves_at_three_meters_a_second_and_rests_out_each_leg()
    {
        var (h, o) = Shuttle(Vec3.Zero, new Vec3(0f, 0f, -4f), 2f);
        using var _ = h;
        o.Position = Vec3.Zero;
        // First leg: already at the first point, it rests there.
        h.Run(1.95f);
        Assert.Equal(Vec3.Zero, o.Position);
        // Second leg: 4 m take 1.33 s of its 2, then it rests.
        float moving = 0f, resting = 0f;
        var last = o.Position;
        // 120 frames make 2 s, from about 1.95 s to 3.95 s. They cover the last 0.05 s of the
        // first leg, 4 / 3 = 1.33 s of travel and the rest at the far point.
        for (int i = 0; i < 120; i++)
        {
            h.Runtime.Frame(HazardScene.Dt);
            if (o.Position != last) moving += HazardScene.Dt; else resting += HazardScene.Dt;
            last = o.Position;
        }
        Assert.Equal(new Vec3(0f, 0f, -4f), o.Position);
        Assert.InRange(moving, 1.3f, 1.37f);
        Assert.InRange(resting, 0.63f, 0.7f);
        // And back to the first point on the next leg.
        h.Run(1.9f);
        Assert.Equal(Vec3.Zero, o.Position);
    }

    [Fact]
    public void Ends_too_far_apart_are_never_reached_and_the_shuttle_swings_over_a_stretch_of_one_leg()
    {
        // A leg of 1 s allows 3 m. From the origin the shuttle goes to 3 and back to 0, far from
        // either point.
        var (h, o) = Shuttle(new Vec3(10f, 0f, 0f), new Vec3(-10f, 0f, 0f), 1f);
        using var _ = h;
        float min = 0f, max = 0f;
        // Ten seconds cover ten legs, enough for a drift from leg to leg to leave the ranges
        // below.
        for (int i = 0; i < 600; i++)
        {
            h.Runtime.Frame(HazardScene.Dt);
            min = MathF.Min(min, o.Position.X);
            max = MathF.Max(max, o.Position.X);
        }
        Assert.InRange(max, 2.9f, 3.1f);
        Assert.InRange(min, -0.1f, 0.1f);
    }

    [Fact]
    public void In_the_frame_that_lands_exactly_on_the_leg_time_the_shuttle_stands_still()
    {
        // 0.25 and 0.5 are exact as floats, so two frames bring the timer to precisely the leg
        // time.
        var (h, o) = Shuttle(new Vec3(10f, 0f, 0f), new Vec3(-10f, 0f, 0f), 0.5f);
        using var _ = h;
        h.Runtime.Frame(0.25f);
        Assert.Equal(0.75f, o.Position.X, 4);
        h.Runtime.Frame(0.25f);               // timer exactly 0.5: neither leg
        Assert.Equal(0.75f, o.Position.X, 4);
        h.Runtime.Frame(0.25f);
        // The third frame heads for the second point: 0.75 - 3 x 0.25 = 0.
        Assert.Equal(0f, o.Position.X, 4);
    }
}
