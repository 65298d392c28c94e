namespace Ledgewalk.Game;

/// <summary>A gamepad's buttons, by the names their prompts show (A is the bottom face button).</summary>
public enum PadButton
{
    None,
    A, B, X, Y,
    LeftBumper, RightBumper, LeftTrigger, RightTrigger,
    Start, Back,
}
