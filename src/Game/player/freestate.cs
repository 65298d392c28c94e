using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Game;

// The free state: re-applied every frame without a mode, so leaving a mode only needs to clear its flag.
public partial class own
{
    private static readonly Vec3 StandingCenter = new(0f, 0.8f, 0f);
    internal const float StandingHeight = 1.673847f;

    private void freeState()
    {
        if (capsule != null) capsule.Radius = 0.5f;
        if (rb != null) rb.UseGravity = true;
        show(stopbuton, false);
        show(stopclimb, false);
        show(itmebutonu, false);

        // After time-over the joystick stays hidden.
        if (Scene.BuildIndex == 0 || timing > 0f) show(joy, true);

        show(silindir, false);
        show(ayak, true);
        show(yukaributon, false);
        show(asagibuton, false);
        asagi = basiliyor = yukari = sag = sol = oyle = false;

        show(ipbutonstop, false);
        if (RopeCollider != null) RopeCollider.Enabled = true;

        if (capsule != null)
        {
            capsule.Center = StandingCenter;
            capsule.Height = StandingHeight;
        }

        show(bendstopbutton, false);
        show(walkbuton, false);
    }
}
