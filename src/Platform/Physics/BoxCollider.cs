using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Ledgewalk.Platform.Physics;

public sealed class BoxCollider : Collider
{
    private Vec3 sizeValue = Vec3.One;

    /// <summary>Full size along the local axes, meters.</summary>
    public Vec3 Size { get => sizeValue; set { if (value != sizeValue) { sizeValue = value; Reshaped(); } } }
}
