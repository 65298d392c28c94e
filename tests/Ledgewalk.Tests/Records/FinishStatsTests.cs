/*
 * Checks the texts, the medal color and the new-best mark that FinishStats puts on the finish
 * panel. Each test goes through Tell, which builds a small scene with a RunRecords on the player
 * and a FinishStats on the panel, sets the medal targets, then sets an Outcome and runs one frame.
 * The labels are compared after that frame, so the panel must pick the outcome up by itself.
 */
using Ledgewalk.Game;
using Ledgewalk.Platform.Interface;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Tests.Records;

public class FinishStatsTests
{
    /// <summary>
    /// The target text names the next better medal with its time from the 13, 18 and 30 second
    /// targets set in Tell: Bronze gives "silver in 0:18.00", None gives "bronze in 0:30.00", and
    /// Gold leaves it empty.
    /// </summary>
    public static TheoryData<RunOutcome, string[], bool> Runs() => new()
    {
        // time, gold, best, medal, next target
        { new(12_069, 4, Medal.Gold, true, 12_069, Medal.Gold, 4), new[] { "0:12.06", "4", "0:12.06", "GOLD", "" }, true },
        { new(19_500, 0, Medal.Silver, false, 12_069, Medal.Gold, 4), new[] { "0:19.50", "0", "0:12.06", "SILVER", "gold in 0:13.00" }, false },
        { new(25_000, 2, Medal.Bronze, true, 25_000, Medal.Bronze, 2), new[] { "0:25.00", "2", "0:25.00", "BRONZE", "silver in 0:18.00" }, true },
        { new(95_000, 0, Medal.None, false, 25_000, Medal.Bronze, 2), new[] { "1:35.00", "0", "0:25.00", "NO MEDAL", "bronze in 0:30.00" }, false },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_finish_panel_tells_the_run_the_best_and_the_medal(RunOutcome run, string[] texts, bool newBest) =>
        Tell(run, texts, newBest, untimedFirst: false);

    [Fact]
    public void A_panel_shown_before_the_run_is_told_says_no_time_and_fills_in_once_it_is()
    {
        var (run, texts, newBest) = (new RunOutcome(12_069, 4, Medal.Gold, true, 12_069, Medal.Gold, 4), new[] { "0:12.06", "4", "0:12.06", "GOLD", "" }, true);
        Tell(run, texts, newBest, untimedFirst: true);
    }

    private static void Tell(RunOutcome run, string[] texts, bool newBest, bool untimedFirst)
    {
        using var fx = new Fixture();
        // This order is shared by the expected texts, the tuple that hands the labels to stats,
        // and labels[3] as the medal; change them together.
        string[] names = { "time", "gold", "best", "medal", "target" };
        var labels = new Label[names.Length];
        FinishStats stats = null!;
        RunRecords records = null!;
        var rt = fx.Built(scene =>
        {
            var player = scene.Create("Player");
            player.Tag = "Player";
            records = player.AddComponent<RunRecords>();
            var panel = scene.Create("finishpanel");
            for (int i = 0; i < names.Length; i++) labels[i] = scene.Add(new SceneObject(names[i]), panel).AddComponent<Label>();
            var mark = scene.Add(new SceneObject("newbest"), panel);
            // Hidden from the start, so a mark that is shown at the end was shown by FinishStats.
            mark.Hide();
            stats = panel.AddComponent<FinishStats>();
            (stats.RunTime, stats.RunGold, stats.BestTime, stats.MedalName, stats.Target, stats.NewBest) = (labels[0], labels[1], labels[2], labels[3], labels[4], mark);
        });
        records.Targets = new MedalTargets(13f, 18f, 30f);
        if (untimedFirst)
        {
            // Frames without an outcome must show placeholders and must not end the updating, or
            // the run set below would never appear.
            rt.Frame(1f / 60f);
            rt.Frame(1f / 60f);
            Assert.Equal(new[] { "-:--.--", "0", "-:--.--", "", "" }, labels.Select(l => l.Text).ToArray());
            Assert.False(stats.NewBest!.IsShown);
        }
        records.Outcome = run;
        rt.Frame(1f / 60f);
        Assert.Equal(texts, labels.Select(l => l.Text).ToArray());
        Assert.Equal(newBest, stats.NewBest!.IsShown);
        Assert.Equal(MedalLook.ColorOf(run.Medal), labels[3].Color);
    }
}
