using Ledgewalk.Platform.Mathematics;

namespace Ledgewalk.Game;

public partial class own
{
    /// <summary>Zip yaw by `yon6`.</summary>
    internal static readonly float[] ZipYaw = { 0f, 90f, 180f, -90f };

    // On the zip line: no gravity; once going, 3 m/s straight toward the target until its volume ends
    // the ride (without one the player waits at the target until canceled).
    private void ZipBlock()
    {
        SetHareket(11);
        Show(joy, false);
        Show(vij, false);
        SetGravity(false);
        Show(vijiptal, true);
        Show(silindir, true);
        FaceBy(ZipYaw, yon6);
        if (mt && target != null)
            Object.Position = MathUtil.StepToward(Object.Position, target.Position, 3f * Time.FrameTime);
    }
}
