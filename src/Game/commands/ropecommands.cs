
namespace Ledgewalk.Game;

public partial class own
{
    /// <summary>Command 6 and the Z key: onto the rope, 0.4 up (variant 1) or 1.5 down (variant 2).</summary>
    internal void StartRope()
    {
        ipanimasyonu = true;
        yukari = false;
        asagi = false;
        Show(yukaributon, true);
        Show(asagibuton, true);
        Show(ipbutonstop, true);
        Show(ipbuton, false);
        TurnToYaw(180f);
        // A level without a rope object has nothing to snap to; the mode still starts.
        if (ip == null || (yon3 != 1 && yon3 != 2)) return;
        var p = Object.Position;
        var r = ip.Position;
        Object.Position = new Vec3(r.X, p.Y + (yon3 == 1 ? 0.4f : -1.5f), r.Z + 0.2f);
    }

    /// <summary>Command 7. The rope button is offered again by its volume, not here.</summary>
    internal void StopRope()
    {
        Show(joy, true);
        ipanimasyonu = false;
        cameratimer = 2f;
        ResetJoystick();
        yukari = false;
        asagi = false;
        Show(yukaributon, false);
        Show(asagibuton, false);
        Show(ipbutonstop, false);
    }
}
