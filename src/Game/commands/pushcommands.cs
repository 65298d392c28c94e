namespace Ledgewalk.Game;

public partial class own
{
    /// <summary>Push yaw by `yon`: each variant faces the way it pushes.</summary>
    internal static readonly float[] PushYaw = { 180f, 0f, 90f, -90f };

    /// <summary>Command 2 and the X key.</summary>
    internal void StartPush()
    {
        pushanimasyonu = true;
        FaceBy(PushYaw, yon);
    }

    /// <summary>Command 3.</summary>
    internal void StopPush()
    {
        pushtancikildi = true;
        pushanimasyonu = false;
        Show(stopbuton, false);
        ResetJoystick();
    }
}
