using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Game;

// The free state: re-applied every frame without a mode, so leaving a mode only needs to clear its flag.
public partial class own
{
    private static readonly Vec3 StandingCenter = new(0f, 0.8f, 0f);
    internal const float StandingHeight = 1.673847f;

    private void FreeState()
    {
        if (Capsule != null) Capsule.Radius = 0.5f;
        if (rb != null) rb.HasGravity = true;
        Show(stopbuton, false);
        Show(stopclimb, false);
        Show(itmebutonu, false);

        // After time-over the joystick stays hidden.
        if (Scene.BuildIndex == 0 || timing > 0f) Show(joy, true);

        Show(silindir, false);
        Show(ayak, true);
        Show(yukaributon, false);
        Show(asagibuton, false);
        asagi = basiliyor = yukari = sag = sol = oyle = false;

        Show(ipbutonstop, false);
        if (RopeCollider != null) RopeCollider.Enabled = true;

        if (Capsule != null)
        {
            Capsule.Center = StandingCenter;
            Capsule.Height = StandingHeight;
        }

        Show(bendstopbutton, false);
        Show(walkbuton, false);
    }
}
