/*
 * Drives the menu's Levels page by clicks, keys and buttons, and checks its cells, focus, pages
 * and the level that loads. Each test builds a LevelSelectWorld from a number of levels and a
 * saved progress, then calls Open; Click and Keys run their frames before they return.
 * SceneAfterLoad runs two more frames and gives the build index, where 0 means that the menu is
 * still there and no level was played.
 */
using Ledgewalk.Platform.Input;
using Ledgewalk.Platform.SceneFiles;
using Ledgewalk.Platform.Scenes;
using Ledgewalk.Tests.Player;

namespace Ledgewalk.Tests.Menus;

[Collection(ClassFlags.Name)]
public class LevelSelectTests
{
    [Theory]
    // levels, saved "kacincilevel", the open levels, the progress line
    [InlineData(3, 0, 1, "1 of 3 levels open")]      // a new player: level 1
    [InlineData(3, 2, 2, "2 of 3 levels open")]
    [InlineData(3, 3, 3, "3 of 3 levels open")]      // the last level reached, not yet finished
    [InlineData(3, 4, 3, "All 3 levels finished!")]  // one past the last: every level finished
    [InlineData(3, 9, 3, "All 3 levels finished!")]
    public void Levels_are_open_up_to_the_saved_progress_and_a_locked_one_says_what_opens_it(int levels, int progress, int open, string line)
    {
        // A progress of 0 is not written to the store at all, so the first row is a player with
        // nothing saved.
        using var w = new LevelSelectWorld(levels, progress).Open();
        Assert.True(w.World.Shown("menu2"));
        Assert.False(w.World.Shown("menu"));
        Assert.Equal(Enumerable.Range(1, levels).ToArray(), w.ShownLevels);
        // With 3 levels and progress 2, cells 1 and 2 are open, and cell 3 shows its lock and
        // "Finish level 2 to unlock".
        for (int n = 1; n <= levels; n++)
        {
            var cell = w.Cell(n)!;
            Assert.Equal(n <= open, cell.IsOpen);
            Assert.Equal(n.ToString(), cell.Number!.Text);
            Assert.Equal(n > open, cell.Lock!.IsShownItself);
            Assert.Equal(n > open, cell.Hint!.Object.IsShownItself);
            if (n > open) Assert.Equal($"Finish level {n - 1} to unlock", cell.Hint.Text);
            // The place for a record is there, and left hidden.
            Assert.False(cell.Best!.Object.IsShownItself);
        }
        Assert.Equal(line, w.Select.Progress!.Text);
        // The focus starts on the highest open level.
        Assert.Equal(open, w.Select.Focused);
    }

    [Fact]
    public void A_cell_shows_the_name_and_the_sky_of_its_scene_file()
    {
        using var w = new LevelSelectWorld(2, 2, n => n == 1
            ? """
              { "name": "Harbour", "environment": { "skyTop": "#ff0000", "skyHorizon": "#00ff00", "sunColor": "#0000ff" },
                "include": ["templates/player.json", "templates/level-ui.json"],
                "objects": [ { "name": "Player", "from": "#Player", "components": [ { "type": "own", "maxtime": 60 } ] } ] }
              """
            : PlayerWorld.Course()).Open();
        var harbour = w.Cell(1)!;
        Assert.Equal("Harbour", harbour.Title!.Text);
        // Sky, horizon and sun each fill a different colour channel, so any two of them swapped
        // would fail.
        Assert.Equal((1f, 0f, 0f), (harbour.Sky!.Color.R, harbour.Sky.Color.G, harbour.Sky.Color.B));
        Assert.Equal((0f, 1f, 0f), (harbour.Horizon!.Color.R, harbour.Horizon.Color.G, harbour.Horizon.Color.B));
        Assert.Equal((0f, 0f, 1f), (harbour.Sun!.Color.R, harbour.Sun.Color.G, harbour.Sun.Color.B));
        // Without a "name", the file's name in words.
        Assert.Equal("Level", w.Cell(2)!.Title!.Text);
    }

