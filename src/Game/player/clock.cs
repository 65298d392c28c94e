using Ledgewalk.Platform;

namespace Ledgewalk.Game;

// The countdown before a level and the level clock with its timer bar and time-over.
public partial class own
{
    /// <summary>Step 1: the ready command starts a 1.4 s countdown, once per scene load.</summary>
    private void countdown()
    {
        if (!cd) return;
        cdtimer += Time.deltaTime;
        if (cdtimer > 1.4f)
        {
            cd = false;
            show(cdpanel, false);
            show(rreadyy, false);
            gerisayimbasla = true;
        }
    }

    /// <summary>Step 2: the clock runs down; at zero the level is over and time stops.</summary>
    private void levelClock()
    {
        if (!clockRuns) return;
        if (timing > 0f) timing -= Time.deltaTime;
        if (barImage != null) barImage.fillAmount = maxtime > 0f ? timing / maxtime : 0f;
        if (timing <= 0f)
        {
            timing = 0f;
            if (barImage != null) barImage.fillAmount = 0f;
            show(gop, true);
            show(pb, false);
            show(joy, false);
            resetJoystick();
            if (!olses)
            {
                olses = true;
                playClip(3);
            }
            gerisayimbasla = false;
            Time.timeScale = 0f;
        }
    }
}
