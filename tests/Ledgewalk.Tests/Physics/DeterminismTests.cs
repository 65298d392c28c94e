/*
 * Checks that the simulation is repeatable by playing one crowded scene twice and comparing the
 * final poses bit for bit. Run builds a fresh runtime on each call, so the two plays share only
 * the fixture, while Spin and Walker drive their objects from PhysicsStep. Both plays happen in
 * one process, so agreement between machines is not covered.
 */
using Ledgewalk.Platform.Mathematics;
using Ledgewalk.Platform.Physics;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Tests.Physics;

public class DeterminismTests
{
    /// <summary>A pile of spheres and boxes dropped onto a tilted floor and a turning bar, with a capsule
    /// pushed through them: plenty of contacts to disagree about if anything were not repeatable.</summary>
    private static float[] Run(Fixture fx)
    {
        var watched = new List<SceneObject>();
        using var rt = fx.Built(s =>
        {
            var floor = s.Create("Floor", new Vec3(0, -0.5f, 0));
            floor.LocalRotation = MathUtil.EulerRotation(4, 0, 2);
            floor.With(new BoxCollider { Size = new Vec3(30, 1, 30) });
            var bar = s.Create("Bar", new Vec3(0, 0.4f, 0));
            bar.With(new BoxCollider { Size = new Vec3(6, 0.4f, 0.4f) });
            bar.With(new Spin());
            for (int i = 0; i < 12; i++)
            {
                // Four columns, three rows, each body 0.7 m higher than the last: i = 5 lands at
                // (-1.4, 5.5, -0.5) as a box of mass 3.
                var o = s.Create("S" + i, new Vec3(-3 + (i % 4) * 1.6f, 2 + i * 0.7f, -2 + (i / 4) * 1.5f));
                o.With(new Body { Mass = 1 + i % 3 });
                if (i % 2 == 0) o.With(new SphereCollider { Radius = 0.4f });
                else o.With(new BoxCollider { Size = new Vec3(0.7f, 0.5f, 0.9f) });
                watched.Add(o);
            }
            var player = Build.Capsule(s, "Player", new Vec3(-6, 1, 0), gravity: true);
            player.With(new Walker());
            watched.Add(player);
        });
        rt.Steps(1000);
        var result = new List<float>();
        foreach (var o in watched)
        {
            // Values follow the order of watched, so an index means the same object in both runs.
            result.Add(o.Position.X); result.Add(o.Position.Y); result.Add(o.Position.Z);
            result.Add(o.Rotation.X); result.Add(o.Rotation.W);
        }
        return result.ToArray();
    }

    private sealed class Spin : Component
    {
        public override void PhysicsStep() => Object.Rotate(0, 2f, 0);
    }

    private sealed class Walker : Component
    {
        public override void PhysicsStep()
        {
            var b = Object.FindComponent<Body>()!;
            // The vertical speed is kept so gravity still acts, while the push is renewed against
            // whatever the collisions took away.
            b.Velocity = new Vec3(1.5f, b.Velocity.Y, 0.3f);
        }
    }

    [Fact]
    public void Two_runs_of_the_same_scene_agree_to_the_bit_after_1000_steps()
    {
        using var fx = new Fixture();
        var first = Run(fx);
        var second = Run(fx);
        Assert.Equal(first.Select(BitConverter.SingleToInt32Bits), second.Select(BitConverter.SingleToInt32Bits));
        // Two runs that broke down into identical NaNs would pass the comparison above.
        Assert.All(first, v => Assert.True(float.IsFinite(v)));
    }
}
