
namespace Ledgewalk.Game;

// The countdown before a level and the level clock with its timer bar and time-over.
public partial class own
{
    /// <summary>Step 1: the ready command starts a 1.4 s countdown, once per scene load.</summary>
    private void Countdown()
    {
        if (!cd) return;
        cdtimer += Time.FrameTime;
        if (cdtimer > 1.4f)
        {
            cd = false;
            Show(cdpanel, false);
            Show(rreadyy, false);
            gerisayimbasla = true;
        }
    }

    /// <summary>Step 2: the clock runs down; at zero the level is over and time stops.</summary>
    private void LevelClock()
    {
        CaptionOnlyInPlay();
        if (!ClockRuns) return;
        if (timing > 0f) timing -= Time.FrameTime;
        if (BarImage != null) BarImage.Fill = maxtime > 0f ? timing / maxtime : 0f;
        if (timing <= 0f)
        {
            timing = 0f;
            if (BarImage != null) BarImage.Fill = 0f;
            Show(gop, true);
            Show(pb, false);
            Show(joy, false);
            ResetJoystick();
            if (!olses)
            {
                olses = true;
                PlayClip(3);
            }
            gerisayimbasla = false;
            Time.TimeScale = 0f;
        }
    }

    /// <summary>The level caption shows only while the level runs: paused, over or finished, the fade
    /// (which moves with the physics steps) would leave it frozen behind the panel. It comes back with the
    /// next step of a resumed level if its fade is not over.</summary>
    private void CaptionOnlyInPlay()
    {
        if (leveltext != null && leveltext.Enabled && (!ClockRuns || Time.TimeScale == 0f)) leveltext.Enabled = false;
    }
}
