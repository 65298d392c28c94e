namespace Ledgewalk.Game;

/// <summary>A ball that takes its launch force from the cannon tagged "cannon" and lives an authored time.</summary>
public sealed class cannonball : LaunchedBall
{
    /// <summary>Lifetime of the ball, seconds.</summary>
    public float destroytime;

    internal override string SourceTag => "cannon";
    internal override float Lifetime => destroytime;
}
