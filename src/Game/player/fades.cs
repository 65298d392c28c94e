using Ledgewalk.Platform.Rendering;

namespace Ledgewalk.Game;

// The physics-step update: the level caption fades in and out after the countdown, and the gold notice
// fades after a pickup. Both move by a fixed amount per step.
public partial class own
{
    public override void PhysicsStep()
    {
        if (ClockRuns) CaptionFade();
        if (altinbool) GoldNoticeFade();
    }

    private void CaptionFade()
    {
        texttimer += Time.StepTime;
        if (leveltext == null) return;
        if (texttimer < 2f)
        {
            leveltext.Enabled = true;
            txt += 0.01f;
            leveltext.Color = Rgba.White.WithAlpha(txt);
        }
        if (texttimer > 2f && texttimer < 4f)
        {
            leveltext.Enabled = true;
            txt -= 0.01f;
            leveltext.Color = Rgba.White.WithAlpha(txt);
        }
        if (texttimer > 4f) leveltext.Enabled = false;
    }

    private void GoldNoticeFade()
    {
        altn -= 0.01f;
        if (altinimage != null) altinimage.Color = Rgba.White.WithAlpha(altn);
        if (altintext != null) altintext.Color = Rgba.Yellow.WithAlpha(altn);
        if (altn <= 0f)
        {
            altn = 0f;
            if (altinimage != null) altinimage.Enabled = false;
            if (altintext != null) altintext.Enabled = false;
            altinbool = false;
        }
    }
}
