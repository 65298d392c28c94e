using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Platform.Physics;

// Keeping the Jitter2 side in step with the scene: what code changed since the last step goes in before
// the simulation, what the simulation did comes out after it.
public sealed partial class PhysicsWorld
{
    // Jitter2 takes the larger friction of the two sides, so colliders without a body bring none of their
    // own: a body's friction is what it has against the level (a player of friction 0 never sticks to walls).
    private const float BodylessFriction = 0f;

    private void SyncBody(Body b, float dt)
    {
        var obj = b.Object;
        if (b.Removed)
        {
            if (b.Rigid != null) RemoveRigid(b);
            return;
        }
        if (!obj.IsShown)
        {
            if (b.Rigid == null) MakeParked(b);
            else if (!b.Parked) Park(b);
            return;
        }
        if (b.Rigid == null) { CreateRigid(b); return; }
        if (b.Parked) { Unpark(b); return; }
        ApplyProperties(b);

        var parent = obj.Parent;
        bool moved = obj.PlacementVersion != b.SeenVersion || parent != b.SeenParent
            || (parent != null && (parent.Position != b.SeenParentPosition || parent.Rotation != b.SeenParentRotation));
        var rb = b.Rigid;
        if (b.Kind == BodyKind.Dynamic)
        {
            b.Driven = false;
            if (!moved) return;
            var q = JitterMath.ToJ(obj.Rotation);
            if (q != rb.Orientation) rb.Orientation = q;
            if (obj.PlacementVersion != b.SeenVersion || parent != b.SeenParent)
            {
                // Code placed it: a teleport.
                var p = JitterMath.ToJ(obj.Position);
                if (p != rb.Position) rb.Position = p;
                return;
            }
            // The parent it rides on moved: the parent's motion is added to its velocity for this one step
            // (and taken off again after it), so it moves with the carrier while the solver, seeing the two
            // move together, adds no friction of its own to the ride.
            b.Carry = (obj.Position - JitterMath.ToVec(rb.Position)) / dt;
            rb.Velocity += JitterMath.ToJ(b.Carry);
            return;
        }
        if (moved) Drive(rb, obj.Position, obj.Rotation, dt);
        else if (b.Driven) Halt(rb);
        b.Driven = moved;
    }

    private void CreateRigid(Body b)
    {
        topology++;
        var rb = world.CreateRigidBody();
        rb.Tag = b;
        b.Rigid = rb;
        // Nothing applied yet: every property goes across once.
        b.AppliedKind = (BodyKind)(-1);
        b.AppliedMass = b.AppliedFriction = b.AppliedDamping = float.NaN;
        b.AppliedGravity = !b.HasGravity;
        b.AppliedContinuous = !b.Continuous;
        b.AppliedFreeze = !b.KeepUpright;
        Enter(b);
    }

    /// <summary>Puts a body's Jitter2 body where its object stands, with its properties and the velocity code gave it.</summary>
    private void Enter(Body b)
    {
        var rb = b.Rigid!;
        rb.Position = JitterMath.ToJ(b.Object.Position);
        rb.Orientation = JitterMath.ToJ(b.Object.Rotation);
        ApplyProperties(b);
        if (rb.MotionType != MotionType.Static)
        {
            rb.Velocity = JitterMath.ToJ(b.PendingVelocity);
            if (!b.KeepUpright) rb.AngularVelocity = JitterMath.ToJ(b.PendingAngularVelocity);
        }
        b.Driven = false;
        Seen(b);
    }

    // Far below anything a level builds: a parked body meets only other parked ones, and static pairs are dropped.
    private static readonly JVector ParkingSpot = new(0f, -100000f, 0f);

