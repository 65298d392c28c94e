/*
 * Plays scene 1 headless with the stick held straight up and a single jump, and expects the finish
 * animation flag within the frame budget. The loop ends on the static flag own.finishanimasyonu,
 * so the class flags are cleared before the run, and again afterwards for the next test.
 */
using Ledgewalk.Game;

namespace Ledgewalk.Tests.Player;

[Collection(ClassFlags.Name)]
public class FirstLevelTests
{
    [Fact]
    public void Running_straight_and_jumping_at_the_gap_reaches_the_finish()
    {
        PlayerWorld.ResetClassFlags();
        using var game = GameHost.Headless(null);
        game.Load(1);
        game.Frame();
        var p = game.Player!;
        game.Press(113);
        game.Run(1.5f);
        game.Stick = new Vec2(0, 1);
        bool jumped = false;
        var log = new System.Text.StringBuilder();
        // At 60 frames a second, as the log's i / 60f assumes, 60 * 40 frames allow 40 seconds.
        for (int i = 0; i < 60 * 40 && !own.finishanimasyonu; i++)
        {
            game.Frame();
            var pos = p.Object.Position;
            if (i % 30 == 0) log.Append($"t={i / 60f:0.0} pos={pos} ground={yerebas.basildi} jumpShown={p.jump!.IsShownItself}\n");
            // The jump waits for its button to show as well as for z below -37, and the latch
            // keeps later frames from pressing again.
            if (!jumped && p.jump!.IsShownItself && pos.Z < -37f) { game.Press(1); jumped = true; }
        }
        Assert.True(own.finishanimasyonu, log.ToString());
        Assert.True(p.timing > p.maxtime * 0.4f, $"a straight run should leave a good part of the {p.maxtime} s; left {p.timing}");
        PlayerWorld.ResetClassFlags();
    }
}
