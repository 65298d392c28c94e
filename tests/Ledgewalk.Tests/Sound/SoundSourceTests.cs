/*
 * Exercises sound sources in small scenes built in code and judges them mostly by the runtime's
 * sound log. A typical test builds a runtime with one source, gives it a clip from the runtime's
 * library, advances time with Frame, and then reads the logged plays or IsPlaying. A recording
 * backend shows what the log passes on. Later tests load another scene, to see that the old
 * sources stop and are released while the log keeps its entries.
 */
using Ledgewalk.Platform.Scenes;
using Ledgewalk.Platform.Sound;

namespace Ledgewalk.Tests.Sound;

public class SoundSourceTests
{
    /// <summary>
    /// Keeps the plays in the order they arrive, so the list can be compared directly with the log.
    /// </summary>
    private sealed class Backend : IAudioBackend
    {
        public readonly List<SoundPlay> Heard = new();
        public void Played(in SoundPlay play) => Heard.Add(play);
    }

    /// <summary>
    /// The source is captured inside the build callback, which must have run before Built returns.
    /// The caller owns the runtime and disposes it.
    /// </summary>
    private static (Runtime rt, SoundSource source) Source(Fixture fx, Action<SoundSource>? setup = null)
    {
        SoundSource? src = null;
        var rt = fx.Built(s =>
        {
            src = s.Create("Speaker").AddComponent<SoundSource>();
            setup?.Invoke(src);
        });
        return (rt, src!);
    }

    private static SoundClip Clip(Runtime rt, string name)
    {
        Assert.True(rt.Clips.TryGet(name, out var clip));
        return clip;
    }

    [Fact]
    public void Every_play_is_logged_with_its_time_volume_and_mute_and_handed_to_the_backend()
    {
        using var fx = new Fixture();
        var (rt, src) = Source(fx);
        using var _ = rt;
        var backend = new Backend();
        rt.Sounds.Backend = backend;
        // One frame of half a second gives the first play a time of 0.5 and a frame number of 1,
        // so neither can pass as an unset zero.
        rt.Frame(0.5f);

        src.Volume = 0.4f;
        src.PlayOnce(Clip(rt, "coin"));
        src.PlayOnce(null);                       // nothing to play: nothing logged
        src.Mute = true;
        src.PlayOnce(Clip(rt, "coin"));           // muted plays are still logged, as muted

        var plays = rt.Sounds.Plays;
        Assert.Equal(2, plays.Count);
        Assert.Equal((0.5f, 1, "coin", SoundAction.OneShot, 0.4f, false), (plays[0].Time, plays[0].Frame, plays[0].Clip, plays[0].Action, plays[0].Volume, plays[0].Muted));
        Assert.True(plays[1].Muted);
        Assert.Same(src, plays[1].Source);
        Assert.Equal(plays, backend.Heard);
        Assert.Equal(2, rt.Sounds.Count("coin"));
        Assert.Equal(2, rt.Sounds.Count(src, "coin"));
        // Mute brings the effective volume to 0 but leaves Volume alone, so 0.4 returns once the
        // mute is lifted.
        Assert.Equal(0f, src.EffectiveVolume);
        src.Mute = false;
        Assert.Equal(0.4f, src.EffectiveVolume);
    }

    [Fact]
    public void The_main_clip_starts_from_the_beginning_each_play_and_stops_once()
    {
        using var fx = new Fixture();
        var (rt, src) = Source(fx);
        using var _ = rt;
        rt.Frame(0.01f);

        src.Play();                                  // no main clip yet: nothing
        Assert.False(src.IsPlaying);
        src.Clip = Clip(rt, "push");
        src.Loop = true;
        src.Play();
        src.Play();                                  // again: starts over
        Assert.True(src.IsPlaying);
        src.Stop();
        src.Stop();                                  // already stopped: nothing more
        src.Clip = null;
        Assert.False(src.IsPlaying);

        // Starting over logs a second Play with no Stop between them; the play without a clip and
        // the repeated stop leave no entry.
        Assert.Equal(new[] { (SoundAction.Play, "push"), (SoundAction.Play, "push"), (SoundAction.Stop, "push") },
            rt.Sounds.Plays.Select(p => (p.Action, p.Clip)));
    }

