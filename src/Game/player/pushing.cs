
namespace Ledgewalk.Game;

// Pushing: while the push control is held the player walks into the block at 1 m/s (the block is light
// only in push mode) with the pushing sound, restarted every 13 s; let go, the sound stops at once.
public partial class own
{
    private static readonly Vec3[] PushVelocity =
    {
        new(0f, 0f, -1f), new(0f, 0f, 1f), new(1f, 0f, 0f), new(-1f, 0f, 0f),
    };

    /// <summary>Step 6: push motion and the pushing sound.</summary>
    private void PushMotion()
    {
        if (!pushanimasyonu) return;
        if (basiliyor)
        {
            if (EffectsSource != null) EffectsSource.Clip = push;
            pushsesitime += Time.FrameTime;
            if (!pushsesi)
            {
                pushsesi = true;
                EffectsSource?.Play();
            }
            if (pushsesitime > 13f)
            {
                pushsesitime = 0f;
                pushsesi = false;
            }
            if (yon >= 1 && yon <= 4) SetVelocity(PushVelocity[yon - 1]);
        }
        else
        {
            SilencePush();
            if (yon >= 1 && yon <= 4) SetVelocity(Vec3.Zero);
        }
    }

    /// <summary>Stops the pushing sound and forgets its clip.</summary>
    private void SilencePush()
    {
        pushsesitime = 0f;
        pushsesi = false;
        if (EffectsSource == null) return;
        EffectsSource.Stop();
        EffectsSource.Clip = null;
    }

    private void PushBlock()
    {
        SetHareket(4);
        Show(joy, false);
        Show(stopbuton, true);
        Show(itmebutonu, true);
        FaceBy(PushYaw, yon);
    }
}
