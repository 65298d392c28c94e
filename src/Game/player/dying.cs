using Ledgewalk.Platform.Rendering;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Game;

// Dying: the screen fades to black (fully after 2 s) and the level reloads after 3 s, which is the
// respawn. Both kinds can run at once; then the fade advances twice a frame.
public partial class own
{
    private void FallDeathBlock()
    {
        tirmanmaanimasyonu = false;
        if (Capsule != null)
        {
            Capsule.Radius = 0.5f;
            Capsule.Center = new Vec3(0f, 0.78f, 0f);
        }
        SetGravity(true);
        SetHareket(9);
        pushanimasyonu = false;
        TrapDeathBlock();
    }

    /// <summary>What every death does each frame: the controls go, the fade deepens, and the respawn comes
    /// after 3 s. The fall kind adds the fallen pose to it.</summary>
    private void TrapDeathBlock()
    {
        Show(joy, false);
        holdanimasyonu = false;
        Show(pushbutton, false);
        HideActionControls();
        BlackFade();
        ResetJoystick();
        if (oltime > 3f) Reload();
    }

    private void BlackFade()
    {
        oltime += Time.FrameTime;
        if (siyah == null) return;
        siyah.Enabled = true;
        siyah.Color = new Rgba(0f, 0f, 0f, oltime * 0.5f);
    }

    /// <summary>The respawn: the active scene loads again at the end of this frame.</summary>
    private void Reload() => Runtime.LoadScene(Scene.BuildIndex);
}
