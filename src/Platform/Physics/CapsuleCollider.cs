/*
 * Holds a capsule's measures along local y; only a changed value raises ShapeVersion, through
 * Reshaped.
 */
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Ledgewalk.Platform.Physics;

public sealed class CapsuleCollider : Collider
{
    private float radiusValue = 0.5f;
    private float heightValue = 2f;

    /// <summary>
    /// Radius of both caps: the defaults leave 2 - 2 x 0.5 = 1 of straight middle.
    /// </summary>
    public float Radius { get => radiusValue; set { if (value != radiusValue) { radiusValue = value; Reshaped(); } } }

    /// <summary>Full height along local y, both caps included.</summary>
    public float Height { get => heightValue; set { if (value != heightValue) { heightValue = value; Reshaped(); } } }
}
