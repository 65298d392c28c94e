using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Platform.Physics;

/// <summary>One contact report: the collider on the other side, its object and its tag.</summary>
public readonly struct Contact
{
    public Contact(Collider self, Collider other) { Self = self; Other = other; }

    /// <summary>The collider of the receiving side.</summary>
    public Collider Self { get; }
    public Collider Other { get; }
    public SceneObject OtherObject => Other.Object;
    public string OtherTag => Other.Object.Tag;
}