    /// <summary>A hidden body keeps its Jitter2 body and shapes, static and out of play, so that showing it
    /// again (a pooled cannonball) makes nothing new. Its pairs end, with the end reports at the next report.</summary>
    private void Park(Body b)
    {
        var rb = b.Rigid!;
        b.Parked = true;
        // A static body has no velocity to stop (Jitter2 refuses to set one).
        if (rb.MotionType != MotionType.Static)
        {
            rb.Velocity = JVector.Zero;
            rb.AngularVelocity = JVector.Zero;
        }
        rb.Position = ParkingSpot;
        rb.MotionType = MotionType.Static;
        b.AppliedKind = (BodyKind)(-1); // the motion type goes across again on return
        // Shown again, it starts at rest (or with what code gives it meanwhile).
        b.PendingVelocity = b.PendingAngularVelocity = Vec3.Zero;
        for (int i = 0; i < b.Colliders.Count; i++) tracker.End(b.Colliders[i].Id);
    }

    /// <summary>A body hidden from the start (a pooled cannonball) gets its Jitter2 body at once, parked, so
    /// that the level makes nothing new when it first comes into play. What code gave it meanwhile stays.</summary>
    private void MakeParked(Body b)
    {
        var velocity = b.PendingVelocity;
        var spin = b.PendingAngularVelocity;
        CreateRigid(b);
        Park(b);
        b.PendingVelocity = velocity;
        b.PendingAngularVelocity = spin;
    }

    private void Unpark(Body b)
    {
        b.Parked = false;
        Enter(b);
    }

    private void ApplyProperties(Body b)
    {
        var rb = b.Rigid!;
        if (b.Kind != b.AppliedKind)
        {
            b.AppliedKind = b.Kind;
            rb.MotionType = b.Kind switch
            {
                BodyKind.Dynamic => MotionType.Dynamic,
                BodyKind.Kinematic => MotionType.Kinematic,
                _ => MotionType.Static,
            };
            b.MassDirty = true;
            b.GravityDue = true;
        }
        if (b.HasGravity != b.AppliedGravity)
        {
            b.AppliedGravity = b.HasGravity;
            rb.AffectedByGravity = b.HasGravity;
            b.GravityDue = true;
        }
        if (b.Friction != b.AppliedFriction) { b.AppliedFriction = b.Friction; rb.Friction = MathF.Max(0f, b.Friction); }
        if (b.Continuous != b.AppliedContinuous) { b.AppliedContinuous = b.Continuous; rb.EnableCcd = b.Continuous; }
        if (b.LinearDamping != b.AppliedDamping)
        {
            b.AppliedDamping = b.LinearDamping;
            float d = MathF.Max(0f, b.LinearDamping) * lastStep;
            rb.Damping = (d / (1f + d), rb.Damping.angular);
        }
        if (b.Mass != b.AppliedMass || b.KeepUpright != b.AppliedFreeze)
        {
            b.AppliedMass = b.Mass;
            b.AppliedFreeze = b.KeepUpright;
            b.MassDirty = true;
        }
    }

    private void ApplyMass(Body b)
    {
        b.MassDirty = false;
        var rb = b.Rigid!;
        if (rb.MotionType != MotionType.Dynamic) return;
        float mass = MathF.Max(b.Mass, 1e-4f);
        if (b.KeepUpright)
        {
            // Infinite inertia: contacts never turn it; code turns it by setting the object's rotation.
            rb.SetMassInertia(JSymmetricMatrix.Zero, 1f / mass, setAsInverse: true);
            rb.AngularVelocity = JVector.Zero;
            return;
        }
        // Inertia of the solid shapes only (a trigger weighs nothing), scaled to the body's mass.
        var inertia = JSymmetricMatrix.Zero;
        float total = 0f;
        foreach (var col in b.Colliders)
        {
            if (col.BuiltTrigger || col.Shape == null) continue;
            col.Shape.CalculateMassInertia(out var si, out _, out float sm);
            inertia = inertia + si;
            total += sm;
        }
        if (total <= 0f) { rb.SetMassInertia(mass); return; }
        rb.SetMassInertia(JSymmetricMatrix.Multiply(inertia, mass / total), mass);
    }

