using System.Globalization;
using Ledgewalk.Platform.Interface;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Game;

/// <summary>
/// On the finish panel: this run's time, the gold it collected, the level's best time and the medal the
/// run earned (with the next medal's target when it is not gold), and a "new best" mark when the run is
/// the level's fastest. Filled once the run is told (at once, when the panel shows after a timed finish).
/// </summary>
public sealed class FinishStats : Component
{
    public Label? RunTime, RunGold, BestTime, MedalName, Target;
    public Sprite? MedalBadge;
    public SceneObject? NewBest;
    /// <summary>{medal}, {time}: the next medal up and its target.</summary>
    public string TargetText = "{medal} in {time}";
    /// <summary>Shown in place of a time when the run had none (a finish before the clock started).</summary>
    public string NoTime = "-:--.--";

    private RunRecords? records;
    private bool filled, toldNone;

    public override void Start()
    {
        if (Scene.BuildIndex != 0) records = Scene.FindTagged("Player")?.FindComponent<RunRecords>();
    }

    public override void Update()
    {
        if (filled || Scene.BuildIndex == 0) return;
        var run = records?.Outcome;
        if (run is not { } r)
        {
            // No timed run (a finish before the clock started): no time to tell, and none kept. Told once;
            // a run told later in the frame order still fills the panel.
            if (toldNone) return;
            toldNone = true;
            own.Show(NewBest, false);
            Set(RunTime, NoTime);
            Set(RunGold, "0");
            Set(BestTime, NoTime);
            Set(MedalName, "");
            Set(Target, "");
            if (MedalBadge != null) MedalBadge.Color = MedalLook.None;
            return;
        }
        filled = true;
        own.Show(NewBest, r.IsNewBest);
        Set(RunTime, RaceTime.Format(r.Milliseconds));
        Set(RunGold, r.Gold.ToString(CultureInfo.InvariantCulture));
        Set(BestTime, RaceTime.Format(r.BestMilliseconds));
        Set(MedalName, MedalLook.NameOf(r.Medal));
        if (MedalName != null) MedalName.Color = MedalLook.ColorOf(r.Medal);
        if (MedalBadge != null) MedalBadge.Color = MedalLook.ColorOf(r.Medal);
        var targets = records!.Targets;
        var next = r.Medal == Game.Medal.Gold ? Game.Medal.None : r.Medal + 1;
        Set(Target, next == Game.Medal.None ? "" : TargetText
            .Replace("{medal}", MedalLook.NameOf(next).ToLowerInvariant(), StringComparison.Ordinal)
            .Replace("{time}", RaceTime.Format(targets.Of(next)), StringComparison.Ordinal));
    }

    private static void Set(Label? label, string text)
    {
        if (label != null) label.Text = text;
    }
}
