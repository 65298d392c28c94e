/*
 * Compares QuickContact.Within with Jitter's NarrowPhase on 4000 random pairs of shapes. Shape
 * draws a form, Body places it in the world, and the test sets the two answers against each other
 * wherever the quick one gives any. All draws come from one seeded Random passed along, so adding,
 * dropping or reordering a draw changes every case after it.
 */
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Ledgewalk.Platform.Physics;

namespace Ledgewalk.Tests.Physics;

/// <summary>The quick contact answers are the exact convex test's answers, wherever the quick one answers at all.</summary>
public class QuickContactTests
{
    private static RigidBodyShape Shape(int kind, Random rng)
    {
        float F(float lo, float hi) => lo + (float)rng.NextDouble() * (hi - lo);
        RigidBodyShape inner = kind switch
        {
            0 => new SphereShape(F(0.1f, 1.5f)),
            1 => new CapsuleShape(F(0.1f, 0.8f), F(0f, 2f)),
            _ => new BoxShape(F(0.1f, 3f), F(0.1f, 3f), F(0.1f, 3f)),
        };
        // About half the shapes stay bare; the others are wrapped with an offset of up to 1 on
        // each axis and a random turn, so both forms of shape reach the quick test.
        if (rng.Next(2) == 0) return inner;
        var turn = Quat.Normalize(new Quat(F(-1, 1), F(-1, 1), F(-1, 1), F(-1, 1)));
        return new TransformedShape(inner, new JVector(F(-1, 1), F(-1, 1), F(-1, 1)),
            JMatrix.CreateFromQuaternion(new JQuaternion(turn.X, turn.Y, turn.Z, turn.W)));
    }

    private static RigidBody Body(World world, RigidBodyShape shape, Random rng, float spread)
    {
        float F(float lo, float hi) => lo + (float)rng.NextDouble() * (hi - lo);
        var rb = world.CreateRigidBody();
        rb.AddShape(shape);
        rb.Position = new JVector(F(-spread, spread), F(-spread, spread), F(-spread, spread));
        var q = Quat.Normalize(new Quat(F(-1, 1), F(-1, 1), F(-1, 1), F(-1, 1)));
        rb.Orientation = new JQuaternion(q.X, q.Y, q.Z, q.W);
        rb.MotionType = MotionType.Static;
        return rb;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(ContactTracker.Skin)]
    public void Every_quick_answer_agrees_with_the_exact_test(float skin)
    {
        var rng = new Random(11);
        using var world = new World();
        int answered = 0;
        for (int i = 0; i < 4000; i++)
        {
            var sa = Shape(rng.Next(3), rng);
            var sb = Shape(rng.Next(3), rng);
            var a = Body(world, sa, rng, 2.5f);
            var b = Body(world, sb, rng, 2.5f);
            // These are references into the world's body data, so they are used only before the
            // two bodies are removed below.
            ref var da = ref a.Data;
            ref var db = ref b.Data;
            // Without skin the question is plain overlap. With skin, a false result from Distance
            // means the shapes already overlap and there is no gap to measure, so it counts as
            // contact before d is looked at; otherwise the gap d may be at most the skin.
            bool exact = skin <= 0f
                ? NarrowPhase.Overlap(sa, sb, da.Orientation, db.Orientation, da.Position, db.Position)
                : !NarrowPhase.Distance(sa, sb, da.Orientation, db.Orientation, da.Position, db.Position, out _, out _, out _, out float d) || d <= skin;
            // A null means the quick test leaves the pair undecided; such a pair is skipped, not
            // failed.
            if (QuickContact.Within(sa, da, sb, db, skin) is bool quick)
            {
                answered++;
                Assert.True(quick == exact, $"case {i}: quick {quick}, exact {exact} ({sa.GetType().Name} against {sb.GetType().Name})");
            }
            // Both bodies go again, so the world never holds more than the current pair.
            world.Remove(a);
            world.Remove(b);
        }
        // Guards against an empty success: if Within returned null for every pair, no comparison
        // above would run. More than half of the 4000 cases must be answered.
        Assert.True(answered > 2000, $"only {answered} answered quickly");
    }
}
