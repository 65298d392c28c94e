/*
 * Checks the timer, the gold total and the cause-of-death notice by loading shipped levels in a
 * headless host and reading the labels and sprites. The test framework builds a new instance of
 * the class for each case, so the constructor supplies a fresh host and Dispose tears it down.
 * Static state in own, such as gold and finishanimasyonu, would outlive the host, so the class
 * flags are reset on both sides. Tests force a situation by setting the clock, the balance or the
 * player's position, then advance frames until the display has reacted.
 */
using Ledgewalk.Game;
using Ledgewalk.Platform.Interface;
using Ledgewalk.Platform.Rendering;
using Ledgewalk.Platform.Scenes;
using Ledgewalk.Tests.Player;

namespace Ledgewalk.Tests.Feedback;

/// <summary>What a level tells the player beside its own interface, on the shipped levels.</summary>
[Collection(ClassFlags.Name)]
public class LevelFeedbackTests : IDisposable
{
    private readonly GameHost game;

    public LevelFeedbackTests()
    {
        PlayerWorld.ResetClassFlags();
        game = GameHost.Headless(null);
    }

    public void Dispose()
    {
        game.Dispose();
        PlayerWorld.ResetClassFlags();
    }

    private own Player => game.Player!;
    /// <summary>
    /// Hidden objects are found as well, which the notice and flying coin checks need. A missing
    /// name ends the test with a null reference.
    /// </summary>
    private T Find<T>(string name) where T : class => game.Scene.FindAny(name)!.FindComponent<T>()!;

    /// <summary>
    /// The text rounds up to whole seconds and changes to minutes once the rounded value reaches
    /// 60: 59.2 rounds to 60 and reads 1:00, while 59 stays 59. The color limits are inclusive,
    /// with amber from 10 and red from 5, so 5.01 reads 6 and is still amber.
    /// </summary>
    [Theory]
    [InlineData(90f, "1:30", "white")]
    [InlineData(60f, "1:00", "white")]
    [InlineData(59.2f, "1:00", "white")]
    [InlineData(59f, "59", "white")]
    [InlineData(10.5f, "11", "white")]
    [InlineData(10f, "10", "amber")]
    [InlineData(5.01f, "6", "amber")]
    [InlineData(5f, "5", "red")]
    [InlineData(0.2f, "1", "red")]
    [InlineData(0f, "0", "red")]
    public void The_timer_shows_whole_seconds_left_and_turns_amber_then_red(float left, string text, string color)
    {
        // A level whose limit is over a minute and a half, so the readout can show minutes.
        game.Load(2);
        game.Frame();
        // Read before the clock is changed, to have the bar's resting color for the white cases.
        var barColor = Find<Sprite>("bar").Color;
        Player.timing = left;
        game.Frame(0f);   // no time passes: the readout shows the clock as it stands
        var label = Find<Label>("timertext");
        Assert.Equal(text, label.Text);
        // The expected colors come from the component itself, so a change of shade does not break
        // the test.
        var readout = game.Scene.FindComponentIn<TimerReadout>("HudUI");
        var expected = color switch { "amber" => readout.Amber, "red" => readout.Red, _ => Rgba.White };
        Assert.Equal(expected, label.Color);
        Assert.Equal(color == "white" ? barColor : expected, Find<Sprite>("bar").Color);
    }

    [Fact]
    public void The_timer_counts_down_with_the_clock_and_goes_with_the_bar()
    {
        game.Load(1);
        game.Frame();
        Assert.Equal("28", Find<Label>("timertext").Text);
        game.Press(113);
        game.Run(1.5f + 2.1f);
        // Part of the 3.6 s does not count against the clock. Had it all counted, a timer that
        // read 28 could show 25 at most; with 2.1 s counted, 28 becomes 25.9 and reads 26.
        Assert.Equal("26", Find<Label>("timertext").Text);
        Assert.True(game.Scene.FindAny("timerreadout")!.IsShown);
        own.finishanimasyonu = true;
        game.Run(0.1f);
        Assert.False(game.Scene.FindAny("timerreadout")!.IsShown);
    }

