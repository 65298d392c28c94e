using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Jitter2;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Platform.Physics;

/// <summary>
/// The scene's physics on a Jitter2 world: bodies and colliders registered as they join the scene, brought
/// up to date with their objects before each fixed step, stepped single-threaded (so a run repeats to the
/// bit), written back after it, and contacts reported after it.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    private readonly World world;
    private readonly List<Body> bodies = new();
    private readonly List<Collider> colliders = new();
    private readonly List<Collider?> byId = new();
    private readonly ContactTracker tracker;
    private float lastStep = GameTime.Step;
    // Counts bodies registered, unregistered, made or taken out of the world: which body a collider belongs to may have changed.
    private int topology;

    internal PhysicsWorld()
    {
        world = new World
        {
            // Sleeping bodies would stop reporting the volumes they stand in.
            AllowDeactivation = false,
        };
        tracker = new ContactTracker(world, byId);
        world.NarrowPhaseFilter = tracker;
        world.BroadPhaseFilter = tracker;
        world.Gravity = JitterMath.ToJ(Gravity);
        ArbiterReserve.Fill(world);
        IslandReserve.Fill(world);
        rayFilter = proxy => Accepts(proxy);
        sweepFilter = proxy => Accepts(proxy);
    }

    private Vec3 gravity = new(0f, -9.81f, 0f);

    public Vec3 Gravity
    {
        get => gravity;
        set
        {
            if (value == gravity) return;
            gravity = value;
            world.Gravity = JitterMath.ToJ(value);
            for (int i = 0; i < bodies.Count; i++) bodies[i].GravityDue = true;
        }
    }

    /// <summary>The Jitter2 world underneath (for tests that tell its work from ours).</summary>
    internal World Jitter => world;

    /// <summary>Overlapping or touching pairs at the last report (for tests).</summary>
    internal int PairCount => tracker.LiveCount;

    internal void Register(Body b)
    {
        bodies.Add(b);
        topology++;
    }

    /// <summary>The scene is being unloaded: the world goes as a whole right after, so nothing that leaves
    /// it now is taken out piece by piece (which would cost a search of every list for every leaver).</summary>
    internal void BeginUnload() => unloading = true;

    private bool unloading;

    internal void Unregister(Body b)
    {
        topology++;
        if (unloading)
        {
            // Left as a removal leaves it: out of the world, at rest.
            b.Rigid = null;
            b.PendingVelocity = b.PendingAngularVelocity = Vec3.Zero;
            return;
        }
        bodies.Remove(b);
        RemoveRigid(b);
    }

    internal void Register(Collider c)
    {
        c.Id = byId.Count;
        byId.Add(c);
        colliders.Add(c);
    }

    internal void Unregister(Collider c)
    {
        if (unloading)
        {
            c.Shape = null;
            c.Host = null;
            c.Owner = null;
            c.OwnRigid = null;
            return;
        }
        colliders.Remove(c);
        Withdraw(c);
        if (c.OwnRigid != null) { world.Remove(c.OwnRigid); c.OwnRigid = null; }
        if (c.Id >= 0 && c.Id < byId.Count) byId[c.Id] = null;
    }

    /// <summary>One fixed step: bring Jitter2 up to date with the scene, simulate, write poses back.</summary>
    internal void Step(float dt)
    {
        lastStep = dt;
        stepRun = RunVersion.Current;
        for (int i = 0; i < bodies.Count; i++) SyncBody(bodies[i], dt);
        for (int i = 0; i < colliders.Count; i++) SyncCollider(colliders[i], dt);
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            var rb = b.Rigid;
            if (rb != null && b.MassDirty) ApplyMass(b);
            if (rb != null && b.GravityDue) PrepareGravity(b, dt);
            // A force acts over this one step: as an impulse of force x step, the velocity changes by
            // force x step / mass at once, and the step integrates it.
            if (rb != null && b.PendingForce != Vec3.Zero && rb.MotionType == MotionType.Dynamic)
                rb.ApplyImpulse(JitterMath.ToJ(b.PendingForce * dt));
            b.PendingForce = Vec3.Zero;
        }

        // An empty world has nothing to simulate, and a Jitter2 step costs tens of microseconds even so.
        if (bodies.Count > 0 || colliders.Count > 0) world.Step(dt, multiThread: false);

        for (int i = 0; i < bodies.Count; i++) WriteBack(bodies[i]);
    }

    /// <summary>Jitter2 prepares the gravity of a step at the end of the step before: a body whose gravity
    /// changed since then (switched on or off, or just come into play) has it prepared again, so the
    /// change takes effect on this very step.</summary>
    private void PrepareGravity(Body b, float dt)
    {
        b.GravityDue = false;
        var rb = b.Rigid!;
        if (rb.MotionType != MotionType.Dynamic) return;
        rb.Data.DeltaVelocity = b.HasGravity ? JitterMath.ToJ(gravity * (dt / world.SubstepCount)) : JVector.Zero;
    }

    /// <summary>Delivers the contact reports of the last step.</summary>
    internal void ReportContacts() => tracker.Report();

    public void Dispose()
    {
        bodies.Clear();
        colliders.Clear();
        byId.Clear();
        tracker.Clear();
        world.Dispose();
    }
}
