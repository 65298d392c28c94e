namespace Ledgewalk.Game;

// The action commands of the dispatcher: each starts or stops one mode with its placement and facing.
// Starting a mode only sets its flag (and places the player); the per-frame mode block does the rest.
public partial class own
{
    /// <summary>The action commands 2 to 11 and 13 to 15 of the dispatcher.</summary>
    private void actionCommand(int butonNo)
    {
        switch (butonNo)
        {
            case 2: startPush(); break;
            case 3: stopPush(); break;
            case 4: startClimb(); break;
            case 5: stopClimb(); break;
            case 6: startRope(); break;
            case 7: stopRope(); break;
            case 8: startHang(); break;
            case 9: stopHang(); break;
            case 10: startBend(); break;
            case 11: stopBend(); break;
            case 13: startZip(); break;
            case 14: cancelZip(); break;
            case 15: goZip(); break;
        }
    }

    /// <summary>Turns to the yaw of a facing table by a selector value (1-based); other values leave it.</summary>
    internal void faceBy(float[] yaws, int v)
    {
        if (v >= 1 && v <= yaws.Length) turnToYaw(yaws[v - 1]);
    }
}
