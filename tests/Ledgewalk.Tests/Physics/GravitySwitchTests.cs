/*
 * Checks that gravity acts within a single step, both on a new body and after HasGravity is
 * switched, by comparing the vertical speed with one step's gain.
 */
using Ledgewalk.Platform.Physics;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Tests.Physics;

public class GravitySwitchTests
{
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Switching_gravity_takes_effect_on_the_next_step(bool before, bool after)
    {
        using var fx = new Fixture();
        Body body = null!;
        using var rt = fx.Built(s =>
        {
            body = Build.Box(s, "Box", new Vec3(0, 50, 0), Vec3.One).FindComponent<Body>()!;
            body.HasGravity = before;
        });
        rt.Steps(10);
        body.HasGravity = after;
        // Clearing the speed gathered over ten steps leaves just the next step's share: 9.81 *
        // 0.02, about 0.196 m/s downwards, or nothing.
        body.Velocity = Vec3.Zero;
        rt.Steps(1);
        float expected = after ? -9.81f * GameTime.Step : 0f;
        Assert.Equal(expected, body.Velocity.Y, 5);
    }

    [Fact]
    public void A_body_falls_from_its_first_step()
    {
        using var fx = new Fixture();
        Body body = null!;
        using var rt = fx.Built(s => body = Build.Box(s, "Box", new Vec3(0, 50, 0), Vec3.One).FindComponent<Body>()!);
        rt.Steps(1);
        Assert.Equal(-9.81f * GameTime.Step, body.Velocity.Y, 5);
    }
}
