using Ledgewalk.Platform;

namespace Ledgewalk.Game;

/// <summary>A ball that takes its launch force from the cannon tagged "cannon" and lives an authored time.</summary>
public sealed class cannonball : Component
{
    /// <summary>Lifetime of the ball, seconds.</summary>
    public float destroytime;

    private Body? rb;
    private cannon? cn;

    /// <summary>The cannon whose force launched this ball.</summary>
    public cannon? Source => cn;

    public override void Start()
    {
        rb = Object.GetComponent<Body>();
        cn = BallLaunch.Launch(this, rb, "cannon", destroytime);
    }
}