    private void RemoveRigid(Body b)
    {
        if (b.Rigid == null) return;
        topology++;
        for (int i = 0; i < colliders.Count; i++)
            if (colliders[i].Host == b.Rigid) Withdraw(colliders[i]);
        world.Remove(b.Rigid);
        b.Rigid = null;
        // Shown again, it starts at rest (or with what code gives it meanwhile).
        b.PendingVelocity = b.PendingAngularVelocity = Vec3.Zero;
    }

    private void WriteBack(Body b)
    {
        var rb = b.Rigid;
        if (rb == null || b.Parked) return;
        if (b.Carry != Vec3.Zero)
        {
            rb.Velocity -= JitterMath.ToJ(b.Carry);
            b.Carry = Vec3.Zero;
        }
        if (b.Kind == BodyKind.Dynamic || (b.Kind == BodyKind.Kinematic && !b.Driven))
        {
            var obj = b.Object;
            obj.Position = JitterMath.ToVec(rb.Position);
            if (!b.KeepUpright) obj.Rotation = JitterMath.ToQuat(rb.Orientation);
        }
        Seen(b);
    }

    private static void Seen(Body b)
    {
        var obj = b.Object;
        b.SeenVersion = obj.PlacementVersion;
        b.SeenParent = obj.Parent;
        if (obj.Parent != null)
        {
            b.SeenParentPosition = obj.Parent.Position;
            b.SeenParentRotation = obj.Parent.Rotation;
        }
    }

    /// <summary>Moves a kinematic Jitter2 body onto a target pose over one step, by velocity, so what it
    /// meets on the way is pushed rather than overlapped.</summary>
    private static void Drive(RigidBody rb, Vec3 position, Quat rotation, float dt)
    {
        if (rb.MotionType == MotionType.Static) rb.MotionType = MotionType.Kinematic;
        var from = JitterMath.ToVec(rb.Position);
        rb.Velocity = JitterMath.ToJ((position - from) / dt);
        rb.AngularVelocity = JitterMath.ToJ(JitterMath.AngularVelocity(JitterMath.ToQuat(rb.Orientation), rotation, dt));
    }

    private static void Halt(RigidBody rb)
    {
        rb.Velocity = JVector.Zero;
        rb.AngularVelocity = JVector.Zero;
    }

    private void SyncCollider(Collider c, float dt)
    {
        var obj = c.Object;
        if (AtRest(c)) return;
        if (!c.InPlay)
        {
            // The shapes of a parked body wait with it; its pairs ended when it was parked.
            if (c.Shape == null) { Prebuild(c); return; }
            if (c.OwnParked || (c.Enabled && !c.Removed && c.Owner is { Parked: true } && c.Host == c.Owner.Rigid)) return;
            if (!c.Removed && c.Owner == null && c.OwnRigid != null && c.Host == c.OwnRigid) ParkOwn(c);
            else Withdraw(c);
            return;
        }
        if (c.OwnParked) UnparkOwn(c);
        var owner = obj.FindComponentAbove<Body>();
        if (owner != null && owner.Rigid == null) owner = null; // its body is not in the world (yet)
        RigidBody host;
        Vec3 offset;
        Quat turn;
        if (owner != null)
        {
            host = owner.Rigid!;
            RelativePlacement(obj, owner.Object, out offset, out turn);
            if (c.OwnRigid != null)
            {
                if (c.Host == c.OwnRigid) Withdraw(c);
                world.Remove(c.OwnRigid);
                c.OwnRigid = null;
            }
        }
        else
        {
            if (c.OwnRigid == null)
            {
                var rb = world.CreateRigidBody();
                rb.Tag = c;
                rb.Position = JitterMath.ToJ(obj.Position);
                rb.Orientation = JitterMath.ToJ(obj.Rotation);
                rb.MotionType = MotionType.Static;
                rb.Friction = BodylessFriction;
                c.OwnRigid = rb;
                c.LastPosition = obj.Position;
                c.LastRotation = obj.Rotation;
                c.Moving = false;
            }
            host = c.OwnRigid;
            offset = Vec3.Zero;
            turn = Quat.Identity;
        }

        if (c.Shape == null || c.Host != host || c.BuiltVersion != c.ShapeVersion || c.BuiltOffset != offset || c.BuiltTurn != turn)
            Build(c, host, owner, offset, turn);

        if (owner == null)
        {
            FollowObject(c, dt);
            // Standing still: nothing to do until its object moves, its shape or its place in the scene changes.
            if (!c.Moving)
            {
                c.SyncedPose = obj.PoseVersion;
                c.SyncedRun = stepRun;
                c.SyncedTopology = topology;
            }
        }
    }

