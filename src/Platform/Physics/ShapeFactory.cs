using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Ledgewalk.Platform.Physics;

/// <summary>Builds the Jitter2 shape of a collider, placed in the frame of the Jitter2 body that carries it.
/// Scale never enters: collider sizes are always written out.</summary>
internal static class ShapeFactory
{
    private const float Smallest = 1e-3f;

    public static RigidBodyShape Build(Collider c, Vec3 offset, Quat turn)
    {
        RigidBodyShape inner = c switch
        {
            BoxCollider b => new BoxShape(MathF.Max(b.Size.X, Smallest), MathF.Max(b.Size.Y, Smallest), MathF.Max(b.Size.Z, Smallest)),
            SphereCollider s => new SphereShape(MathF.Max(s.Radius, Smallest)),
            CapsuleCollider k => Capsule(k),
            _ => throw new InvalidOperationException($"Unknown collider type {c.GetType().Name}."),
        };
        var at = offset + Vec3.Transform(c.Center, turn);
        if (at == Vec3.Zero && turn == Quat.Identity) return inner;
        return new TransformedShape(inner, JitterMath.ToJ(at), JMatrix.CreateFromQuaternion(JitterMath.ToJ(turn)));
    }

    private static CapsuleShape Capsule(CapsuleCollider k)
    {
        float r = MathF.Max(k.Radius, Smallest);
        // Our height counts both caps; Jitter2's length is the straight part between them.
        return new CapsuleShape(r, MathF.Max(0f, k.Height - 2f * r));
    }
}
