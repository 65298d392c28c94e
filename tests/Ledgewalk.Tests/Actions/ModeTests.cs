/*
 * Checks how the player behaves in each special movement mode: climbing a ladder or rope, hanging
 * from a ledge, pushing a block, walking bent and riding the zip line. A typical test builds an
 * ActionWorld, sets the field that picks the direction, enters the mode by button number or by its
 * flag, calls the press and release methods of the hold controls, and then steps frames. The order
 * matters, because the effects on velocity, animator and sound are read after a frame has run.
 * Frame lengths such as 0.125 and 0.0625 are exact in binary, so sound times can be compared
 * without drift.
 */
using Ledgewalk.Game;
using Ledgewalk.Platform.Input;
using Ledgewalk.Platform.Mathematics;
using Ledgewalk.Platform.Physics;
using Ledgewalk.Platform.Scenes;
using Ledgewalk.Platform.Sound;
using Ledgewalk.Tests.Player;
using static Ledgewalk.Tests.Actions.SensingTests;

namespace Ledgewalk.Tests.Actions;

/// <summary>
/// The mode flags on own are static, so tests that set them share one xUnit collection, which keeps
/// them from running at the same time as each other.
/// </summary>
[Collection(Ledgewalk.Tests.Player.ClassFlags.Name)]
public class ModeTests
{
    /// <summary>
    /// After the first frame seven more make 1 s in all. Three frames add 0.375 s, the first sum
    /// above 0.3, so the sounds fall at 0.125, 0.5 and 0.875.
    /// </summary>
    [Fact]
    public void Climbing_rises_with_the_ladder_sound_every_period_and_holds_still_when_let_go()
    {
        using var w = new ActionWorld();
        w.P.yon2 = 1;
        w.Press(4);
        w.P.yukaribas();
        w.Frame(0.125f);
        Assert.Equal(new Vec3(0f, 1f, 0f), w.Rb.Velocity);
        Assert.Equal(5, w.Hareket);
        Assert.False(w.Rb.HasGravity);
        Assert.Equal(0.1f, w.Capsule.Radius);
        Assert.Equal(new Vec3(-0.68f, 1.44f, 0.3f), w.Capsule.Center);
        Assert.False(w.Shown("joy") || w.Shown("ayak"));
        Assert.True(w.Shown("stopclimb") && w.Shown("yukaributon") && w.Shown("asagibuton"));

        w.Frames(7, 0.125f); // 1 s: at once, then each time the timer has passed 0.3 s (three frames)
        Assert.Equal(new[] { 0.125f, 0.5f, 0.875f }, w.Sounds.TimesOf("metal"));

        // Letting go sets a tiny multiplier at once, and the next frame replaces it with a smaller
        // one and stops the body. The two different values show which step wrote which.
        w.P.yukaribirak();
        Assert.Equal(2e-8f, w.Anim.GetFloat("climbmultiplier"));
        w.Frame();
        Assert.Equal(Vec3.Zero, w.Rb.Velocity);
        Assert.Equal(2e-10f, w.Anim.GetFloat("climbmultiplier"));
    }

    /// <summary>
    /// Each held control adds the frame time to the same timer, so one frame of 0.1 s leaves 0.2 on
    /// it. The velocity is set rather than summed: down replaces up instead of cancelling it to
    /// zero.
    /// </summary>
    [Fact]
    public void Up_and_down_held_together_go_down_with_the_timer_advancing_twice()
    {
        using var w = new ActionWorld();
        own.tirmanmaanimasyonu = true;
        w.P.yukaribas();
        w.P.asagibas();
        w.Frame(0.1f);
        Assert.Equal(new Vec3(0f, -1f, 0f), w.Rb.Velocity);
        Assert.Equal(0.2f, w.P.metalsesitime, 5);
    }

    [Fact]
    public void Hold_controls_do_nothing_outside_their_modes()
    {
        // No mode is entered here, so the starting velocity of 2 must survive all three hold
        // controls. Had any of them acted, it would have been overwritten or a sound played.
        using var w = new ActionWorld();
        w.Rb.Velocity = new Vec3(2f, 0f, 0f);
        w.P.yukaribas();
        w.P.sagabas();
        w.P.bas();
        w.Frames(5);
        Assert.Equal(new Vec3(2f, 0f, 0f), w.Rb.Velocity);
        Assert.Empty(w.Sounds.Plays);
    }

