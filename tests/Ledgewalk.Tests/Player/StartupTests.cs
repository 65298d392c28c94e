/*
 * Checks what start-up leaves behind in a menu or level scene: stored progress, visible panels,
 * volumes, the caption and the mode flags. Each test builds a PlayerWorld from course texts, seeds
 * the Store first where a saved value matters, and calls Start with a build index, where 0 is the
 * menu. The asserts then read the player, the objects' visibility and the Store. The gold and
 * several mode flags are static members of own, so they outlive a scene and a world.
 */
using Ledgewalk.Game;
using Ledgewalk.Platform.Interface;
using Ledgewalk.Platform.Scenes;
using Ledgewalk.Platform.Sound;

namespace Ledgewalk.Tests.Player;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other, which the static state
/// in own needs: another test that sets a flag or the gold in between would change the results
/// here.
/// </summary>
[Collection(ClassFlags.Name)]
public class StartupTests
{
    /// <summary>
    /// The expected value is the larger of scene and stored: scene 2 over nothing gives 2, scene 1
    /// over 3 stays 3.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]   // the menu scene leaves a fresh install at 0
    [InlineData(1, 0, 1)]   // the first level unlocks itself
    [InlineData(2, 0, 2)]
    [InlineData(1, 3, 3)]   // a level below the progress leaves it alone
    public void Entering_a_scene_raises_the_progress_to_its_build_index_only(int scene, int stored, int expected)
    {
        using var w = new PlayerWorld(PlayerWorld.Course(), PlayerWorld.Course());
        // A stored 0 is not written at all, so those rows run with the key absent, as on a fresh
        // install. The value has to be there before Start, which is what compares it.
        if (stored != 0) w.Game.Store.Set("kacincilevel", stored);
        w.Start(scene);
        Assert.Equal(expected, w.Game.Store.Get("kacincilevel"));
    }

    [Fact]
    public void Fresh_install_starts_a_level_ready_with_a_full_timer_and_everything_on()
    {
        using var w = new PlayerWorld(PlayerWorld.Course(maxtime: 75));
        var p = w.Start(1);
        Assert.Equal(0, own.gold);
        // A frame has already run, as the camera timer below shows, so an exact 75 also means that
        // the run's clock stands still while the ready panel is up.
        Assert.Equal(75f, p.timing);
        Assert.Equal(1f, w.Obj("bar").FindComponent<Sprite>()!.Fill);
        Assert.True(w.Shown("readypanel") && w.Shown("rreadyy") && w.Shown("pb") && w.Shown("bar"));
        Assert.False(w.Shown("cdpanel") || w.Shown("gop") || w.Shown("pp") || w.Shown("finishpanel"));
        Assert.False(w.Shown("climbbuton") || w.Shown("jump") || w.Shown("vijiptal") || w.Shown("stopbuton"));
        Assert.False(p.siyah!.Enabled);
        Assert.Equal(1f, p.EffectsSource!.Volume);
        Assert.Equal(0.12f, p.MusicSource!.Volume);
        Assert.Equal(1f + 1f / 60f, p.cameratimer, 4);   // 1 at start-up, then one frame
        Assert.Same(w.Game.Scene.FindTagged("MainCamera"), p.kamera);
        // A level without a rope or ledge anchors runs: the fields stay empty.
        Assert.Null(p.ip);
        Assert.Null(p.simy);
        // One more second of frames, so that a warning raised by an update, and not only by
        // start-up, would be caught too.
        w.Game.Run(1f);
        Assert.Empty(w.Warnings);
    }

    [Theory]
    [InlineData(1, "LEVEL 1")]
    [InlineData(3, "LEVEL 3")]
    public void The_caption_names_the_build_index_and_waits_invisible(int scene, string caption)
    {
        // Three courses are needed for build index 3 to exist, since index 0 is the menu.
        using var w = new PlayerWorld(PlayerWorld.Course(), PlayerWorld.Course(), PlayerWorld.Course());
        var p = w.Start(scene);
        Assert.Equal(caption, p.leveltext!.Text);
        Assert.False(p.leveltext.Enabled);
        // Disabled and transparent are checked separately: enabling the label alone would not make
        // the text visible while its alpha is 0.
        Assert.Equal(0f, p.leveltext.Color.A);
    }

