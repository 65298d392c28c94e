
namespace Ledgewalk.Game;

// Walking bent low through a passage: 1 m/s straight ahead while the walk control is held, footsteps
// every 0.45 s, a low, short capsule. `oyle` remembers that the player moved, for the step out at the end.
public partial class own
{
    private static readonly Vec3[] BendVelocity =
    {
        new(0f, 0f, -1f), new(0f, 0f, 1f), new(-1f, 0f, 0f), new(1f, 0f, 0f),
    };

    /// <summary>Step 7: motion in bend mode.</summary>
    private void BendMotion()
    {
        if (!bendanimasyonu) return;
        if (basiliyor)
        {
            oyle = true;
            if (yon5 < 1 || yon5 > 4) return;
            SetVelocity(BendVelocity[yon5 - 1]);
            TurnToYaw(BendYaw[yon5 - 1]);
            RepeatingSound(ref kosmasesi, ref kosmasesitime, 0, 0.45f);
        }
        else
        {
            SetVelocity(Vec3.Zero);
            SetFloat("pushmultiplier", 2e-10f);
        }
    }

    private void BendBlock()
    {
        SetHareket(8);
        Show(bendbutton, false);
        Show(joy, false);
        if (Capsule != null)
        {
            Capsule.Center = new Vec3(0f, 0.5f, 0f);
            Capsule.Height = 1f;
        }
        FaceBy(BendYaw, yon5);
    }
}
