
namespace Ledgewalk.Game;

// Hanging on a ledge: sideways at 1 m/s on the right and left controls (left wins when both are held),
// the metal sound every 0.88 s, gravity off.
public partial class own
{
    /// <summary>Step 5: sideways motion on a ledge.</summary>
    private void LedgeMotion()
    {
        if (yon4 == 1 || yon4 == 2) Shuffle(new Vec3(-1f, 0f, 0f), new Vec3(1f, 0f, 0f));
        if (yon4 == 3 || yon4 == 4) Shuffle(new Vec3(0f, 0f, -1f), new Vec3(0f, 0f, 1f));
    }

    private void Shuffle(Vec3 right, Vec3 left)
    {
        if (sag && holdanimasyonu) { SetVelocity(right); LedgeSound(); }
        if (!sag && !sol && holdanimasyonu) { SetVelocity(Vec3.Zero); SetFloat("climbmultiplier", 2e-10f); }
        if (sol && holdanimasyonu) { SetVelocity(left); LedgeSound(); }
    }

    private void LedgeSound() => RepeatingSound(ref metalsesi, ref metalsesitime, 2, 0.88f);

    private void HangBlock()
    {
        SetHareket(7);
        Show(joy, false);
        SetGravity(false);
        FaceBy(HangYaw, yon4);
    }
}
