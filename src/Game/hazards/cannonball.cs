namespace Ledgewalk.Game;

/// <summary>A ball that takes its launch force from the cannon tagged "cannon" and lives an authored time.</summary>
public sealed class cannonball : launchedball
{
    /// <summary>Lifetime of the ball, seconds.</summary>
    public float destroytime;

    protected override string sourceTag => "cannon";
    protected override float lifetime => destroytime;
}