    [Fact]
    public void A_main_clip_that_does_not_loop_ends_on_real_time_even_when_the_game_is_paused()
    {
        using var fx = new Fixture();
        var (rt, src) = Source(fx, s => s.Clip = null);
        using var _ = rt;
        src.Clip = Clip(rt, "countdown");
        rt.Frame(0.01f);
        src.Play();
        // Game time stands still from here, so only real time can bring the clip to its end.
        rt.Time.TimeScale = 0f;
        // Ten frames reach 1.0 s, with the clip still sounding; ten more reach 2.0 s, past its
        // end.
        for (int i = 0; i < 10; i++) rt.Frame(0.1f);
        Assert.True(src.IsPlaying);
        for (int i = 0; i < 10; i++) rt.Frame(0.1f);
        Assert.False(src.IsPlaying);
        src.Stop();                                  // it already ended by itself: nothing to stop
        Assert.Equal(0, rt.Sounds.Count("countdown", SoundAction.Stop));

        src.Loop = true;
        src.Play();
        // Four seconds is at least twice the length of the clip, which ended within two above, so
        // it must have wrapped round to be still playing.
        for (int i = 0; i < 40; i++) rt.Frame(0.1f);
        Assert.True(src.IsPlaying);
    }

    [Fact]
    public void A_source_can_start_with_its_object_and_stops_when_it_leaves_the_scene()
    {
        using var fx = new Fixture();
        using var rt = fx.Runtime();
        SoundSource? music = null;
        rt.LoadBuilt(1, s =>
        {
            music = s.Create("Camera").AddComponent(new SoundSource { PlayOnStart = true, Loop = true }) as SoundSource;
            Assert.True(rt.Clips.TryGet("music", out var clip));
            // The clip is set while the scene is being built, so it is in place when the source
            // starts with its object.
            music!.Clip = clip;
        });
        rt.Frame(0.01f);
        Assert.Equal(1, rt.Sounds.Count("music", SoundAction.Play));

        rt.LoadBuilt(2, _ => { });                    // the scene goes: its music stops
        Assert.Equal(1, rt.Sounds.Count("music", SoundAction.Stop));
        Assert.False(music!.IsPlaying);
    }

    [Fact]
    public void A_scene_load_lets_go_of_the_old_scenes_sources_and_keeps_what_they_played()
    {
        using var fx = new Fixture();
        var (rt, _) = Source(fx);
        using var ownedRuntime = rt;
        // The source is created in a separate method that is not inlined, so no local of this test
        // keeps it reachable during the collection.
        var gone = PlayAndLeave(rt);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The second collection reclaims what the finalizers released after the first.
        GC.Collect();
        Assert.False(gone.IsAlive, "the sound log still holds the unloaded scene's source");
        Assert.Equal(3, rt.Sounds.Count("coin"));
        // Entries outlive their source: the reference is gone, yet the clip name remains and the
        // count above still finds all three coins.
        Assert.All(rt.Sounds.Plays, p => Assert.Null(p.Source));
    }

    /// <summary>A scene whose source plays three coins, then a load of another scene; only a weak
    /// reference to the old source is kept.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference PlayAndLeave(Runtime rt)
    {
        SoundSource src = null!;
        rt.LoadBuilt(1, s => src = s.Create("Speaker").AddComponent<SoundSource>());
        rt.Frame(0.1f);
        for (int i = 0; i < 3; i++) src.PlayOnce(Clip(rt, "coin"));
        rt.LoadBuilt(2, _ => { });
        return new WeakReference(src);
    }

    [Fact]
    public void The_log_keeps_the_latest_plays_of_a_long_session()
    {
        using var fx = new Fixture();
        var (rt, src) = Source(fx);
        using var _ = rt;
        var step = Clip(rt, "footstep");
        for (int i = 0; i < SoundLog.Capacity + 10; i++) src.PlayOnce(step);
        // Ten plays too many force the log to drop old entries. The range lets it discard up to
        // half its capacity at once instead of one entry per play.
        Assert.InRange(rt.Sounds.Plays.Count, SoundLog.Capacity / 2, SoundLog.Capacity);
        Assert.Equal("footstep", rt.Sounds.Last?.Clip);
        rt.Sounds.Clear();
        Assert.Null(rt.Sounds.Last);
    }
}