    // The run version as the step began: a collider's own sync does not move it.
    private int stepRun;

    /// <summary>A collider without a body that stood still in play at the last step and of which nothing has
    /// changed since: not its object's pose, its shape, its switch, or anything that shows, hides, removes or
    /// re-parents (the run version), or adds or takes away a body (the topology). Most of a level's colliders
    /// are such, and checking this costs less than bringing them up to date.</summary>
    private bool AtRest(Collider c) =>
        c.SyncedRun == stepRun && c.SyncedTopology == topology && c.SyncedPose == c.Object.PoseVersion
        && c.BuiltVersion == c.ShapeVersion && c.Enabled && !c.Moving && c.Owner == null && c.Shape != null && c.Host == c.OwnRigid && !c.OwnParked;

    /// <summary>Once, for a collider that is out of play before it ever came in: on a parked body (made
    /// parked at once, see MakeParked) its shape is built now and waits with the body; without a body, it
    /// gets its own, parked (see MakeOwnParked).</summary>
    private void Prebuild(Collider c)
    {
        if (c.PrebuildTried) return;
        c.PrebuildTried = true;
        if (c.Removed || c.Object.Scene == null) return;
        var owner = c.Object.FindComponentAbove<Body>();
        if (owner == null)
        {
            MakeOwnParked(c);
            return;
        }
        if (!c.Enabled) return;
        if (owner is not { Parked: true, Rigid: { } rigid }) return;
        RelativePlacement(c.Object, owner.Object, out var offset, out var turn);
        Build(c, rigid, owner, offset, turn);
    }

    /// <summary>A collider without a body out of play from the start (a glove switched on later) gets its own Jitter2
    /// body and shape at once, parked, so that the level makes nothing new when it first comes into play.
    /// Coming into play, it stands where its object then stands, at rest, as if it were made then.</summary>
    private void MakeOwnParked(Collider c)
    {
        var rb = world.CreateRigidBody();
        rb.Tag = c;
        rb.MotionType = MotionType.Static;
        rb.Friction = BodylessFriction;
        c.OwnRigid = rb;
        Build(c, rb, null, Vec3.Zero, Quat.Identity);
        rb.Position = ParkingSpot;
        c.OwnParked = true;
        c.ParkedFresh = true;
    }

    /// <summary>A collider without a body that leaves play (hidden, switched off) keeps its shape on its own
    /// Jitter2 body, parked out of play like a hidden body, so coming back (a door, a glove) makes nothing
    /// new. Its pairs end, with the end reports at the next report. Coming back, it stands and moves as it
    /// was when it left.</summary>
    private void ParkOwn(Collider c)
    {
        var rb = c.OwnRigid!;
        c.OwnParked = true;
        c.ParkedPosition = rb.Position;
        c.ParkedOrientation = rb.Orientation;
        c.ParkedKind = rb.MotionType;
        if (rb.MotionType != MotionType.Static)
        {
            c.ParkedVelocity = rb.Velocity;
            c.ParkedAngularVelocity = rb.AngularVelocity;
            rb.Velocity = JVector.Zero;
            rb.AngularVelocity = JVector.Zero;
        }
        rb.Position = ParkingSpot;
        rb.MotionType = MotionType.Static;
        tracker.End(c.Id);
    }

