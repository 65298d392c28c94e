/*
 * Checks the title of the ready panel and where the finish panel leads, in the last level and in
 * an earlier one. Each test gives PlayerWorld its levels as scene texts; scene 0 is the menu, so
 * the first text is level 1. FinishAtStart lays the finish volume over the player, so half a
 * second of running finishes the level without input. The collection keeps tests that share static
 * flags from running side by side.
 */
using Ledgewalk.Game;
using Ledgewalk.Platform.Interface;
using Ledgewalk.Platform.Scenes;
using Ledgewalk.Tests.Player;

namespace Ledgewalk.Tests.Menus;

[Collection(ClassFlags.Name)]
public class LevelEndTests
{
    /// <summary>A small level whose finish volume stands where the player starts.</summary>
    private static string FinishAtStart(string name = "") => $$"""
        {
          {{(name.Length > 0 ? $"\"name\": \"{name}\"," : "")}}
          "include": ["templates/player.json", "templates/level-ui.json"],
          "objects": [
            { "name": "Player", "from": "#Player", "rotation": [0, 180, 0], "components": [ { "type": "own", "maxtime": 60 } ] },
            { "name": "Floor", "tag": "zemin", "mesh": "box", "position": [0, -0.5, 0], "scale": [20, 1, 20],
              "colliders": [ { "shape": "box", "size": [20, 1, 20] } ] },
            { "name": "Flag", "tag": "Finish", "position": [0, 1, 0], "colliders": [ { "shape": "box", "size": [3, 3, 3], "volume": true } ] }
          ]
        }
        """;

    /// <summary>
    /// A missing label throws here, so it fails the test instead of being compared as empty text.
    /// </summary>
    private static string Label(PlayerWorld w, string name) => w.Obj(name).FindComponent<Label>()!.Text;

    [Theory]
    [InlineData("Harbour", 2, "Level 2: Harbour")]
    [InlineData("", 1, "Level 1: Level")]       // no "name": the file's name in words
    public void The_ready_panel_names_the_level(string name, int level, string title)
    {
        // The named level is the second of two and the unnamed one the first, so the title's
        // number is checked together with its name.
        using var w = new PlayerWorld(PlayerWorld.Course(), name.Length > 0 ? FinishAtStart(name) : PlayerWorld.Course());
        w.Start(level);
        Assert.True(w.Shown("readypanel"));
        Assert.Equal(title, Label(w, "readypanel-title"));
    }

    [Fact]
    public void Finishing_the_last_level_says_every_level_is_finished_then_opens_the_level_select()
    {
        // Only the third level finishes at its start, and the saved progress of 3 marks it as
        // reached but not yet finished.
        using var w = new PlayerWorld(PlayerWorld.Course(), PlayerWorld.Course(), FinishAtStart());
        w.Game.Store.Set("kacincilevel", 3);
        w.Start(3);
        w.Game.Run(0.5f);
        Assert.True(own.finishanimasyonu);
        Assert.Equal(4, w.Game.Store.Get("kacincilevel"));
        Assert.Equal("EVERY LEVEL FINISHED!", Label(w, "finishpanel-title"));
        Assert.Equal("You beat all 3 levels. What a run!", Label(w, "finishpanel-line1"));
        Assert.Equal("LEVELS", Label(w, "finish-next-label"));
        // Counted from the start of the level, the game is still there after 3.5 seconds and in
        // the menu after 4.5, so the wait ends between the two.
        w.Game.Run(3f);
        Assert.Equal(3, w.Game.Scene.BuildIndex);   // a moment, not an instant
        w.Game.Run(1f);
        Assert.Equal(0, w.Game.Scene.BuildIndex);
        w.Game.Frame();
        Assert.True(w.Shown("menu2"));
        Assert.False(w.Shown("menu"));
        var select = w.Obj("MenuUI").FindComponent<LevelSelect>()!;
        Assert.Equal(3, select.Focused);
        Assert.Equal("All 3 levels finished!", select.Progress!.Text);

        // It was for that visit only: the menu opens on its main panel next time.
        w.Game.Press(118);
        w.Game.Frame();
        w.Game.Frame();
        Assert.True(w.Shown("menu"));
        Assert.False(w.Shown("menu2"));
    }

    [Theory]
    [InlineData(116, true)]    // next, past the last level: the menu, on its level select
    [InlineData(118, false)]   // the menu: its main panel
    public void A_finish_panel_button_in_the_last_level_goes_where_it_says(int button, bool levelSelect)
    {
        using var w = new PlayerWorld(PlayerWorld.Course(), FinishAtStart());
        w.Start(2);
        w.Game.Run(0.5f);
        // Half a second in is well before the finish panel moves on by itself, so the load seen
        // here comes from the button.
        w.Game.Press(button);
        w.Game.Frame();
        w.Game.Frame();
        Assert.Equal(0, w.Game.Scene.BuildIndex);
        Assert.Equal(levelSelect, w.Shown("menu2"));
        Assert.Equal(!levelSelect, w.Shown("menu"));
    }

    [Fact]
    public void Finishing_a_level_before_the_last_keeps_its_finish_panel()
    {
        // The finishing level comes first this time, so there is a next level to offer.
        using var w = new PlayerWorld(FinishAtStart(), PlayerWorld.Course());
        w.Start(1);
        // Six seconds is longer than the last level takes to leave for the menu, so staying in
        // scene 1 shows that nothing loads unasked.
        w.Game.Run(6f);
        Assert.Equal(1, w.Game.Scene.BuildIndex);
        Assert.True(w.Shown("finishpanel"));
        Assert.Equal("LEVEL COMPLETE!", Label(w, "finishpanel-title"));
        Assert.Equal("NEXT", Label(w, "finish-next-label"));
    }
}
