namespace Ledgewalk.Game;

/// <summary>How a drag (or a gamepad's right stick) turns the camera: a factor on the movement, and
/// either way turned round. The defaults leave a drag exactly as it is.</summary>
public readonly record struct LookTuning(float Sensitivity = 1f, bool InvertX = false, bool InvertY = false)
{
    public const float MinSensitivity = 0.25f, MaxSensitivity = 3f;

    public static LookTuning Default => new(1f, false, false);

    /// <summary>The factor on each axis of a drag.</summary>
    public Vec2 Scale => new(InvertX ? -Sensitivity : Sensitivity, InvertY ? -Sensitivity : Sensitivity);
}
