using System.Globalization;
using Ledgewalk.Platform.Interface;
using Ledgewalk.Platform.Rendering;
using Ledgewalk.Platform.SceneFiles;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Game;

/// <summary>
/// On the finish panel: in the last level of the catalog the finish becomes the end of the game. The
/// panel's title and line say every level is finished, and after a short moment the menu opens on its
/// level select. A button of the panel pressed meanwhile goes where it says; its next level (past the last
/// one, so the menu) opens the level select too, and says so.
/// </summary>
public sealed class LastLevelFinish : Component
{
    public Label? Title, Line;
    /// <summary>The next-level button's label and icon, which in the last level say where it goes.</summary>
    public Label? NextLabel;
    public Sprite? NextIcon;
    public string NextText = "LEVELS", NextPicture = "icon-levels";
    public string TitleText = "EVERY LEVEL FINISHED!";
    /// <summary>{count}: how many levels there are.</summary>
    public string LineText = "You beat all {count} levels. What a run!";
    /// <summary>How long the moment lasts before the level select opens.</summary>
    [Range(0, 60)] public float Seconds = 4f;

    private float shown;
    private bool told;

    /// <summary>True in the last level, once the finish panel has shown.</summary>
    internal bool IsEnding => told;

    public override void Validate(ValidationReport report)
    {
        if (!Pictures.IsKnown(NextPicture))
            report.Error("nextPicture", $"\"{NextPicture}\" is not a known picture; expected one of {string.Join(", ", Pictures.Names)}");
    }

    public override void Update()
    {
        int last = Runtime.Catalog.Count - 1;
        if (Scene.BuildIndex < 1 || Scene.BuildIndex != last) return;
        if (!told)
        {
            told = true;
            if (Title != null)
            {
                Title.Text = TitleText;
                TitleFit.Fit(Title, Title.Size, Title.Size * 0.5f);
            }
            if (NextLabel != null)
            {
                NextLabel.Text = NextText;
                TitleFit.Fit(NextLabel, NextLabel.Size, NextLabel.Size * 0.5f);
            }
            if (NextIcon != null) NextIcon.Picture = NextPicture;
            if (Line != null) Line.Text = LineText.Replace("{count}", last.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        }
        if (Runtime.PendingLoad is int asked)
        {
            if (asked > last) LevelSelectRequest.Ask(Runtime);
            return;
        }
        shown += Time.RealFrameTime;
        if (shown < Seconds) return;
        LevelSelectRequest.Ask(Runtime);
        Runtime.LoadScene(0);
    }
}