    [Theory]
    [InlineData("Harbour", "Harbour")]
    [InlineData("Training Grounds", "Training Grounds")]                                   // smaller letters, whole
    [InlineData("The Sky Fortress Above the Clouds of Eternal Night", "The Sky Fortress\u2026")]
    public void A_long_title_keeps_to_one_line_in_its_cell(string name, string shown)
    {
        using var w = new LevelSelectWorld(1, 1, _ => $$"""
            { "name": "{{name}}", "include": ["templates/player.json", "templates/level-ui.json"],
              "objects": [ { "name": "Player", "from": "#Player", "components": [ { "type": "own", "maxtime": 60 } ] } ] }
            """).Open();
        var title = w.Cell(1)!.Title!;
        Assert.Equal(shown, title.Text);
        // A letter is reckoned as 0.6 of its size wide. The cut title has 17 characters with its
        // ellipsis, so it needs 10.2 times the letter size, which must not exceed the rect's
        // width.
        Assert.InRange(title.Text.Length * title.Size * 0.6f, 0f, title.Object.Rect!.Size.X);
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(1, 1)]
    public void A_click_on_an_open_cell_plays_its_level(int progress, int level)
    {
        // There are four levels and at most three are open, so a locked one follows in every row.
        using var w = new LevelSelectWorld(4, progress).Open();
        w.Click(w.Cell(level)!.Object);
        Assert.Equal(level, w.SceneAfterLoad());
    }

    [Fact]
    public void A_click_on_a_locked_cell_plays_nothing_and_the_cell_shakes()
    {
        using var w = new LevelSelectWorld(4, 2).Open();
        var cell = w.Cell(3)!;
        // The offset before the click is kept because the shake moves the cell itself: it must
        // differ right after the click and be exactly this again a second later, or repeated
        // clicks would shift the layout.
        var home = cell.Object.Rect!.Offset;
        w.Click(cell.Object);
        Assert.False(w.Game.Runtime.LoadPending);
        Assert.NotEqual(home, cell.Object.Rect.Offset);
        w.Game.Run(1f);
        Assert.Equal(home, cell.Object.Rect.Offset);
        Assert.Equal(0, w.SceneAfterLoad());
        Assert.True(w.World.Shown("menu2"));
    }

    /// <summary>
    /// The focus may rest on a locked level, where Enter does nothing. In the row with D, A, A, W
    /// it goes from 9 to the locked 10, back to 9, to 8 on the first page, and up one row to 4.
    /// With Up, Up, Down it goes 9, 5, 1, 5.
    /// </summary>
    [Theory]
    // progress, keys, the level that plays (0: none, the page stays)
    [InlineData(4, new[] { Key.Enter }, 4)]                              // the focus starts on the highest open level
    [InlineData(4, new[] { Key.Left, Key.Left, Key.Enter }, 2)]
    [InlineData(4, new[] { Key.Up, Key.Enter }, 4)]                      // no row above: the focus stays
    [InlineData(6, new[] { Key.Up, Key.Enter }, 2)]                       // a row is four cells
    [InlineData(9, new[] { Key.Up, Key.Up, Key.Down, Key.Enter }, 5)]
    [InlineData(3, new[] { Key.Right, Key.Enter }, 0)]                   // level 4 is locked
    [InlineData(9, new[] { Key.D, Key.A, Key.A, Key.W, Key.Enter }, 4)] // WASD as the arrows
    public void Arrows_move_the_focus_and_enter_plays_the_focused_level(int progress, Key[] keys, int plays)
    {
        using var w = new LevelSelectWorld(10, progress).Open();
        w.Keys(keys);
        Assert.Equal(plays, w.SceneAfterLoad());
    }

