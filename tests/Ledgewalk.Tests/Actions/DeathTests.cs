/*
 * Reports tagged contacts to the player's handlers and checks what the two deaths and the finish
 * do over the following frames. A contact sets a flag, and the mode blocks run by Frame then
 * advance the fade, poses, panel and timers by the frame time passed in. The tests stop at
 * LoadPending, so a reload is seen as requested, not carried out.
 */
using Ledgewalk.Game;
using Ledgewalk.Platform.Scenes;
using Ledgewalk.Tests.Player;

namespace Ledgewalk.Tests.Actions;

/// <summary>
/// Some tests here write own's static mode flags directly, so they share the collection that keeps
/// such tests from running side by side.
/// </summary>
[Collection(Ledgewalk.Tests.Player.ClassFlags.Name)]
public class DeathTests
{
    [Theory]
    [InlineData("Respawn", true, false)]
    [InlineData("Respawn", false, false)]
    [InlineData("tuzak", true, true)]
    public void Deadly_contacts_start_their_death_with_the_fail_sound_once(string tag, bool trigger, bool trap)
    {
        using var w = new ActionWorld();
        var c = w.With(tag, trigger);
        if (trigger) w.P.VolumeEntered(c); else w.P.ContactBegan(c);
        // The same contact is reported again, as a repeated touch would be; the fail sound must
        // still count 1.
        if (trigger) w.P.VolumeEntered(c); else w.P.ContactBegan(c);
        Assert.Equal(!trap, w.P.olmeanimasyonu);
        Assert.Equal(trap, w.P.olmeanimasyonu2);
        Assert.Equal(1, w.Plays("fail"));
    }

    /// <summary>
    /// The tag alone does not decide: tuzak kills as a volume but not as a solid, and Respawn kills
    /// when a contact begins but not while one lasts.
    /// </summary>
    [Fact]
    public void A_trap_volume_is_not_deadly_as_a_solid_nor_respawn_as_a_lasting_contact()
    {
        using var w = new ActionWorld();
        w.P.ContactBegan(w.With("tuzak", trigger: false));
        w.P.ContactLasting(w.With("Respawn", trigger: false));
        Assert.False(w.P.olmeanimasyonu || w.P.olmeanimasyonu2);
    }

    [Fact]
    public void Falling_death_fades_to_black_and_reloads_after_three_seconds()
    {
        using var w = new ActionWorld(buildIndex: 1);
        // Modes, capsule, gravity and buttons are all put in a state the death must undo, so each
        // check below can fail.
        own.tirmanmaanimasyonu = own.pushanimasyonu = w.P.holdanimasyonu = true;
        w.Capsule.Radius = 0.1f;
        w.Rb.HasGravity = false;
        w.Ui("climbbuton").Show();
        w.Ui("pushbutton").Show();
        w.Entered("Respawn");

        w.Frame(0.5f);
        Assert.Equal(9, w.Hareket);
        Assert.False(own.tirmanmaanimasyonu || own.pushanimasyonu || w.P.holdanimasyonu);
        Assert.Equal(0.5f, w.Capsule.Radius);
        Assert.Equal(new Vec3(0f, 0.78f, 0f), w.Capsule.Center);
        Assert.True(w.Rb.HasGravity);
        Assert.False(w.Shown("climbbuton") || w.Shown("pushbutton") || w.Shown("joy"));
        Assert.True(w.P.siyah!.Enabled);
        // The fade gains 0.5 of alpha a second: 0.25 after this half second, 1 at 2 s.
        Assert.Equal(0.25f, w.P.siyah.Color.A, 4);

        w.Frames(3, 0.5f); // 2 s: fully black, still here
        Assert.True(w.P.siyah.Color.A >= 1f);
        Assert.False(w.Runtime.LoadPending);
        // The 0.5 s steps add up to exactly 3 here, and the reload needs more than 3, so the next
        // 0.01 s frame triggers it.
        w.Frames(2, 0.5f); // 3 s: not yet past
        Assert.False(w.Runtime.LoadPending);
        w.Frame(0.01f);
        Assert.True(w.Runtime.LoadPending);
    }

