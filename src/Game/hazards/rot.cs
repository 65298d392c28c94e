using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Game;

/// <summary>A steady spin about the object's own axes: degrees per physics step, not scaled by time.</summary>
public sealed class rot : Component
{
    public float x, y, z;

    public override void PhysicsStep() => Object.Rotate(x, y, z);
}
