/*
 * Runs two identical Sway components at different places and samples their height and tilt frame
 * by frame. The extremes collected in the loop are then compared with Rise and Tilt, and a final
 * stretch at time scale 0 checks that the motion stops.
 */
using Ledgewalk.Game;
using Ledgewalk.Platform.Mathematics;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Tests.Effects;

public class SwayTests
{
    [Fact]
    public void Scenery_bobs_and_rocks_about_its_rest_out_of_step_with_a_copy_elsewhere_and_rests_while_paused()
    {
        using var fx = new Fixture();
        SceneObject a = null!, b = null!;
        using var rt = fx.Built(s =>
        {
            a = s.Create("Buoy A", new Vec3(2f, -2f, 5f));
            b = s.Create("Buoy B", new Vec3(9f, -2f, -3f));
            a.AddComponent(new Sway { Rise = 0.2f, Tilt = 6f, Period = 2f });
            b.AddComponent(new Sway { Rise = 0.2f, Tilt = 6f, Period = 2f });
        });
        float lowA = float.MaxValue, highA = float.MinValue, apart = 0f, tiltMax = 0f;
        // 240 frames of 1/60 s make 4 s, two full periods, so both the top and the bottom of the
        // swing are sampled.
        for (int i = 0; i < 240; i++)
        {
            rt.Frame(1 / 60f);
            lowA = MathF.Min(lowA, a.Position.Y);
            highA = MathF.Max(highA, a.Position.Y);
            apart = MathF.Max(apart, MathF.Abs((a.Position.Y + 2f) - (b.Position.Y + 2f)));
            tiltMax = MathF.Max(tiltMax, MathUtil.AngleBetween(a.Rotation, Quat.Identity));
            Assert.Equal(2f, a.Position.X);
            Assert.Equal(5f, a.Position.Z);
        }
        // Rest height -2 with a rise of 0.2 gives -2.2 to -1.8; the 1e-4 absorbs float rounding.
        Assert.InRange(lowA, -2.2f - 1e-4f, -2.15f);
        Assert.InRange(highA, -1.85f, -1.8f + 1e-4f);
        Assert.True(apart > 0.05f, "two copies at different places bob in step");
        Assert.InRange(tiltMax, 3f, 6f * 1.3f);

        rt.Time.TimeScale = 0f;
        var held = a.Position;
        for (int i = 0; i < 60; i++) rt.Frame(1 / 60f);
        Assert.Equal(held, a.Position);
    }
}
