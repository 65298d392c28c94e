namespace Ledgewalk.Game;

/// <summary>A ball that takes its launch force from the cannon tagged "cannon2" and lives five seconds.</summary>
public sealed class cannonball2 : LaunchedBall
{
    public const float Seconds = 5f;

    internal override string SourceTag => "cannon2";
    internal override float Lifetime => Seconds;
}
