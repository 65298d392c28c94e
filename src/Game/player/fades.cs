using Ledgewalk.Platform;

namespace Ledgewalk.Game;

// The physics-step update: the level caption fades in and out after the countdown, and the gold notice
// fades after a pickup. Both move by a fixed amount per step.
public partial class own
{
    public override void PhysicsStep()
    {
        if (clockRuns) captionFade();
        if (altinbool) goldNoticeFade();
    }

    private void captionFade()
    {
        texttimer += Time.fixedDeltaTime;
        if (leveltext == null) return;
        if (texttimer < 2f)
        {
            leveltext.enabled = true;
            txt += 0.01f;
            leveltext.color = Color.White.WithAlpha(txt);
        }
        if (texttimer > 2f && texttimer < 4f)
        {
            leveltext.enabled = true;
            txt -= 0.01f;
            leveltext.color = Color.White.WithAlpha(txt);
        }
        if (texttimer > 4f) leveltext.enabled = false;
    }

    private void goldNoticeFade()
    {
        altn -= 0.01f;
        if (altinimage != null) altinimage.color = Color.White.WithAlpha(altn);
        if (altintext != null) altintext.color = Color.Yellow.WithAlpha(altn);
        if (altn <= 0f)
        {
            altn = 0f;
            if (altinimage != null) altinimage.enabled = false;
            if (altintext != null) altintext.enabled = false;
            altinbool = false;
        }
    }
}
