using Jitter2.Dynamics;
using Ledgewalk.Platform.SceneFiles;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Platform.Physics;

/// <summary>
/// A rigid body on a scene object. Its colliders are those on its object and on descendants without a
/// body of their own. The physics world owns the Jitter2 side; this is the game's handle on it.
/// A dynamic body is simulated and writes its pose back into its object after each step; a kinematic one
/// moves by its velocity, or follows its object when code moves it; a static one moves only when code
/// moves its object (and then pushes like a kinematic one).
/// </summary>
public sealed class Body : Component
{
    public BodyKind Kind = BodyKind.Dynamic;
    [Range(0.001, 1_000_000)] public float Mass = 1f;
    public bool HasGravity = true;
    /// <summary>The body turns only when code turns it (the player).</summary>
    public bool KeepUpright;
    [Range(0, 100)] public float Friction = 0.5f;
    /// <summary>Continuous collision detection, for small fast bodies such as cannonballs.</summary>
    public bool Continuous;
    /// <summary>Loss of speed per second: the velocity is divided by (1 + linearDamping x step) each step.</summary>
    [Range(0, 1000)] public float LinearDamping;

    internal Vec3 PendingVelocity;
    internal Vec3 PendingAngularVelocity;
    internal Vec3 PendingForce;

    /// <summary>The body's velocity, m/s. A write takes effect at once: the next step integrates it.</summary>
    [Range(-10_000, 10_000)]
    public Vec3 Velocity
    {
        get => InWorld ? JitterMath.ToVec(Rigid!.Velocity) : PendingVelocity;
        set
        {
            PendingVelocity = value;
            if (InWorld && Rigid!.MotionType != MotionType.Static) Rigid.Velocity = JitterMath.ToJ(value);
        }
    }

    /// <summary>The body's angular velocity, rad/s about world axes.</summary>
    [Range(-10_000, 10_000)]
    public Vec3 AngularVelocity
    {
        get => InWorld ? JitterMath.ToVec(Rigid!.AngularVelocity) : PendingAngularVelocity;
        set
        {
            PendingAngularVelocity = value;
            if (InWorld && Rigid!.MotionType != MotionType.Static && !KeepUpright) Rigid.AngularVelocity = JitterMath.ToJ(value);
        }
    }

    /// <summary>A force in the continuous mode: it acts over the next step only (velocity += force x step / mass).
    /// Forces added before one step add up.</summary>
    public void AddForce(Vec3 force) => PendingForce += force;


    // Jitter2 side, kept by the physics world.
    internal RigidBody? Rigid;
    /// <summary>Hidden: its Jitter2 body waits out of play (see PhysicsWorld.Park).</summary>
    internal bool Parked;
    private bool InWorld => Rigid != null && !Parked;
    internal bool MassDirty;
    /// <summary>Its gravity changed (or it just came into play) since Jitter2 prepared the step's gravity.</summary>
    internal bool GravityDue;
    internal bool Driven;
    internal Vec3 Carry;
    /// <summary>The colliders whose shapes ride on this body now.</summary>
    internal List<Collider> Colliders = new();
    /// <summary>How many of those are triggers: a body with none leaves its solid pairs to Jitter2 unasked.</summary>
    internal int TriggerCount;
    internal int SeenVersion;
    internal SceneObject? SeenParent;
    internal Vec3 SeenParentPosition;
    internal Quat SeenParentRotation;
    internal BodyKind AppliedKind;
    internal float AppliedMass, AppliedFriction, AppliedDamping;
    internal bool AppliedGravity, AppliedFreeze, AppliedContinuous;

    internal override void Attached(Scene scene) => scene.Physics.Register(this);
    internal override void Detached(Scene scene) => scene.Physics.Unregister(this);

    internal override Component CloneForCopy()
    {
        var copy = (Body)base.CloneForCopy();
        copy.Rigid = null;
        // A copy of a hidden body gets a Jitter2 body of its own on its first step: nothing of it is parked.
        copy.Parked = false;
        copy.PendingForce = Vec3.Zero;
        copy.SeenParent = null;
        copy.Colliders = new List<Collider>();
        copy.TriggerCount = 0;
        return copy;
    }
}
