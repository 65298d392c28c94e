using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Ledgewalk.Platform.SceneFiles;

namespace Ledgewalk.Platform.Physics;

public sealed class CapsuleCollider : Collider
{
    private float radiusValue = 0.5f;
    private float heightValue = 2f;

    [Range(0.001, 100_000)] public float Radius { get => radiusValue; set { if (value != radiusValue) { radiusValue = value; Reshaped(); } } }

    /// <summary>Full height along local y, both caps included.</summary>
    [Range(0.001, 100_000)] public float Height { get => heightValue; set { if (value != heightValue) { heightValue = value; Reshaped(); } } }
}