    [Fact]
    public void Escape_goes_back_to_the_main_panel_and_keys_do_nothing_there()
    {
        using var w = new LevelSelectWorld(3, 3).Open();
        w.Keys(Key.Escape);
        w.Game.Frame();
        Assert.False(w.World.Shown("menu2"));
        Assert.True(w.World.Shown("menu"));
        // Level 3 was focused and open, so a page that still listened to keys while hidden would
        // load it here.
        w.Keys(Key.Enter);
        Assert.Equal(0, w.SceneAfterLoad());
    }

    [Fact]
    public void Levels_that_do_not_fit_go_on_further_pages()
    {
        // Progress 11 means all ten levels are finished. The highest open level is capped at 10,
        // which lies on the second page, as a page holds eight cells.
        using var w = new LevelSelectWorld(10, 11).Open();
        var s = w.Select;
        Assert.Equal(2, s.PageCount);
        // The page of the highest open level comes first.
        Assert.Equal(new[] { 9, 10 }, w.ShownLevels);
        Assert.Equal("2 / 2", s.PageText!.Text);
        w.Click(s.Previous!);
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6, 7, 8 }, w.ShownLevels);
        Assert.Equal("1 / 2", s.PageText.Text);
        // At the first page the previous button fades and does nothing.
        Assert.True(s.Previous!.IsShownItself);
        w.Click(s.Previous);
        // Page counts from 0 while the page text counts from 1.
        Assert.Equal(1, s.Page + 1);
        w.Click(s.Next!);
        Assert.Equal(new[] { 9, 10 }, w.ShownLevels);
        w.Click(w.Cell(10)!.Object);
        Assert.Equal(10, w.SceneAfterLoad());
    }

    [Fact]
    public void The_focus_crosses_pages_with_the_arrows()
    {
        using var w = new LevelSelectWorld(10, 11).Open();
        w.Keys(Key.Left, Key.Left);          // from 10 to 8, on the first page
        Assert.Equal(8, w.Select.Focused);
        // The page follows the focus: level 8 is the last cell of the first page, so one step left
        // from 9 turns back to it.
        Assert.Equal(0, w.Select.Page);
        w.Keys(Key.Up, Key.Down, Key.Down);  // 4, 8, then 12 is missing: the last level
        Assert.Equal(10, w.Select.Focused);
        Assert.Equal(1, w.Select.Page);
        w.Keys(Key.Enter);
        Assert.Equal(10, w.SceneAfterLoad());
    }

    [Fact]
    public void One_page_of_levels_shows_no_page_buttons()
    {
        // Eight levels fill one page exactly, the largest number that needs no page buttons.
        using var w = new LevelSelectWorld(8, 1).Open();
        Assert.False(w.Select.Previous!.IsShownItself || w.Select.Next!.IsShownItself || w.Select.PageText!.Object.IsShownItself);
        Assert.Equal(Enumerable.Range(1, 8).ToArray(), w.ShownLevels);
    }

    [Fact]
    public void A_catalogue_without_levels_shows_an_empty_page_that_keys_cannot_break()
    {
        // No level texts are built, so the catalogue holds the menu alone and the keys find no
        // cell to move to or play.
        using var w = new LevelSelectWorld(0, 0).Open();
        Assert.Empty(w.ShownLevels);
        Assert.False(w.Select.Focus!.IsShownItself);
        w.Keys(Key.Right, Key.Down, Key.Enter);
        Assert.Equal(0, w.SceneAfterLoad());
        Assert.Equal("0 of 0 levels open", w.Select.Progress!.Text);
    }

    [Fact]
    public void The_page_reads_the_progress_again_each_time_it_opens()
    {
        using var w = new LevelSelectWorld(3, 1).Open();
        Assert.False(w.Cell(2)!.IsOpen);
        w.Game.Press(106);
        w.Game.Frame();
        // The store changes between two openings of the page, so a progress remembered from the
        // first would leave level 2 locked.
        w.Game.Store.Set("kacincilevel", 2);
        w.Open();
        Assert.True(w.Cell(2)!.IsOpen);
    }
}