    /// <summary>
    /// The timer must go past its period, not just reach it. At 0.0625 s a frame the ladder needs 5
    /// frames (0.3125 s, as 4 give 0.25), and the rope needs 25, because 24 give exactly 1.5.
    /// </summary>
    [Theory]
    [InlineData(true, 0.3125f)]
    [InlineData(false, 1.5625f)]
    public void The_ladder_sound_repeats_faster_on_a_ladder_than_on_the_rope(bool ladder, float interval)
    {
        using var w = new ActionWorld();
        if (ladder) own.tirmanmaanimasyonu = true; else w.P.ipanimasyonu = true;
        w.P.yukaribas();
        // Four seconds leave room for at least two rope sounds, at 0.0625 and 1.625, so t[1]
        // exists in both cases.
        w.Frames(64, 0.0625f); // 4 s
        var t = w.Sounds.TimesOf("metal");
        Assert.Equal(interval, t[1] - t[0], 4); // 0.3 s or 1.5 s, rounded up past the period to whole frames
        if (!ladder)
        {
            // Only the rope case has its own state number, turns the player round and switches the
            // rope's collider off.
            Assert.Equal(6, w.Hareket);
            AssertYaw(180f, w.Player);
            Assert.False(w.Rope.FindComponent<CapsuleCollider>()!.Enabled);
        }
    }

    /// <summary>
    /// Values 1 and 2 of yon4 move along x, 3 and 4 along z. The "both" row uses yon4 3, where
    /// right alone gives z -1, so the expected +1 can only come from left.
    /// </summary>
    [Theory]
    [InlineData(1, "sag", -1f, 0f)]
    [InlineData(1, "sol", 1f, 0f)]
    [InlineData(2, "sag", -1f, 0f)]
    [InlineData(3, "sag", 0f, -1f)]
    [InlineData(4, "sol", 0f, 1f)]
    [InlineData(3, "both", 0f, 1f)]
    public void Hanging_moves_sideways_along_its_ledge_and_left_wins(int yon4, string held, float x, float z)
    {
        using var w = new ActionWorld();
        w.P.yon4 = yon4;
        w.Press(8);
        // "both" differs from either name, so it passes both conditions and presses the two
        // controls.
        if (held != "sol") w.P.sagabas();
        if (held != "sag") w.P.solbas();
        w.Frame();
        Assert.Equal(new Vec3(x, 0f, z), w.Rb.Velocity);
        Assert.Equal(7, w.Hareket);
        Assert.False(w.Rb.HasGravity);
        // The frame sounds once even with both controls held.
        Assert.Equal(1, w.Plays("metal"));
    }

    /// <summary>
    /// Eight frames of 0.125 s are needed to pass 0.88, since seven give 0.875.
    /// </summary>
    [Fact]
    public void The_ledge_sound_repeats_every_088_and_releasing_right_resets_it_but_left_does_not()
    {
        using var w = new ActionWorld();
        w.P.yon4 = 1;
        w.Press(8);
        w.P.sagabas();
        w.Frames(16, 0.125f); // 2 s
        var t = w.Sounds.TimesOf("metal");
        Assert.Equal(1f, t[1] - t[0], 4); // 0.88 s, rounded up past the period to whole frames

        w.P.sagbirak();
        Assert.False(w.P.metalsesi);
        w.Frame(0.125f);
        Assert.Equal(Vec3.Zero, w.Rb.Velocity);
        Assert.Equal(2e-10f, w.Anim.GetFloat("climbmultiplier"));
        // Counted after a frame with nothing held, so the one extra sound can only come from the
        // press of left.
        int before = w.Plays("metal");
        w.P.solbas();
        w.Frame(0.125f);
        Assert.Equal(before + 1, w.Plays("metal")); // sounds at once after right was let go

        w.Frame(0.125f);
        w.P.solbirak();
        Assert.True(w.P.metalsesi); // letting go of left keeps the timer running
    }

    /// <summary>
    /// The sound restarts after 105 frames, as 104 give exactly 13 s. Starts at 0.125, 13.25 and
    /// 26.375 fit into 30 s and a fourth at 39.5 does not, hence three.
    /// </summary>
    [Fact]
    public void Pushing_for_30_seconds_restarts_the_sound_every_13_and_letting_go_stops_it()
    {
        using var w = new ActionWorld();
        w.P.yon = 3;
        w.Press(2);
        w.P.bas();
        w.Frames(240, 0.125f); // 30 s
        Assert.Equal(new Vec3(1f, 0f, 0f), w.Rb.Velocity);
        Assert.Equal(4, w.Hareket);
        AssertYaw(90f, w.Player);
        Assert.True(w.Shown("stopbuton") && w.Shown("itmebutonu"));
        Assert.False(w.Shown("joy"));
        var starts = w.Sounds.TimesOf("push", SoundAction.Play);
        Assert.Equal(3, starts.Length);
        Assert.Equal(0.125f, starts[0]);
        Assert.Equal(13.125f, starts[1] - starts[0], 4);
        Assert.Equal(13.125f, starts[2] - starts[1], 4);

        // Letting go clears the clip and stops the body but does not leave the mode: the push flag
        // stays true, so the player can push again.
        w.P.cek();
        w.Frame(0.125f);
        Assert.False(w.Sesler.IsPlaying);
        Assert.Null(w.Sesler.Clip);
        Assert.Equal(Vec3.Zero, w.Rb.Velocity);
        Assert.True(own.pushanimasyonu);
    }

