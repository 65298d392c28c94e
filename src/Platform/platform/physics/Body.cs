namespace Ledgewalk.Platform;

public enum BodyKind { Dynamic, Kinematic, Static }

/// <summary>
/// A rigid body on a scene object. Its colliders are those on its object and on descendants without a
/// body of their own. The physics world owns the Jitter2 side; this is the game's handle on it.
/// </summary>
public sealed class Body : Component
{
    public BodyKind kind = BodyKind.Dynamic;
    public float mass = 1f;
    public bool useGravity = true;
    /// <summary>The body turns only when code turns it (the player).</summary>
    public bool freezeRotation;
    public float friction = 0.5f;
    /// <summary>Continuous collision detection, for small fast bodies such as cannonballs.</summary>
    public bool continuous;
    public float linearDamping;

    internal Vec3 PendingVelocity;
    internal bool VelocityWritten;
    internal Vec3 PendingForce;

    /// <summary>The body's velocity, m/s.</summary>
    public Vec3 velocity
    {
        get => Physics?.GetVelocity(this) ?? PendingVelocity;
        set
        {
            if (Physics != null) Physics.SetVelocity(this, value);
            else { PendingVelocity = value; VelocityWritten = true; }
        }
    }

    public Vec3 angularVelocity
    {
        get => Physics?.GetAngularVelocity(this) ?? Vec3.Zero;
        set => Physics?.SetAngularVelocity(this, value);
    }

    /// <summary>A force in the continuous mode: it acts over the next step (velocity += force x step / mass).</summary>
    public void AddForce(Vec3 force) => PendingForce += force;

    /// <summary>A change of velocity applied at once, whatever the mass.</summary>
    public void AddVelocity(Vec3 delta) => velocity += delta;

    internal PhysicsWorld? Physics;

    internal override void Attached(Scene scene) => scene.Physics.Register(this);
    internal override void Detached(Scene scene) => scene.Physics.Unregister(this);
}