    [Fact]
    public void The_menu_scene_shows_its_panels_and_plays_the_music_louder()
    {
        using var w = new PlayerWorld(PlayerWorld.Course());
        var p = w.Start(0);
        Assert.True(w.Shown("menu") && w.Shown("colorbuton"));
        Assert.False(w.Shown("menu2") || w.Shown("menu3") || w.Shown("incolors"));
        Assert.Equal(0.4f, p.MusicSource!.Volume);
        Assert.True(w.Shown("sfxacik") && w.Shown("musicacik"));
        Assert.False(w.Shown("sfxkapali") || w.Shown("musickapali"));
        // Exactly one Play: a second one would mean that start-up started the music twice.
        Assert.Equal(1, w.Game.Sounds.Count("music", SoundAction.Play));
    }

    /// <summary>
    /// Stored 1 means off and 0 means on. With 1 both volumes are 0 and the "kapali" indicators
    /// show; with 0 the effects play at 1, the music at the menu's 0.4, and the "acik" ones show.
    /// </summary>
    [Theory]
    [InlineData(1, 0f, true)]
    [InlineData(0, 1f, false)]
    public void Stored_sound_settings_apply_at_start(int stored, float volume, bool offShown)
    {
        using var w = new PlayerWorld(PlayerWorld.Course());
        w.Game.Store.Set("sfx", stored);
        w.Game.Store.Set("music", stored);
        var p = w.Start(0);
        Assert.Equal(volume, p.EffectsSource!.Volume);
        Assert.Equal(stored == 1 ? 0f : 0.4f, p.MusicSource!.Volume);
        Assert.Equal(offShown, w.Shown("sfxkapali"));
        Assert.Equal(!offShown, w.Shown("sfxacik"));
        Assert.Equal(offShown, w.Shown("musickapali"));
    }

    [Fact]
    public void A_stored_setting_other_than_0_or_1_keeps_what_the_scene_authored()
    {
        using var w = new PlayerWorld(PlayerWorld.Course());
        // Neither 7 nor -2 matches on or off, so start-up must leave both volumes and both
        // indicators untouched.
        w.Game.Store.Set("sfx", 7);
        w.Game.Store.Set("music", -2);
        var p = w.Start(1);
        // The player's source is authored at full volume, the camera's at 0.12; no indicator is in a level.
        Assert.Equal(1f, p.EffectsSource!.Volume);
        Assert.Equal(0.12f, p.MusicSource!.Volume);
        w.Game.Load(0);
        w.Game.Frame();
        Assert.True(w.Shown("sfxacik") && w.Shown("sfxkapali"));   // both as authored
        // The player is read again from the world because the menu scene has its own. Its music
        // stays at 0.12, where a stored 0 would have raised it to 0.4.
        Assert.Equal(0.12f, w.Player.MusicSource!.Volume);
    }

    [Fact]
    public void Start_up_after_time_over_clears_every_mode_and_restores_time()
    {
        using var w = new PlayerWorld(PlayerWorld.Course());
        w.Start(1);
        w.Game.TimeScale = 0f;
        // These flags are static, so loading a scene does not reset them by itself; start-up has
        // to clear each one.
        own.pushanimasyonu = own.tirmanmaanimasyonu = own.finishanimasyonu = own.vijanimasyonu = own.inc = true;
        // Differs from the stored 250, so the last assert can tell gold read from the Store from
        // gold merely left over.
        own.gold = 999;
        w.Game.Store.Set("gold", 250);
        w.Game.Press(12);
        w.Game.Frame();
        w.Game.Frame();
        // Fetched only after the two frames, by whose end start-up is expected to have run again.
        var p = w.Player;
        Assert.Equal(1f, w.Game.TimeScale);
        Assert.False(own.pushanimasyonu || own.tirmanmaanimasyonu || own.finishanimasyonu || own.vijanimasyonu || own.inc);
        Assert.False(p.holdanimasyonu || p.ipanimasyonu || p.bendanimasyonu || p.olmeanimasyonu || p.olmeanimasyonu2);
        Assert.Equal(250, own.gold);
    }
}
