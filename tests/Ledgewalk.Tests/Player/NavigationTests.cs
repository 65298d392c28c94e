/*
 * Drives the numbered button commands for menu panels, sound settings, pause, scene loads and
 * progress reset, and checks what they change: visible panels, stored values, volumes, time scale
 * and the current scene. Nearly every test builds on ThreeLevels and the local Press helper, which
 * presses a button and runs enough frames for a requested load to finish. Scene 0 is the menu and
 * scenes 1 to 3 are the levels, so 3 is the highest index a command may load.
 */
using Ledgewalk.Game;
using Ledgewalk.Platform.Scenes;
using Ledgewalk.Platform.Store;

namespace Ledgewalk.Tests.Player;

[Collection(ClassFlags.Name)]
public class NavigationTests
{
    private static PlayerWorld ThreeLevels() => new(PlayerWorld.SteadyCourse(), PlayerWorld.SteadyCourse(), PlayerWorld.SteadyCourse());

    /// <summary>
    /// Ends after the new scene's first frame, so callers can check its panels at once. Objects
    /// fetched before a press that loads a scene belong to the old scene and must be looked up
    /// again.
    /// </summary>
    private static void Press(PlayerWorld w, int number)
    {
        w.Game.Press(number);
        w.Game.Frame();   // a load asked for happens at the end of this frame
        w.Game.Frame();   // and the new scene starts in the next
    }

    /// <summary>
    /// The closing button is numbered one above the opening one: 105 opens menu2 and 106 closes it,
    /// 107 opens menu3 and 108 closes it.
    /// </summary>
    [Theory]
    [InlineData(105, "menu2", "menu")]
    [InlineData(107, "menu3", "menu")]
    public void Menu_panels_swap_and_swap_back(int open, string panel, string main)
    {
        using var w = ThreeLevels();
        w.Start(0);
        Press(w, open);
        Assert.True(w.Shown(panel));
        Assert.False(w.Shown(main));
        Press(w, open + 1);
        Assert.False(w.Shown(panel));
        Assert.True(w.Shown(main));
    }

    /// <summary>
    /// A stored 1 means muted: 109 stores sfx = 1, and in the volume test below the same button
    /// brings the effects volume to 0.
    /// </summary>
    [Theory]
    [InlineData(0, 109, "sfx", 1, "sfxkapali", "sfxacik")]
    [InlineData(0, 111, "music", 1, "musickapali", "musicacik")]
    [InlineData(0, 110, "sfx", 0, "sfxacik", "sfxkapali")]
    [InlineData(0, 112, "music", 0, "musicacik", "musickapali")]
    public void Sound_settings_are_stored_at_once_and_kept_by_the_next_scene(int scene, int number, string key, int value, string shown, string hidden)
    {
        using var w = ThreeLevels();
        // Seeds the opposite value, for example 0 where 1 is expected, so the check fails if the
        // press stores nothing.
        w.Game.Store.Set(key, 1 - value);
        w.Start(scene);
        Press(w, number);
        Assert.Equal(value, w.Game.Store.Get(key));
        // Written to the disk at once, not at exit.
        Assert.Equal(value, new IntStore(w.Game.Store.Folder!).Get(key));
        Assert.True(w.Shown(shown));
        Assert.False(w.Shown(hidden));
        // Reloading the menu rebuilds its buttons, so what shows now has to come from the stored
        // value and not from the earlier press.
        Press(w, 118);   // the menu again, from scratch
        Assert.True(w.Shown(shown));
        Assert.False(w.Shown(hidden));
    }

    /// <summary>
    /// Each source is muted first, so the level checked afterwards was set by the unmute command.
    /// Music returns at 0.4 in scene 0 and 0.12 in scene 2, while effects return at 1 in both.
    /// </summary>
    [Theory]
    [InlineData(0, 0.4f)]
    [InlineData(2, 0.12f)]
    public void Music_comes_back_louder_in_the_menu_than_in_a_level(int scene, float volume)
    {
        using var w = ThreeLevels();
        var p = w.Start(scene);
        Press(w, 111);
        Assert.Equal(0f, p.MusicSource!.Volume);
        Press(w, 112);
        Assert.Equal(volume, p.MusicSource.Volume);
        Press(w, 109);
        Assert.Equal(0f, p.EffectsSource!.Volume);
        Press(w, 110);
        Assert.Equal(1f, p.EffectsSource.Volume);
    }

