using Ledgewalk.Platform.Mathematics;
using Ledgewalk.Platform.Physics;
using Ledgewalk.Platform.SceneFiles;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Game;

/// <summary>
/// A rolling log: lies crosswise from its first frame, is driven at a constant horizontal velocity every
/// frame while gravity and bounces keep the vertical part, spins by a fixed amount per frame (not scaled
/// by time, so it spins with the frame rate) and removes itself after its lifetime.
/// </summary>
public sealed class tomruk : Component, ISpawned
{
    /// <summary>Turn per frame about the log's own axes, degrees.</summary>
    public float rotx, roty, rotz;
    /// <summary>The log's own physics body.</summary>
    public Body? rb;
    /// <summary>Horizontal velocity along world x and z, meters per second.</summary>
    public float xm, zm;
    /// <summary>Lifetime, seconds.</summary>
    public float destroytime;

    private static readonly Quat Crosswise = MathUtil.EulerRotation(0f, 90f, 90f);
    private SpawnLife life;

    SpawnPool? ISpawned.Pool { get; set; }

    // Also runs each time a pool hands the log out again.
    public override void Start()
    {
        rb ??= Object.FindComponent<Body>();
        life.Begin(this, ((ISpawned)this).Pool, destroytime);
        Object.Rotation = Crosswise;
    }

    public override void Update()
    {
        if (life.Ended(this, ((ISpawned)this).Pool)) return;
        if (rb != null) rb.Velocity = new Vec3(xm, rb.Velocity.Y, zm);
        Object.Rotate(rotx, roty, rotz);
    }

    public override void Validate(ValidationReport report)
    {
        if (rb == null && Object.FindComponent<Body>() == null) report.Error("rb", "a log needs its own physics body");
    }
}
