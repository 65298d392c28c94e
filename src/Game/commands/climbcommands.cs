
namespace Ledgewalk.Game;

public partial class own
{
    /// <summary>Climb yaw by `yon2`: 1..4 from the bottom, 5..8 from the top, in the same four facings.</summary>
    internal static readonly float[] ClimbYaw = { 0f, 180f, 90f, -90f, 0f, 180f, 90f, -90f };

    // Onto the ladder: from the bottom 0.65 to the right, 0.2 up and 0.33 back in the new facing; from
    // the top 0.65 to the right, 2 down and 0.8 forward.
    private static readonly Vec3[] ClimbOffset =
    {
        new(0.65f, 0.2f, -0.33f), new(-0.65f, 0.2f, 0.33f), new(-0.33f, 0.2f, -0.65f), new(0.33f, 0.2f, 0.65f),
        new(0.65f, -2f, 0.8f), new(-0.65f, -2f, -0.8f), new(0.8f, -2f, -0.65f), new(-0.8f, -2f, 0.65f),
    };

    /// <summary>Command 4 and the C key. A second press on the ladder snaps again (offset added twice).
    /// Then the climber is put onto the ladder itself, wherever in its volume the player stood.</summary>
    internal void StartClimb()
    {
        tirmanmaanimasyonu = true;
        yukaribirak();
        if (yon2 < 1 || yon2 > 8) return;
        TurnToYaw(ClimbYaw[yon2 - 1]);
        MovePlayer(ClimbOffset[yon2 - 1]);
        SnapOntoLadder();
    }

    /// <summary>Command 5.</summary>
    internal void StopClimb()
    {
        Show(climbbuton, false);
        yon2 = 0;
        Show(stopclimb, false);
        Show(joy, true);
        tirmanmaanimasyonu = false;
        Show(yukaributon, false);
        Show(asagibuton, false);
        yukari = false;
        asagi = false;
        ResetJoystick();
    }
}