    [Fact]
    public void Pause_and_resume_and_a_restart_from_pause()
    {
        using var w = ThreeLevels();
        w.Start(2);
        w.Ready();
        Press(w, 114);
        Assert.Equal(0f, w.Game.TimeScale);
        Assert.True(w.Shown("pp"));
        Assert.False(w.Shown("pb"));
        w.Game.Sounds.Clear();
        Press(w, 115);
        Assert.Equal(1, w.Game.Sounds.Count("click"));   // the click sounds while paused too
        Assert.Equal(1f, w.Game.TimeScale);
        Assert.True(w.Shown("pb"));
        Assert.False(w.Shown("pp"));

        // Restarting while paused must also restore the time scale; if it stayed at 0, the
        // reloaded level would start frozen.
        Press(w, 114);
        Press(w, 12);
        Assert.Equal(2, w.Game.Scene.BuildIndex);
        Assert.Equal(1f, w.Game.TimeScale);
        Assert.True(w.Shown("readypanel"));
        Assert.False(w.Shown("pp"));
    }

    /// <summary>
    /// Play loads the stored progress held between 1 and the last level: nothing stored gives 1, 3
    /// gives 3, and both 4 and 9 give 3.
    /// </summary>
    [Theory]
    [InlineData(1, 116, 0, 2)]    // next level
    [InlineData(3, 116, 0, 0)]    // past the last level: the menu scene
    [InlineData(2, 118, 0, 0)]    // main menu
    [InlineData(0, 117, 0, 1)]    // play, new player: level 1
    [InlineData(0, 117, 3, 3)]    // play: the highest level reached
    [InlineData(0, 117, 4, 3)]    // play after finishing the last level: the last level again
    [InlineData(0, 117, 9, 3)]    // a progress past the levels there are (fewer levels since): the last one
    public void Scene_loads(int from, int number, int progress, int expected)
    {
        using var w = ThreeLevels();
        // A progress of 0 leaves the key unset, which stands for a new player.
        if (progress != 0) w.Game.Store.Set("kacincilevel", progress);
        w.Start(from);
        Press(w, number);
        Assert.Equal(expected, w.Game.Scene.BuildIndex);
        Assert.Null(w.Game.Runtime.LoadError);
    }

    [Fact]
    public void Reset_progress_goes_back_to_level_1_through_the_menu()
    {
        using var w = ThreeLevels();
        w.Game.Store.Set("kacincilevel", 3);
        w.Start(0);
        // Opens menu3 first, so seeing "menu" after the reset shows that the main panel is back.
        Press(w, 107);
        Press(w, 119);
        Assert.Equal(1, w.Game.Store.Get("kacincilevel"));
        Assert.Equal(0, w.Game.Scene.BuildIndex);
        Assert.True(w.Shown("menu"));
        Press(w, 117);
        Assert.Equal(1, w.Game.Scene.BuildIndex);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(120)]
    public void Numbers_without_a_command_only_click(int number)
    {
        using var w = ThreeLevels();
        var p = w.Start(1);
        // With the flag set, a number wrongly taken for a jump would clear it, and the last check
        // would notice.
        yerebas.basildi = true;
        // Takes a copy, because comparing the live collection with itself would hide a change.
        var store = new Dictionary<string, int>(w.Game.Store.Values);
        w.Game.Sounds.Clear();
        Press(w, number);
        Assert.Equal(new[] { "click" }, w.Game.Sounds.OneShots());
        Assert.Equal(store, w.Game.Store.Values);
        Assert.Equal(1, w.Game.Scene.BuildIndex);
        // The same player instance shows that the scene was not reloaded; the build index alone
        // would not, since a restart keeps it.
        Assert.Same(p, w.Player);
        Assert.True(w.Shown("readypanel"));
        Assert.True(yerebas.basildi);
    }
}
