namespace Ledgewalk.Game;

// The action commands of the dispatcher: each starts or stops one mode with its placement and facing.
// Starting a mode only sets its flag (and places the player); the per-frame mode block does the rest.
public partial class own
{
    /// <summary>The action commands 2 to 11 and 13 to 15 of the dispatcher.</summary>
    private void ActionCommand(int butonNo)
    {
        switch (butonNo)
        {
            case 2: StartPush(); break;
            case 3: StopPush(); break;
            case 4: StartClimb(); break;
            case 5: StopClimb(); break;
            case 6: StartRope(); break;
            case 7: StopRope(); break;
            case 8: StartHang(); break;
            case 9: StopHang(); break;
            case 10: StartBend(); break;
            case 11: StopBend(); break;
            case 13: StartZip(); break;
            case 14: CancelZip(); break;
            case 15: GoZip(); break;
        }
    }

    /// <summary>Turns to the yaw of a facing table by a selector value (1-based); other values leave it.</summary>
    internal void FaceBy(float[] yaws, int v)
    {
        if (v >= 1 && v <= yaws.Length) TurnToYaw(yaws[v - 1]);
    }
}
