/*
 * Checks that cells of the level select show a best time and a medal only for open levels with a
 * stored run. The records are submitted before the page opens, and then each cell is compared with
 * a table.
 */
using Ledgewalk.Game;
using Ledgewalk.Tests.Player;

namespace Ledgewalk.Tests.Menus;

[Collection(ClassFlags.Name)]
public class LevelRecordCellTests
{
    [Fact]
    public void An_open_level_with_a_finished_run_shows_its_best_time_and_medal_and_others_show_none()
    {
        // Progress 3 opens levels 1 to 3, which leaves level 3 open without a record and level 4
        // locked with one.
        using var w = new LevelSelectWorld(levels: 4, progress: 3);
        var records = w.Game.Records;
        string Key(int level) => RecordBook.KeyOf(w.Game.Runtime.Catalog, level);
        // Times are in milliseconds: 42_370 reads as 0:42.37 and 75_010 as 1:15.01.
        records.Submit(Key(1), 42_370, 3, Medal.Gold, null);
        records.Submit(Key(2), 75_010, 0, Medal.None, null);
        records.Submit(Key(4), 10_000, 0, Medal.Silver, null);   // kept, but the level is locked
        w.Open();
        // level -> the best label's text (null: hidden), the medal disc shown
        (int level, string? best, bool medal)[] cells = { (1, "BEST 0:42.37", true), (2, "BEST 1:15.01", false), (3, null, false), (4, null, false) };
        foreach (var (level, best, medal) in cells)
        {
            var cell = w.Cell(level)!;
            Assert.Equal(best != null, cell.Best!.Object.IsShown);
            if (best != null) Assert.Equal(best, cell.Best.Text);
            Assert.Equal(medal, cell.Medal!.Object.IsShown);
        }
        Assert.Equal(MedalLook.Gold, w.Cell(1)!.Medal!.Color);
    }
}