    private static void UnparkOwn(Collider c)
    {
        var rb = c.OwnRigid!;
        c.OwnParked = false;
        if (c.ParkedFresh)
        {
            c.ParkedFresh = false;
            var obj = c.Object;
            rb.Position = JitterMath.ToJ(obj.Position);
            rb.Orientation = JitterMath.ToJ(obj.Rotation);
            c.LastPosition = obj.Position;
            c.LastRotation = obj.Rotation;
            c.Moving = false;
            return;
        }
        rb.Position = c.ParkedPosition;
        rb.Orientation = c.ParkedOrientation;
        rb.MotionType = c.ParkedKind;
        if (c.ParkedKind != MotionType.Static)
        {
            rb.Velocity = c.ParkedVelocity;
            rb.AngularVelocity = c.ParkedAngularVelocity;
        }
    }

    /// <summary>A collider without a body follows its object: when code moved it since the last step,
    /// it goes there as a kinematic shape whose velocity matches the motion.</summary>
    private static void FollowObject(Collider c, float dt)
    {
        var obj = c.Object;
        var rb = c.OwnRigid!;
        var p = obj.Position;
        var q = obj.Rotation;
        if (p != c.LastPosition || q != c.LastRotation)
        {
            Drive(rb, p, q, dt);
            c.LastPosition = p;
            c.LastRotation = q;
            c.Moving = true;
        }
        else if (c.Moving)
        {
            Halt(rb);
            c.Moving = false;
        }
    }

    /// <summary>The placement of an object in the frame of one of its ancestors, from local placements only
    /// (so it does not wobble with the ancestor's world pose).</summary>
    private static void RelativePlacement(SceneObject obj, SceneObject ancestor, out Vec3 offset, out Quat turn)
    {
        offset = Vec3.Zero;
        turn = Quat.Identity;
        for (var o = obj; o != null && o != ancestor; o = o.Parent)
        {
            offset = o.LocalPosition + Vec3.Transform(offset, o.LocalRotation);
            turn = o.LocalRotation * turn;
        }
    }

    private void Build(Collider c, RigidBody host, Body? owner, Vec3 offset, Quat turn)
    {
        TakeShapeOff(c);
        var shape = ShapeFactory.Build(c, offset, turn);
        host.AddShape(shape, MassInertiaUpdateMode.Preserve);
        c.Shape = shape;
        c.Host = host;
        c.Owner = owner;
        c.BuiltTrigger = c.IsVolume;
        if (owner != null)
        {
            owner.Colliders.Add(c);
            if (c.BuiltTrigger) owner.TriggerCount++;
        }
        c.BuiltVersion = c.ShapeVersion;
        c.BuiltOffset = offset;
        c.BuiltTurn = turn;
        if (owner != null) owner.MassDirty = true;
    }

    /// <summary>Takes a collider's shape out of the world; its pairs end, with the end reports at the next report.</summary>
    private void Withdraw(Collider c)
    {
        if (c.OwnParked) UnparkOwn(c);
        TakeShapeOff(c);
        c.Shape = null;
        c.Host = null;
        c.Owner = null;
        tracker.End(c.Id);
    }

    /// <summary>Takes a collider's shape off the Jitter2 body carrying it (one already out of the world
    /// keeps it) and off its body's list, whose mass is then due again.</summary>
    private static void TakeShapeOff(Collider c)
    {
        if (c.Shape == null) return;
        if (c.Host != null && c.Host.World != null && c.Host.IsValid) c.Host.RemoveShape(c.Shape, MassInertiaUpdateMode.Preserve);
        if (c.Owner != null && c.Owner.Colliders.Remove(c))
        {
            c.Owner.MassDirty = true;
            if (c.BuiltTrigger) c.Owner.TriggerCount--;
        }
    }
}
