using Ledgewalk.Platform.Physics;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Game;

/// <summary>What both kinds of cannonball do when they are placed: find the force source by tag, take its
/// force once, and go away when their lifetime is over. The kinds differ only in the tag and the lifetime.</summary>
public abstract class LaunchedBall : Component, ISpawned
{
    private Body? rb;
    private cannon? cn;
    private SpawnLife life;

    /// <summary>The tag of the cannon whose force launches the ball.</summary>
    internal abstract string SourceTag { get; }

    /// <summary>How long the ball lives, seconds.</summary>
    internal abstract float Lifetime { get; }

    /// <summary>The cannon whose force launched this ball; null when the level has none (the ball then just
    /// drops under gravity and still goes away on time).</summary>
    public cannon? Source => cn;

    SpawnPool? ISpawned.Pool { get; set; }

    private SpawnPool? Pool => ((ISpawned)this).Pool;

    // Also runs each time a pool hands the ball out again. The body of a copy never changes, so it is found
    // once; the cannon is looked for at every shot, as the first shown one with the tag may have changed.
    public override void Start()
    {
        rb ??= Object.FindComponent<Body>();
        cn = Scene.FindTagged(SourceTag)?.FindComponent<cannon>();
        if (rb != null && cn != null) rb.AddForce(cn.Force);
        life.Begin(this, Pool, Lifetime);
    }

    public override void Update() => life.Ended(this, Pool);
}
