using Ledgewalk.Platform;

namespace Ledgewalk.Game;

/// <summary>A ball that takes its launch force from the cannon tagged "cannon2" and lives five seconds.</summary>
public sealed class cannonball2 : Component
{
    public const float Lifetime = 5f;

    private Body? rb;
    private cannon? cn;

    /// <summary>The cannon whose force launched this ball.</summary>
    public cannon? Source => cn;

    public override void Start()
    {
        rb = Object.GetComponent<Body>();
        cn = BallLaunch.Launch(this, rb, "cannon2", Lifetime);
    }
}
