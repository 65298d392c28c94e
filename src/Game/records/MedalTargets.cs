namespace Ledgewalk.Game;

/// <summary>A level's three target times in seconds: at or under <see cref="Gold"/> earns gold, and so on.</summary>
public readonly record struct MedalTargets(float Gold, float Silver, float Bronze)
{
    /// <summary>For a level that authors none: fractions of its time limit, so a medal asks for a run well
    /// inside the clock and gold for a quick, clean one.</summary>
    public static MedalTargets FromTimeLimit(float maxtime) =>
        new(Round(maxtime * 0.3f), Round(maxtime * 0.45f), Round(maxtime * 0.7f));

    public Medal For(float seconds) =>
        !(seconds > 0f) ? Medal.None
        : seconds <= Gold ? Medal.Gold
        : seconds <= Silver ? Medal.Silver
        : seconds <= Bronze ? Medal.Bronze
        : Medal.None;

    /// <summary>The target of a medal (0 for none).</summary>
    public float Of(Medal medal) => medal switch
    {
        Medal.Gold => Gold,
        Medal.Silver => Silver,
        Medal.Bronze => Bronze,
        _ => 0f,
    };

    private static float Round(float seconds) => MathF.Max(1f, MathF.Round(seconds));
}
