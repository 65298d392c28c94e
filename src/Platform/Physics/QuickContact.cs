using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Ledgewalk.Platform.Physics;

/// <summary>
/// Settles most contact confirmations without the general convex test: a sphere or capsule against a
/// sphere, a capsule or a box, worked out from the shapes' own measures. It answers only when the answer
/// is clear by more than a millimeter either way, and leaves the rest (touching, box against box) to the
/// exact test, so its answers are the exact test's answers.
/// </summary>
internal static class QuickContact
{
    private const float Band = 1e-3f;

    private enum Kind : byte { Round, Box }

    /// <summary>A shape in world space: a segment with a radius (a sphere is a segment of no length), or a box.</summary>
    private struct Form
    {
        public Kind Kind;
        public Vec3 From, To, Center, Half;
        public Quat Rotation;
        public float Radius;
    }

    /// <summary>Whether the two shapes lie within <paramref name="skin"/> of each other (0: overlap), or null
    /// when that is too close to call here.</summary>
    public static bool? Within(RigidBodyShape sa, in RigidBodyData da, RigidBodyShape sb, in RigidBodyData db, float skin)
    {
        if (!Describe(sa, da, out var a) || !Describe(sb, db, out var b)) return null;
        if (a.Kind == Kind.Box)
        {
            if (b.Kind == Kind.Box) return null;
            (a, b) = (b, a);
        }
        float reach = a.Radius + skin;
        if (b.Kind == Kind.Box)
        {
            var mid = (a.From + a.To) * 0.5f;
            float half = Vec3.Distance(a.From, a.To) * 0.5f;
            float atMid = BoxDistance(b, mid);
            // Every point of the segment is within half its length of the middle, and a distance to a box
            // changes no faster than the point moves: the middle bounds the whole segment from below.
            if (atMid - half > reach + Band) return false;
            float near = MathF.Min(atMid, MathF.Min(BoxDistance(b, a.From), BoxDistance(b, a.To)));
            if (near < reach - Band) return true;
            return null;
        }
        if (b.From != b.To && a.From != a.To) return null; // two capsules: left to the exact test
        if (a.From == a.To) (a, b) = (b, a);
        // A point (b's center) against a segment (a's), both with their radii.
        float d = SegmentDistance(a.From, a.To, b.From) - a.Radius - b.Radius;
        if (d > skin + Band) return false;
        if (d < skin - Band) return true;
        return null;
    }

    private static bool Describe(RigidBodyShape shape, in RigidBodyData body, out Form form)
    {
        form = default;
        var at = Vec3.Zero;
        var turn = Quat.Identity;
        if (shape is TransformedShape t)
        {
            at = JitterMath.ToVec(t.Translation);
            // Only a pure turn is described here (the factory makes nothing else).
            if (!ToQuat(t.Transformation, out turn)) return false;
            shape = t.OriginalShape;
        }
        var rotation = JitterMath.ToQuat(body.Orientation);
        var center = JitterMath.ToVec(body.Position) + Vec3.Transform(at, rotation);
        var world = rotation * turn;
        switch (shape)
        {
            case SphereShape s:
                form.Kind = Kind.Round;
                form.From = form.To = center;
                form.Radius = s.Radius;
                return true;
            case CapsuleShape c:
                form.Kind = Kind.Round;
                var axis = Vec3.Transform(new Vec3(0, c.Length * 0.5f, 0), world);
                form.From = center - axis;
                form.To = center + axis;
                form.Radius = c.Radius;
                return true;
            case BoxShape b:
                form.Kind = Kind.Box;
                form.Center = center;
                form.Half = JitterMath.ToVec(b.Size) * 0.5f;
                form.Rotation = world;
                return true;
            default:
                return false;
        }
    }

    /// <summary>The turn of a rotation matrix, or false for one that is not a pure rotation.</summary>
    private static bool ToQuat(in Jitter2.LinearMath.JMatrix m, out Quat q)
    {
        var n = new System.Numerics.Matrix4x4(
            m.M11, m.M21, m.M31, 0,
            m.M12, m.M22, m.M32, 0,
            m.M13, m.M23, m.M33, 0,
            0, 0, 0, 1);
        q = Quat.Normalize(Quat.CreateFromRotationMatrix(n));
        // Checked against the matrix itself, so any convention mismatch or a scale refuses rather than errs.
        var x = Vec3.Transform(Vec3.UnitX, q);
        var y = Vec3.Transform(Vec3.UnitY, q);
        return MathF.Abs(x.X - m.M11) + MathF.Abs(x.Y - m.M21) + MathF.Abs(x.Z - m.M31) < 1e-4f
            && MathF.Abs(y.X - m.M12) + MathF.Abs(y.Y - m.M22) + MathF.Abs(y.Z - m.M32) < 1e-4f;
    }

    /// <summary>Signed distance from a point to a box (negative inside).</summary>
    private static float BoxDistance(in Form box, Vec3 p)
    {
        var local = Vec3.Transform(p - box.Center, Quat.Conjugate(box.Rotation));
        var q = Vec3.Abs(local) - box.Half;
        float outside = Vec3.Max(q, Vec3.Zero).Length();
        float inside = MathF.Min(MathF.Max(q.X, MathF.Max(q.Y, q.Z)), 0f);
        return outside + inside;
    }

    private static float SegmentDistance(Vec3 a, Vec3 b, Vec3 p)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 > 0f ? Math.Clamp(Vec3.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return Vec3.Distance(a + ab * t, p);
    }
}
