/*
 * Fixes the conventions of MathUtil with cases small enough to work by hand: degrees, +y up, +z
 * forward, the order and sign of turns. Vectors that pass through rotations are compared through
 * Near, which allows for rounding, while results that must be the target itself are compared
 * exactly. The joystick test works out movement and facing by two different routes and expects
 * both to give one direction.
 */
using Ledgewalk.Platform.Mathematics;
using static Ledgewalk.Platform.Mathematics.MathUtil;

namespace Ledgewalk.Tests.Core;

public class MathConventionTests
{
    /// <summary>
    /// A distance that is not a number fails too, as no comparison with NaN is true.
    /// </summary>
    private static void Near(Vec3 expected, Vec3 actual, float tol = 1e-4f) =>
        Assert.True(Vec3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    /// <summary>
    /// The rotations are worked out while this table is built, so the test method itself does no
    /// more than compare.
    /// </summary>
    public static TheoryData<string, Vec3, Vec3> Rotations => new()
    {
        // name, rotated +z (forward) expected, actual
        { "yaw 0 faces +z", Vec3.UnitZ, Vec3.Transform(Vec3.UnitZ, EulerRotation(0, 0, 0)) },
        { "yaw 90 faces +x", Vec3.UnitX, Vec3.Transform(Vec3.UnitZ, EulerRotation(0, 90, 0)) },
        { "yaw 180 faces -z", -Vec3.UnitZ, Vec3.Transform(Vec3.UnitZ, EulerRotation(0, 180, 0)) },
        { "yaw -90 faces -x", -Vec3.UnitX, Vec3.Transform(Vec3.UnitZ, EulerRotation(0, -90, 0)) },
        { "spinAbout +y turns +z toward +x", Vec3.UnitX, Vec3.Transform(Vec3.UnitZ, SpinAbout(90, Vec3.UnitY)) },
        { "positive pitch looks down", Vector3Down45(), Vec3.Transform(Vec3.UnitZ, EulerRotation(45, 0, 0)) },
        // z first (+x to +y), then x (+y to +z), then y (+z to +x); any other order ends elsewhere.
        { "order z, x, y", Vec3.UnitX, Vec3.Transform(Vec3.UnitX, EulerRotation(90, 90, 90)) },
        { "lookAlong +x equals yaw 90", Vec3.UnitX, Vec3.Transform(Vec3.UnitZ, LookAlong(new Vec3(3, 0, 0), Vec3.UnitY)) },
        { "lookAlong keeps up in the plane", Vec3.Normalize(new Vec3(0, 1, 1)), Vec3.Transform(Vec3.UnitY, LookAlong(new Vec3(0, -1, 1), Vec3.UnitY)) },
    };

    private static Vec3 Vector3Down45() => Vec3.Normalize(new Vec3(0, -1, 1));

    [Theory]
    [MemberData(nameof(Rotations))]
    public void Rotation_conventions(string name, Vec3 expected, Vec3 actual)
    {
        Assert.False(string.IsNullOrEmpty(name));
        Near(expected, actual);
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 0f, 0f, -1f)]   // camera yaw 0, stick up: away from the camera, along -z
    [InlineData(90f, 0f, 1f, -1f, 0f, 0f)]  // camera yaw 90, stick up: along -x
    [InlineData(90f, 1f, 0f, 0f, 0f, 1f)]   // camera yaw 90, stick right: along +z
    public void Joystick_maps_through_the_camera_yaw(float cameraYaw, float jx, float jy, float ex, float ey, float ez)
    {
        // Movement: spinAbout(yaw + 180) applied to (jx, 0, jy); facing: yaw + signed angle from -z.
        var move = Vec3.Transform(new Vec3(jx, 0, jy), SpinAbout(cameraYaw + 180f, Vec3.UnitY));
        // With yaw 90 and the stick up, the turn is 270 degrees, which takes +z to -x.
        Near(new Vec3(ex, ey, ez), move);
        var n = Vec3.Normalize(new Vec3(jx, 0, jy));
        // Stick right at yaw 90: from -z to +x is -90, so the turn is 0 and the figure faces +z.
        // The added 1e-13 is lost beside a component of size 1 and tells only where z is 0.
        var facing = SpinAbout(cameraYaw + SignedAngleAbout(new Vec3(0, 0, -1), n + new Vec3(0, 0, 1e-13f), Vec3.UnitY), Vec3.UnitY);
        Near(new Vec3(ex, ey, ez), Vec3.Transform(Vec3.UnitZ, facing));
    }

    [Theory]
    [InlineData(1, 0, 0, 0, 0, 1, 90)]     // +x to +z: cross points along -y, against +y
    [InlineData(0, 0, 1, 1, 0, 0, 90)]     // +z to +x: cross is +y
    [InlineData(1, 0, 0, -1, 0, 0, 180)]   // opposite: no cross, positive
    [InlineData(1, 0, 0, 1, 0, 0, 0)]
    public void SignedAngleAbout_sign_rule(float fx, float fy, float fz, float tx, float ty, float tz, float magnitude)
    {
        var from = new Vec3(fx, fy, fz);
        var to = new Vec3(tx, ty, tz);
        float a = SignedAngleAbout(from, to, Vec3.UnitY);
        Assert.Equal(magnitude, MathF.Abs(a), 3);
        // Parallel and opposite vectors have no cross product, so they fall on the positive side,
        // as 180 does.
        float expectedSign = Vec3.Dot(Vec3.Cross(from, to), Vec3.UnitY) < 0 ? -1 : 1;
        // Zero is let through first because its sign is 0, not 1.
        Assert.True(a == 0 || MathF.Sign(a) == expectedSign);
        if (fx == 1 && tz == 1) Assert.True(a < 0);
    }

    [Fact]
    public void StepToward_and_turnToward_return_the_target_within_the_limit()
    {
        var a = Vec3.Zero;
        // Length 5, so a limit of 5 just reaches it and a limit of 1 goes a fifth of the way.
        var b = new Vec3(3, 4, 0);
        Assert.Equal(b, StepToward(a, b, 5f));
        Assert.Equal(b, StepToward(a, b, 6f));
        Near(new Vec3(0.6f, 0.8f, 0), StepToward(a, b, 1f));
        // The last case has a negative limit, which leaves the value at its start instead of
        // moving it away.
        Assert.Equal((2f, 3f, -1f, 1f), (StepToward(1f, 3f, 1f), StepToward(1f, 3f, 5f), StepToward(1f, -4f, 2f), StepToward(1f, 3f, -1f)));

        var from = Quat.Identity;
        var to = EulerRotation(0, 90, 0);
        Assert.Equal(to, TurnToward(from, to, 90f));
        Assert.Equal(to, TurnToward(from, to, 120f));
        var half = TurnToward(from, to, 45f);
        Assert.Equal(45f, AngleBetween(from, half), 2);
    }

    [Fact]
    public void Perlin_is_smooth_deterministic_and_in_range()
    {
        float min = 1, max = 0;
        for (int i = 0; i < 2000; i++)
        {
            // x runs from -50 to about 224, so the negative side is sampled too.
            float x = i * 0.137f - 50f, y = i * 0.071f + 3f;
            float v = Perlin2D(x, y);
            Assert.InRange(v, 0f, 1f);
            Assert.Equal(v, Perlin2D(x, y));
            Assert.True(MathF.Abs(Perlin2D(x + 0.001f, y) - v) < 0.01f, "noise must be smooth");
            min = MathF.Min(min, v);
            max = MathF.Max(max, v);
        }
        // A constant would pass every check in the loop; this one it fails.
        Assert.True(max - min > 0.4f, "noise must vary");
    }
}