    [Fact]
    public void Trap_death_fades_without_a_pose_and_keeps_the_other_modes()
    {
        using var w = new ActionWorld();
        own.pushanimasyonu = true;
        w.P.holdanimasyonu = true;
        w.Anim.SetInteger("hareket", 2);
        w.Entered("tuzak");
        w.Frame(0.5f);
        Assert.False(w.P.holdanimasyonu);
        Assert.True(own.pushanimasyonu);
        Assert.Equal(7, w.Hareket); // the hang block ran before the trap block let go of the ledge
        Assert.Equal(0.25f, w.P.siyah!.Color.A, 4);
        // The hang is off by now, so its block no longer sets 7, and a second frame shows the pose
        // that is left.
        w.Frame(0.5f);
        Assert.Equal(4, w.Hareket); // the trap sets no pose of its own
    }

    [Fact]
    public void Both_deaths_at_once_fade_twice_as_fast_with_one_fail_sound()
    {
        using var w = new ActionWorld();
        w.Entered("Respawn");
        w.Entered("tuzak");
        // Both deaths advance the same timer, so three frames of 0.5 s count as 3 s instead of
        // 1.5, again just short of the reload.
        w.Frames(3, 0.5f);
        Assert.Equal(1, w.Plays("fail"));
        Assert.False(w.Runtime.LoadPending);
        w.Frame(0.01f);
        Assert.True(w.Runtime.LoadPending);
    }

    [Fact]
    public void The_fade_waits_while_paused()
    {
        using var w = new ActionWorld();
        w.Entered("Respawn");
        // Frames of zero length stand for the pause: the blocks run 100 times but add no time.
        w.Frames(100, 0f);
        Assert.Equal(0f, w.P.oltime);
        Assert.False(w.Runtime.LoadPending);
    }

    [Fact]
    public void Finish_then_death_keeps_the_finished_pose_but_reloads()
    {
        using var w = new ActionWorld();
        w.Entered("Finish");
        w.Frame();
        w.Entered("Respawn");
        w.Frame(1f);
        Assert.Equal(10, w.Hareket);
        // Brings the time since the death to 4 s, past the 3 s limit.
        w.Frames(3, 1f);
        Assert.True(w.Runtime.LoadPending);
    }

    [Theory]
    [InlineData(4, 4, 5)]
    [InlineData(2, 4, 4)]
    [InlineData(3, 3, 4)]
    public void The_finish_unlocks_the_next_level_only_from_the_furthest(int level, int stored, int after)
    {
        using var w = new ActionWorld(buildIndex: level);
        w.Store.Set("kacincilevel", stored);
        w.Entered("Finish");
        // Several frames run with the finish on, yet the level goes up once: after 4 becomes 5,
        // the stored value no longer equals the level being played.
        w.Frames(3);
        Assert.Equal(after, w.Store.Get("kacincilevel"));
    }

    [Fact]
    public void The_finish_shows_its_panel_mutes_the_music_and_repeats_the_jingle()
    {
        using var w = new ActionWorld();
        foreach (var b in new[] { "bar", "onemsizbar1", "onemsizbar2", "pb", "joy" }) w.Ui(b).Show();
        w.Stick.SetInput(new Vec2(1f, 0f));
        w.Entered("Finish");
        w.Frame();
        Assert.True(w.Muzik.Mute);
        Assert.True(w.Shown("finishpanel"));
        Assert.False(w.Shown("bar") || w.Shown("onemsizbar1") || w.Shown("onemsizbar2") || w.Shown("pb") || w.Shown("joy"));
        Assert.Equal(Vec2.Zero, w.Stick.Deflection);
        Assert.Equal(10, w.Hareket);

        // 40 s on the panel at 8 frames a second: at once, then each 15 s plus a frame.
        w.Frames(319, 0.125f);
        // 120 frames of 0.125 s make exactly 15 s, which is not yet past the limit, so the repeat
        // comes on the 121st, at 15.125 s. The third play is at 30.25 s, and a fourth would fall
        // at 45.375 s, after the run ends.
        var times = w.Sounds.TimesOf("finish");
        Assert.Equal(3, times.Length);
        Assert.Equal(15.125f, times[1] - times[0], 3);
        Assert.Equal(15.125f, times[2] - times[1], 3);
    }
}
