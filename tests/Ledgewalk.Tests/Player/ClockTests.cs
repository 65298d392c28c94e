/*
 * Follows the level clock from the ready press through the countdown to time-over, and checks that
 * the menu scene has no clock. Each test starts a PlayerWorld, leaves the ready panel, lets time
 * pass with Run, given a total and a frame length in seconds, and reads the player's fields, the
 * shown panels and the sounds played. gerisayimbasla turns true when the countdown ends, timing
 * falls only after that, and time-over sets the flag back to false.
 */
using Ledgewalk.Game;

namespace Ledgewalk.Tests.Player;

[Collection(ClassFlags.Name)]
public class ClockTests
{
    [Fact]
    public void Ready_runs_a_countdown_of_1_4_seconds_then_the_clock_and_the_caption()
    {
        using var w = new PlayerWorld(PlayerWorld.Course(maxtime: 60));
        var p = w.Start(1);
        w.Game.Press(113);
        // This frame's 0.1 s already counts towards the countdown: with the 1.2 s below it stands
        // at 1.3, and 0.2 more make 1.5, past the 1.4 s limit.
        w.Game.Frame(0.1f);
        Assert.False(w.Shown("readypanel") || w.Shown("cdbuton"));
        Assert.True(w.Shown("cdpanel") && w.Shown("rreadyy"));
        Assert.Equal(1, w.Game.Sounds.Count("countdown"));
        Assert.Equal(1, w.Game.Sounds.Count("click"));

        w.Game.Run(1.2f, 0.1f);   // 1.3 s in: still counting, the bar full
        Assert.False(p.gerisayimbasla);
        Assert.Equal(60f, p.timing);
        Assert.Equal(1f, p.BarImage!.Fill);

        w.Game.Run(0.2f, 0.1f);   // past 1.4 s
        Assert.True(p.gerisayimbasla);
        Assert.False(w.Shown("cdpanel") || w.Shown("rreadyy"));

        w.Game.Run(1f, 0.02f);
        Assert.True(p.timing < 60f);
        Assert.True(p.BarImage.Fill < 1f);
        Assert.True(p.leveltext!.Enabled);
        Assert.True(p.leveltext.Color.A > 0.3f);
        w.Game.Run(3.2f, 0.02f);  // the caption has faded in, out and away
        Assert.False(p.leveltext.Enabled);
    }

    [Fact]
    public void Time_over_stops_the_level_once_with_the_panel_and_the_fail_sound()
    {
        using var w = new PlayerWorld(PlayerWorld.Course(maxtime: 60));
        var p = w.Start(1);
        w.Ready();
        // Stays below the 60 s of maxtime, so nothing may have ended yet; the further second below
        // crosses the limit.
        w.Game.Run(59.5f, 0.05f);
        Assert.False(w.Shown("gop"));
        Assert.True(w.Shown("joy") && w.Shown("pb"));

        // The stick is held forward across the end, because an idle one would read zero anyway and
        // not show that time-over lets it go.
        w.Game.Stick = new Vec2(0, 1);
        w.Game.Run(1f, 0.05f);
        Assert.Equal(0f, p.timing);
        Assert.Equal(0f, p.BarImage!.Fill);
        Assert.True(w.Shown("gop"));
        Assert.False(w.Shown("pb") || w.Shown("joy"));
        Assert.Equal(Vec2.Zero, p.LeftJoystick!.Deflection);
        Assert.Equal(0f, w.Game.TimeScale);
        Assert.False(p.gerisayimbasla);

        // Runs on after the end, so that a fail sound repeated frame by frame would be counted.
        w.Game.Run(2f);
        Assert.Equal(1, w.Game.Sounds.Count("fail"));
        Assert.False(w.Shown("joy"));   // the free state keeps the stick away after time-over
    }

    [Fact]
    public void The_menu_scene_never_runs_the_clock()
    {
        using var w = new PlayerWorld(PlayerWorld.Course());
        var p = w.Start(0);
        w.Game.Press(113);
        w.Game.Run(3f);
        Assert.True(p.gerisayimbasla);      // the countdown itself runs anywhere
        Assert.Equal(1f, w.Game.TimeScale); // but no clock, so no time-over
        Assert.Equal(0, w.Game.Sounds.Count("fail"));
    }
}
