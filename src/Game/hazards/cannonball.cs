using Ledgewalk.Platform;

namespace Ledgewalk.Game;

/// <summary>A ball that takes its launch force from the cannon tagged "cannon" and lives an authored time.</summary>
public sealed class cannonball : Component, ISpawned
{
    /// <summary>Lifetime of the ball, seconds.</summary>
    public float destroytime;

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
        // A copy placed for the first time launches at its start.
        if (started) Launch();
    }

    private void Launch() => cn = BallLaunch.Launch(this, rb, "cannon", destroytime, ((ISpawned)this).Pool, out dueAt);

    public override void Update() => BallLaunch.Expire(this, ((ISpawned)this).Pool, dueAt);
}
