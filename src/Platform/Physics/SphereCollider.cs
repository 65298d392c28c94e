using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Ledgewalk.Platform.SceneFiles;

namespace Ledgewalk.Platform.Physics;

public sealed class SphereCollider : Collider
{
    private float radiusValue = 0.5f;

    [Range(0.001, 100_000)] public float Radius { get => radiusValue; set { if (value != radiusValue) { radiusValue = value; Reshaped(); } } }
}
