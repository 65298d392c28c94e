namespace Ledgewalk.Platform;

/// <summary>
/// The scene's physics: bodies and colliders registered as they join the scene, stepped at the fixed step,
/// contacts reported after each step. (Placeholder until the Jitter2 world lands: it integrates gravity and
/// velocity for dynamic bodies and reports nothing.)
/// </summary>
public sealed class PhysicsWorld : IDisposable
{
    private readonly Scene scene;
    private readonly List<Body> bodies = new();
    private readonly List<Collider> colliders = new();

    internal PhysicsWorld(Scene scene) { this.scene = scene; }

    public Vec3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    internal void Register(Body b) { bodies.Add(b); b.Physics = this; }
    internal void Unregister(Body b) { bodies.Remove(b); b.Physics = null; }
    internal void Register(Collider c) => colliders.Add(c);
    internal void Unregister(Collider c) => colliders.Remove(c);

    internal Vec3 GetVelocity(Body b) => b.PendingVelocity;
    internal void SetVelocity(Body b, Vec3 v) => b.PendingVelocity = v;
    internal Vec3 GetAngularVelocity(Body b) => Vec3.Zero;
    internal void SetAngularVelocity(Body b, Vec3 v) { }

    /// <summary>One fixed step of the simulation.</summary>
    internal void Step(float dt)
    {
        foreach (var b in bodies)
        {
            if (b.kind != BodyKind.Dynamic || !b.Object.ActiveInHierarchy) continue;
            var v = b.PendingVelocity + b.PendingForce * (dt / MathF.Max(b.mass, 1e-6f));
            if (b.useGravity) v += Gravity * dt;
            b.PendingForce = Vec3.Zero;
            b.PendingVelocity = v;
            b.Object.Position += v * dt;
        }
    }

    /// <summary>Delivers the contact reports of the last step.</summary>
    internal void ReportContacts() { _ = scene; _ = colliders; }

    public void Dispose() { bodies.Clear(); colliders.Clear(); }
}
