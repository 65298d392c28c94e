using Ledgewalk.Platform;

namespace Ledgewalk.Game;

/// <summary>A ball that takes its launch force from the cannon tagged "cannon2" and lives five seconds.</summary>
public sealed class cannonball2 : Component, ISpawned
{
    public const float Lifetime = 5f;

    private Body? rb;
    private cannon? cn;
    private bool started;
    private float dueAt;

    /// <summary>The cannon whose force launched this ball.</summary>
    public cannon? Source => cn;

    SpawnPool? ISpawned.Pool { get; set; }

    public override void Start()
    {
        started = true;
        rb = Object.GetComponent<Body>();
        Launch();
    }

    void ISpawned.Respawned()
    {
        if (started) Launch();
    }

    private void Launch() => cn = BallLaunch.Launch(this, rb, "cannon2", Lifetime, ((ISpawned)this).Pool, out dueAt);

    public override void Update() => BallLaunch.Expire(this, ((ISpawned)this).Pool, dueAt);
}
