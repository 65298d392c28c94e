namespace Ledgewalk.Game;

/// <summary>
/// One physics step of a ghost, as it is kept: the player's position in millimeters, its yaw in 1/65536
/// of a turn, its "hareket" and its two animation multipliers in hundredths. A frame is quantized once,
/// when it is taken, so a replay from memory and one from the file show the same places.
/// </summary>
public readonly record struct GhostFrame(int X, int Y, int Z, ushort Yaw, byte Motion, short Climb, short Push)
{
    private const float Millimeter = 0.001f;

    public static GhostFrame Of(Vec3 position, float yawDegrees, int motion, float climb, float push) => new(
        Quantize(position.X / Millimeter), Quantize(position.Y / Millimeter), Quantize(position.Z / Millimeter),
        (ushort)(int)MathF.Round(((yawDegrees % 360f) + 360f) % 360f / 360f * 65536f),
        (byte)Math.Clamp(motion, 0, 255),
        Hundredths(climb), Hundredths(push));

    public Vec3 Position => new(X * Millimeter, Y * Millimeter, Z * Millimeter);
    public float YawDegrees => Yaw * (360f / 65536f);
    public float ClimbMultiplier => Climb / 100f;
    public float PushMultiplier => Push / 100f;

    // The game's world stays within a million meters each way, so millimeters fit an int.
    private static int Quantize(float v) => float.IsFinite(v) ? (int)Math.Clamp(MathF.Round(v), -1_000_000_000f, 1_000_000_000f) : 0;

    private static short Hundredths(float v) => float.IsFinite(v) ? (short)Math.Clamp(MathF.Round(v * 100f), short.MinValue, short.MaxValue) : (short)0;
}
