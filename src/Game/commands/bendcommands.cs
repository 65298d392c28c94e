
namespace Ledgewalk.Game;

public partial class own
{
    /// <summary>Bend yaw by `yon5`: along the passage.</summary>
    internal static readonly float[] BendYaw = { 180f, 0f, -90f, 90f };

    /// <summary>Command 10.</summary>
    internal void StartBend()
    {
        Show(bendbutton, false);
        Show(bendstopbutton, true);
        Show(joy, false);
        bendanimasyonu = true;
        Show(walkbuton, true);
        FaceBy(BendYaw, yon5);
    }

    /// <summary>Command 11: stand up, stepping out of the passage if the player moved while bent.</summary>
    internal void StopBend()
    {
        Show(bendstopbutton, false);
        Show(joy, true);
        bendanimasyonu = false;
        cameratimer = 2f;
        Show(walkbuton, false);
        StepOutOfPassage();
    }

    private void StepOutOfPassage()
    {
        if ((yon5 == 1 || yon5 == 2) && oyle) MovePlayer(new Vec3(-1.2f, 0f, 0f));
        if ((yon5 == 3 || yon5 == 4) && oyle) MovePlayer(new Vec3(0f, 0f, 1.2f));
    }
}