    /// <summary>
    /// The X key enters the push only while the push button is shown. With yon left unset, holding
    /// the control starts the sound but leaves rotation and velocity alone.
    /// </summary>
    [Fact]
    public void Pushing_by_key_needs_the_offer_and_without_a_variant_sounds_but_neither_turns_nor_moves()
    {
        using var w = new ActionWorld();
        // 33 degrees matches none of the quarter turns that the modes use, so any turn would show.
        w.Player.Rotation = MathUtil.EulerRotation(0f, 33f, 0f);
        w.Rb.Velocity = new Vec3(0f, -2f, 0f);
        w.Runtime.Input.PressKey(Key.X);
        w.Frame();
        Assert.False(own.pushanimasyonu);   // far from a block, nothing offers the push
        // The key is released first so that the second press counts as a new one.
        w.Runtime.Input.ReleaseKey(Key.X);
        w.Ui("pushbutton").Show();
        w.Runtime.Input.PressKey(Key.X);
        w.Frame();
        w.P.bas();
        w.Frame();
        Assert.Equal(4, w.Hareket);
        Assert.True(w.Shown("stopbuton") && w.Shown("itmebutonu"));
        Assert.Single(w.Sounds.TimesOf("push", SoundAction.Play));
        AssertYaw(33f, w.Player);
        Assert.Equal(new Vec3(0f, -2f, 0f), w.Rb.Velocity);
    }

    /// <summary>
    /// The yaw follows the direction of travel: 0 faces +z, 180 faces -z, and 90 and -90 face +x
    /// and -x.
    /// </summary>
    [Theory]
    [InlineData(1, 0f, -1f, 180f)]
    [InlineData(2, 0f, 1f, 0f)]
    [InlineData(3, -1f, 0f, -90f)]
    [InlineData(4, 1f, 0f, 90f)]
    public void Bent_walking_goes_straight_ahead_with_footsteps(int yon5, float x, float z, float yaw)
    {
        using var w = new ActionWorld();
        w.P.yon5 = yon5;
        w.Press(10);
        w.P.bas();
        // Eight frames make 1 s, enough for steps at 0.125 and 0.625, so steps[1] exists.
        w.Frames(8, 0.125f);
        Assert.True(w.P.oyle);
        Assert.Equal(new Vec3(x, 0f, z), w.Rb.Velocity);
        AssertYaw(yaw, w.Player);
        Assert.Equal(8, w.Hareket);
        Assert.Equal(new Vec3(0f, 0.5f, 0f), w.Capsule.Center);
        Assert.Equal(1f, w.Capsule.Height);
        var steps = w.Sounds.TimesOf("footstep");
        Assert.Equal(0.5f, steps[1] - steps[0], 4); // 0.45 s, rounded up past the period to whole frames
    }

    [Fact]
    public void Bending_without_walking_stands_still_and_holds_the_pose()
    {
        using var w = new ActionWorld();
        w.P.yon5 = 2;
        w.Press(10);
        // A sideways speed is given on purpose: the mode must bring it to zero while the walk
        // control is not held.
        w.Rb.Velocity = new Vec3(3f, 0f, 0f);
        w.Frames(10);
        Assert.False(w.P.oyle);
        Assert.Equal(Vec3.Zero, w.Rb.Velocity);
        Assert.Equal(2e-10f, w.Anim.GetFloat("pushmultiplier"));
    }

    /// <summary>
    /// The ride runs at 3 m/s: 48 frames of 0.0625 s are 3 s and 9 m, and 16 more reach 12 m.
    /// </summary>
    [Fact]
    public void The_zip_ride_covers_12_meters_in_4_seconds_and_waits_at_the_target()
    {
        using var w = new ActionWorld();
        w.P.yon6 = 2;
        w.Press(13);
        w.Press(15);
        w.Frames(3 * 16, 0.0625f);
        Assert.Equal(w.Start.Position.Z + 9f, w.Player.Position.Z, 3);
        Assert.Equal(11, w.Hareket);
        Assert.False(w.Rb.HasGravity);
        AssertYaw(90f, w.Player);
        Assert.True(w.Shown("vijiptal") && w.Shown("silindir"));
        Assert.False(w.Shown("joy") || w.Shown("vij"));

        w.Frames(16, 0.0625f);
        SensingTests.AssertNear(w.Target.Position, w.Player.Position);
        // Extra frames after arrival prove that the ride stops at the target instead of
        // overshooting, while the mode itself stays on.
        w.Frames(30);
        SensingTests.AssertNear(w.Target.Position, w.Player.Position);
        Assert.True(own.vijanimasyonu);
    }
}
