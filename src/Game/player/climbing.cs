
namespace Ledgewalk.Game;

// Ladder and rope: up and down at 1 m/s on the hold controls, with the metal sound (every 0.3 s on a
// ladder, 1.5 s on the rope); held still the animation holds its pose. The climb block narrows the
// capsule to the ladder and turns gravity off.
public partial class own
{
    /// <summary>The climbing shape's center: higher, to the left of and forward from the standing one's.</summary>
    private static readonly Vec3 ClimbingCenter = new(-0.68f, 1.44f, 0.3f);

    /// <summary>Step 4 of the frame update: up and down motion on ladder and rope.</summary>
    private void LadderRopeMotion()
    {
        bool on = tirmanmaanimasyonu || ipanimasyonu;
        if (yukari)
        {
            if (on) { SetVelocity(new Vec3(0f, 1f, 0f)); LadderSound(); }
        }
        else if (on && !asagi) SetVelocity(Vec3.Zero);
        // Both held: down wins, and the sound's timer advances twice this frame.
        if (asagi && on) { SetVelocity(new Vec3(0f, -1f, 0f)); LadderSound(); }
        if (!yukari && !asagi && on) SetFloat("climbmultiplier", 2e-10f);
    }

    private void LadderSound() =>
        RepeatingSound(ref metalsesi, ref metalsesitime, 2, tirmanmaanimasyonu ? 0.3f : 1.5f);

    private void ClimbBlock()
    {
        if (Capsule != null) Capsule.Radius = 0.1f;
        SetHareket(5);
        Show(joy, false);
        Show(ayak, false);
        Show(stopclimb, true);
        Show(yukaributon, true);
        Show(asagibuton, true);
        SetGravity(false);
        if (Capsule != null) Capsule.Center = ClimbingCenter;
        FaceBy(ClimbYaw, yon2);
    }
}
