/*
 * Checks medal targets and the way times are written: which medal a time earns, targets derived
 * from a level's time limit, errors for bad MedalTimes in a scene file, and RaceTime.Format.
 */
using Ledgewalk.Game;

namespace Ledgewalk.Tests.Records;

public class MedalTests
{
    /// <summary>
    /// A target is met at exactly its time: 10 is still gold, 10.01 is silver. Zero and NaN earn
    /// nothing, although 0 lies below every target.
    /// </summary>
    [Theory]
    [InlineData(0f, Medal.None)]
    [InlineData(5f, Medal.Gold)]
    [InlineData(10f, Medal.Gold)]
    [InlineData(10.01f, Medal.Silver)]
    [InlineData(20f, Medal.Silver)]
    [InlineData(29.9f, Medal.Bronze)]
    [InlineData(30f, Medal.Bronze)]
    [InlineData(30.01f, Medal.None)]
    [InlineData(float.NaN, Medal.None)]
    public void A_time_earns_the_best_medal_whose_target_it_meets(float seconds, Medal medal) =>
        Assert.Equal(medal, new MedalTargets(10f, 20f, 30f).For(seconds));

    [Theory]
    [InlineData(90f)]
    [InlineData(240f)]
    [InlineData(1f)]
    public void Targets_derived_from_the_time_limit_grow_from_gold_to_bronze_inside_the_limit(float maxtime)
    {
        var t = MedalTargets.FromTimeLimit(maxtime);
        // The limit of 1 is the tightest row: all three targets must fit above 0 and up to 1.
        Assert.True(t.Gold > 0f && t.Gold <= t.Silver && t.Silver <= t.Bronze && t.Bronze <= MathF.Max(1f, maxtime), t.ToString());
    }

    [Theory]
    [InlineData("\"gold\": 30, \"silver\": 20, \"bronze\": 40", "grow from gold to bronze")]
    [InlineData("\"gold\": 10", "needs all three")]
    [InlineData("\"gold\": 10, \"silver\": 20, \"bronze\": 4000", "3600")]
    public void Medal_times_out_of_order_or_missing_are_a_scene_file_error(string fields, string message)
    {
        using var fx = new Fixture();
        fx.Write("01-level.json", $$"""{ "objects": [ { "name": "Player", "components": [ { "type": "MedalTimes", {{fields}} } ] } ] }""");
        var rt = fx.Runtime();
        // A bad file does not throw here; the reason is left in LoadError, which must also name
        // the component.
        rt.LoadNow(1);
        Assert.Contains(message, rt.LoadError);
        Assert.Contains("MedalTimes", rt.LoadError);
    }

    /// <summary>
    /// Digits past the hundredths are cut, not rounded: 12,069 ms is 12 s and 69 ms, which reads
    /// 12.06. A negative time reads as zero.
    /// </summary>
    [Theory]
    [InlineData(0, "0:00.00")]
    [InlineData(9, "0:00.00")]
    [InlineData(12_069, "0:12.06")]
    [InlineData(61_005, "1:01.00")]
    [InlineData(3_599_999, "59:59.99")]
    [InlineData(-4, "0:00.00")]
    public void A_time_reads_in_minutes_seconds_and_hundredths_never_better_than_it_was(int ms, string text) =>
        Assert.Equal(text, RaceTime.Format(ms));
}
