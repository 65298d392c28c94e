using Jitter2.LinearMath;

namespace Ledgewalk.Platform.Physics;

/// <summary>The one place where the game's vectors meet Jitter2's: plain component copies.</summary>
internal static class JitterMath
{
    public static JVector ToJ(Vec3 v) => new(v.X, v.Y, v.Z);
    public static Vec3 ToVec(JVector v) => new(v.X, v.Y, v.Z);
    public static JQuaternion ToJ(Quat q) => new(q.X, q.Y, q.Z, q.W);
    public static Quat ToQuat(JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>The angular velocity (world axes, rad/s) that turns <paramref name="from"/> into
    /// <paramref name="to"/> over <paramref name="dt"/> seconds, the short way round.</summary>
    public static Vec3 AngularVelocity(Quat from, Quat to, float dt)
    {
        var d = Quat.Normalize(to * Quat.Inverse(from));
        if (d.W < 0f) d = new Quat(-d.X, -d.Y, -d.Z, -d.W);
        var axis = new Vec3(d.X, d.Y, d.Z);
        float s = axis.Length();
        if (s < 1e-7f) return axis * (2f / dt);
        float angle = 2f * MathF.Atan2(s, d.W);
        return axis * (angle / (s * dt));
    }
}
