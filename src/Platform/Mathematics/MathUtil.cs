using System.Numerics;

namespace Ledgewalk.Platform.Mathematics;

/// <summary>
/// The shared rotation and interpolation helpers. The world is left-handed with +y up; yaw 0 faces +z and
/// yaw 90 faces +x. The formulas are the ordinary ones (a positive turn about +y takes +z toward +x); only
/// the renderer mirrors the world. Angles are degrees throughout. Nothing here allocates.
/// </summary>
public static class MathUtil
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    /// <summary>Turns z degrees about z, then x about x, then y about y.</summary>
    public static Quat EulerRotation(float x, float y, float z)
    {
        var qz = Quat.CreateFromAxisAngle(Vec3.UnitZ, z * Deg2Rad);
        var qx = Quat.CreateFromAxisAngle(Vec3.UnitX, x * Deg2Rad);
        var qy = Quat.CreateFromAxisAngle(Vec3.UnitY, y * Deg2Rad);
        // System.Numerics: (a * b) applies b first.
        return Quat.Normalize(qy * qx * qz);
    }

    public static Quat EulerRotation(Vec3 degrees) => EulerRotation(degrees.X, degrees.Y, degrees.Z);

    /// <summary>The rotation of angle degrees about axis; about +y a positive angle turns +z toward +x.</summary>
    public static Quat SpinAbout(float angle, Vec3 axis)
    {
        float len = axis.Length();
        if (len < 1e-12f) return Quat.Identity;
        return Quat.CreateFromAxisAngle(axis / len, angle * Deg2Rad);
    }

    /// <summary>The rotation whose +z points along forward and whose +y lies in the plane of forward and up.</summary>
    public static Quat LookAlong(Vec3 forward, Vec3 up)
    {
        float flen = forward.Length();
        if (flen < 1e-12f) return Quat.Identity;
        var f = forward / flen;
        var r = Vec3.Cross(up, f);
        if (r.LengthSquared() < 1e-12f)
        {
            // Looking straight along up: any right axis will do, keep it stable.
            r = Vec3.Cross(MathF.Abs(f.X) < 0.9f ? Vec3.UnitX : Vec3.UnitZ, f);
            r = Vec3.Cross(f, r);
        }
        r = Vec3.Normalize(r);
        var u = Vec3.Cross(f, r);
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quat.Normalize(Quat.CreateFromRotationMatrix(m));
    }

    /// <summary>The angle in degrees between two rotations (0 to 180).</summary>
    public static float AngleBetween(Quat a, Quat b)
    {
        float d = MathF.Abs(Quat.Dot(Quat.Normalize(a), Quat.Normalize(b)));
        return d >= 1f ? 0f : 2f * MathF.Acos(d) * Rad2Deg;
    }

    /// <summary>From toward to by at most maxDegrees; to itself when the angle between them is not larger.</summary>
    public static Quat TurnToward(Quat from, Quat to, float maxDegrees)
    {
        float angle = AngleBetween(from, to);
        if (angle <= maxDegrees || angle < 1e-6f) return to;
        if (maxDegrees <= 0f) return from;
        return Quat.Normalize(Quat.Slerp(from, to, maxDegrees / angle));
    }

    /// <summary>The point a moved toward b by at most maxDistance; b itself when it is not farther.</summary>
    public static Vec3 StepToward(Vec3 a, Vec3 b, float maxDistance)
    {
        var d = b - a;
        float len = d.Length();
        if (len <= maxDistance || len == 0f) return b;
        if (maxDistance <= 0f) return a;
        return a + d / len * maxDistance;
    }

    /// <summary>The number a moved toward b by at most maxStep; b itself when it is not farther.</summary>
    public static float StepToward(float a, float b, float maxStep) =>
        MathF.Abs(b - a) <= maxStep ? b : maxStep <= 0f ? a : a + MathF.CopySign(maxStep, b - a);

    /// <summary>The unsigned angle in degrees between two vectors (0 to 180); 0 when either is zero.</summary>
    public static float AngleBetween(Vec3 from, Vec3 to)
    {
        float denom = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denom < 1e-15f) return 0f;
        float c = Math.Clamp(Vec3.Dot(from, to) / denom, -1f, 1f);
        return MathF.Acos(c) * Rad2Deg;
    }

    /// <summary>The angle between from and to, negative when from × to points against axis.</summary>
    public static float SignedAngleAbout(Vec3 from, Vec3 to, Vec3 axis)
    {
        float angle = AngleBetween(from, to);
        return Vec3.Dot(Vec3.Cross(from, to), axis) < 0f ? -angle : angle;
    }

    /// <summary>Smooth, deterministic two-dimensional gradient noise in [0, 1].</summary>
    public static float Perlin2D(float x, float y) => Perlin.Noise(x, y);
}
