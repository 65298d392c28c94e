/*
 * Holds a sphere's radius and calls Reshaped only when a newly set value differs.
 */
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Ledgewalk.Platform.Physics;

public sealed class SphereCollider : Collider
{
    private float radiusValue = 0.5f;

    public float Radius { get => radiusValue; set { if (value != radiusValue) { radiusValue = value; Reshaped(); } } }
}