    [Fact]
    public void A_coin_picked_up_flies_to_the_gold_total_which_counts_up_as_it_lands()
    {
        // The balance is static, so it is cleared before the level loads and the counter takes its
        // starting value.
        own.gold = 0;
        game.Load(2);
        game.Press(113);
        game.Run(1.5f);
        var counter = game.Scene.FindComponentIn<GoldCounter>("HudUI");
        Assert.Equal("0", Find<Label>("goldcount").Text);
        var coin = game.Scene.FindTagged("gold")!;
        Player.Object.Position = coin.Position - new Vec3(0f, 0.8f, 0f);
        game.Run(0.1f);
        // The balance is credited on contact, and the label alone waits for the coin to land.
        Assert.Equal(100, own.gold);
        // In flight: a coin is out and the total still shows the old balance.
        var flying = new[] { "flycoin1", "flycoin2", "flycoin3", "flycoin4" }.Count(n => game.Scene.FindAny(n)!.IsShown);
        Assert.Equal(1, flying);
        Assert.Equal("0", Find<Label>("goldcount").Text);
        // With the 0.1 s already run, this takes the coin past the end of its flight.
        game.Run(counter.FlightTime);
        Assert.Equal("100", Find<Label>("goldcount").Text);
        Assert.DoesNotContain(new[] { "flycoin1", "flycoin2", "flycoin3", "flycoin4" }, n => game.Scene.FindAny(n)!.IsShown);
        Assert.Equal(100, counter.Shown);
    }

    [Fact]
    public void Pickups_faster_than_the_coins_fly_all_count()
    {
        // Here the balance comes from the store when the level loads, which is why the label
        // starts at 500.
        game.Store.Set("gold", 500);
        game.Load(1);
        game.Frame();
        Assert.Equal("500", Find<Label>("goldcount").Text);
        for (int i = 1; i <= 6; i++)
        {
            own.gold += 100;   // more pickups than there are coins to fly
            // One frame between pickups is far less than a flight, so the six overlap while there
            // are four coins to fly. The total must still reach 500 + 6 x 100 = 1100.
            game.Frame();
        }
        game.Run(1f);
        Assert.Equal("1100", Find<Label>("goldcount").Text);
    }

    /// <summary>
    /// The first value picks the branch that kills the player, the second is the text that must
    /// appear.
    /// </summary>
    public static IEnumerable<object[]> Deaths() => new[]
    {
        new object[] { "sea", "Fell into the sea" },
        new object[] { "hit", "Hit!" },
        new object[] { "trap", "Fell into a trap" },
    };

    [Theory]
    [MemberData(nameof(Deaths))]
    public void A_death_says_what_killed_the_player_during_the_fade(string how, string words)
    {
        game.Load(1);
        game.Press(113);
        game.Run(1.5f);
        var notice = game.Scene.FindAny("deathcause")!;
        Assert.False(notice.IsShown);
        switch (how)
        {
            // Off the edge, down into the sea's trap below the waves: the real fall, to the contact.
            case "sea": Player.Object.Position = new Vec3(0f, -5.5f, -30f); break;
            case "hit": Player.StartFallDeath(); break;
            case "trap": Player.StartTrapDeath(); break;
        }
        game.Run(0.1f);
        // Either death flag will do, since the different deaths need not set the same one.
        Assert.True(Player.olmeanimasyonu || Player.olmeanimasyonu2);
        Assert.True(notice.IsShown);
        var label = notice.FindComponent<Label>()!;
        Assert.Equal(words, label.Text);
        float early = label.Color.A;
        game.Run(1f);
        Assert.True(label.Color.A > early && label.Color.A > 0.9f, $"the words came in from {early} to {label.Color.A}");
        // The respawn: a fresh level says nothing.
        game.Run(2.2f);
        // Looked up again because the respawn loads the level anew, and notice still refers to an
        // object of the earlier scene.
        Assert.False(game.Scene.FindAny("deathcause")!.IsShown);
    }

    [Theory]
    [InlineData(9, "Fell into the clouds")]
    [InlineData(11, "Fell into the clouds")]
    [InlineData(4, "Fell into the sea")]
    public void A_fall_below_the_sea_is_named_as_the_level_names_its_sea(int level, string words)
    {
        game.Load(level);
        game.Run(0.5f);
        var sea = game.Scene.AllObjects().Select(o => o.FindComponent<deniz>()).First(d => d != null)!;
        var at = Player.Object.Position;
        // X and Z are kept, so the player drops below the sea straight under the place where it
        // stood.
        Player.Object.Position = new Vec3(at.X, sea.y - 3f, at.Z);
        game.Run(0.5f);
        Assert.Equal(words, game.Scene.FindAny("deathcause")!.FindComponent<Label>()!.Text);
    }
}
