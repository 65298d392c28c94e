using Ledgewalk.Platform.SceneFiles;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Game;

/// <summary>
/// On a level's player, beside <c>own</c>'s <c>maxtime</c>: the three target times of the level's medals
/// (seconds, gold the fastest). A level without it gets targets derived from its time limit.
/// </summary>
public sealed class MedalTimes : Component
{
    [Range(0, 3600)] public float Gold, Silver, Bronze;

    public MedalTargets Targets => new(Gold, Silver, Bronze);

    public override void Validate(ValidationReport report)
    {
        if (Gold <= 0f || Silver <= 0f || Bronze <= 0f)
            report.Error("gold", "needs all three times (gold, silver, bronze), each above 0 s; leave the component out for targets derived from maxtime");
        else if (!(Gold <= Silver && Silver <= Bronze))
            report.Error("gold", $"the times must grow from gold to bronze (gold {Gold} s, silver {Silver} s, bronze {Bronze} s)");
    }

    /// <summary>The targets of the level the player runs: its own, else derived from <c>maxtime</c>.</summary>
    public static MedalTargets Of(own player)
    {
        var authored = player.Object.FindComponent<MedalTimes>();
        return authored != null ? authored.Targets : MedalTargets.FromTimeLimit(player.maxtime);
    }
}
