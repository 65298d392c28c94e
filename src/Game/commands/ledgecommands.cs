
namespace Ledgewalk.Game;

public partial class own
{
    /// <summary>Hang yaw by `yon4`: ledges along x face 180, ledges along z face 90.</summary>
    internal static readonly float[] HangYaw = { 180f, 180f, 90f, 90f };

    /// <summary>Command 8: onto the ledge. Ledges along x take their line from `simy`, along z from `simy2`;
    /// the player keeps its own place along the ledge, shifted by one meter.</summary>
    internal void StartHang()
    {
        Show(holdbuton, false);
        Show(holdstopbuton, true);
        holdanimasyonu = true;
        Show(sagbuton, true);
        Show(solbuton, true);
        if (yon4 < 1 || yon4 > 4) return;
        var p = Object.Position;
        // A missing anchor is an authoring slip: the hang still starts, in place.
        if (yon4 <= 2 && simy != null)
            Object.Position = new Vec3(p.X + (yon4 == 1 ? -1f : 1f), p.Y + 0.6f, simy.Position.Z);
        else if (yon4 >= 3 && simy2 != null)
            Object.Position = new Vec3(simy2.Position.X, p.Y + 0.6f, p.Z + (yon4 == 3 ? -1f : 1f));
        TurnToYaw(HangYaw[yon4 - 1]);
    }

    /// <summary>Command 9.</summary>
    internal void StopHang()
    {
        Show(joy, true);
        holdanimasyonu = false;
        cameratimer = 2f;
        Show(sagbuton, false);
        Show(solbuton, false);
        ResetJoystick();
        Show(holdstopbuton, false);
    }
}
