/*
 * Checks the poses that CharacterPoser gives the joints of a model from the animator's parameters.
 * Body3 builds a small scene with an animator on the player and the poser on a child model. The
 * tests set hareket and the multipliers on the animator, run frames so that the pose can settle,
 * and then compare joint rotations or the model's placement.
 */
using Ledgewalk.Game;
using Ledgewalk.Platform.Animation;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Tests.Actions;

public class PoseTests
{
    private sealed class Body3 : IDisposable
    {
        public readonly Runtime Rt;
        public readonly Animator Anim;
        public readonly SceneObject Model, ArmL, LegL;
        /// <summary>
        /// Created by its initialiser before the constructor body runs, because the constructor
        /// builds the scene through it.
        /// </summary>
        private readonly Fixture fx = new();

        public Body3()
        {
            // C# does not let a lambda assign readonly fields, so the scene is built into locals
            // that are copied to the fields afterwards.
            Animator anim = null!;
            SceneObject model = null!, armL = null!, legL = null!;
            Rt = fx.Built(s =>
            {
                var root = s.Create("Player");
                anim = root.AddComponent<Animator>();
                model = s.Add(new SceneObject("Model"), root);
                var k = new CharacterPoser();
                SceneObject Joint(string n) => s.Add(new SceneObject(n), model);
                k.Torso = Joint("torso"); k.Head = Joint("head");
                k.ArmL = armL = Joint("armL"); k.ArmR = Joint("armR");
                k.LegL = legL = Joint("legL"); k.LegR = Joint("legR");
                k.ShinL = Joint("shinL"); k.ShinR = Joint("shinR");
                model.AddComponent(k);
            });
            Anim = anim; Model = model; ArmL = armL; LegL = legL;
        }

        /// <summary>
        /// The runtime goes first, as it was built from the fixture.
        /// </summary>
        public void Dispose() { Rt.Dispose(); fx.Dispose(); }

        public void Run(float seconds) { for (float t = 0; t < seconds; t += 1f / 60f) Rt.Frame(1f / 60f); }
    }

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    public void Every_action_state_moves_the_limbs_away_from_standing(int hareket)
    {
        using var b = new Body3();
        b.Run(1f);
        var standingArm = b.ArmL.LocalRotation;
        b.Anim.SetInteger("hareket", hareket);
        // Both multipliers are set to 1 because a value near zero would hold the pose still.
        b.Anim.SetFloat("climbmultiplier", 1f);
        b.Anim.SetFloat("pushmultiplier", 1f);
        b.Run(1.5f);
        // The dot product of two rotations is the cosine of half the angle between them, so 0.99
        // asks for a turn of about 16 degrees.
        Assert.True(Quat.Dot(standingArm, b.ArmL.LocalRotation) < 0.99f, $"hareket {hareket} keeps the standing arm");
    }

    [Fact]
    public void A_tiny_multiplier_holds_the_climbing_pose_and_the_model_faces_the_ladder()
    {
        using var b = new Body3();
        b.Anim.SetInteger("hareket", 5);
        b.Anim.SetFloat("climbmultiplier", 1f);
        b.Run(2f);
        b.Anim.SetFloat("climbmultiplier", 2e-10f);
        // This second lets the pose come to rest before it is sampled. The limit of 0.99999 below
        // then allows only about half a degree of movement.
        b.Run(1f);
        var held = b.LegL.LocalRotation;
        b.Run(1f);
        Assert.True(Quat.Dot(held, b.LegL.LocalRotation) > 0.99999f);
        Assert.True(b.Model.Forward.Z < -0.99f, "the model turns round to face the rungs");
        Assert.True(b.Model.LocalPosition.Y > 0.5f);

        // Going back to state 0 must undo both the half turn and the lift of the model.
        b.Anim.SetInteger("hareket", 0);
        b.Run(2f);
        Assert.True(b.Model.Forward.Z > 0.99f);
        Assert.True(b.Model.LocalPosition.Length() < 0.05f);
    }
}
