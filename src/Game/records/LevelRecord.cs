namespace Ledgewalk.Game;

/// <summary>What a level keeps of the player's finished runs: the best time with its ghost, the most gold
/// one run collected and the best medal earned.</summary>
public sealed class LevelRecord
{
    /// <summary>The best time in milliseconds (0: no finished run yet).</summary>
    public int BestMilliseconds { get; internal set; }
    public int MostGold { get; internal set; }
    public Medal Medal { get; internal set; }
    /// <summary>The best run's ghost, encoded (see <see cref="GhostTrack"/>), or null.</summary>
    public byte[]? Ghost { get; internal set; }

    public bool HasTime => BestMilliseconds > 0;
}
