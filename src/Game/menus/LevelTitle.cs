using System.Globalization;
using Ledgewalk.Platform.Interface;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Game;

/// <summary>On a label of the level interface (the ready panel's title): names the level being played,
/// by its number and the "name" of its scene file.</summary>
public sealed class LevelTitle : Component
{
    /// <summary>{number} and {name}.</summary>
    public string Format = "Level {number}: {name}";

    public override void Start()
    {
        var label = Object.FindComponent<Label>();
        if (label == null) return;
        int level = Scene.BuildIndex;
        label.Text = Format
            .Replace("{number}", level.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
            .Replace("{name}", Runtime.Catalog.SummaryOf(level).Title, StringComparison.Ordinal);
        TitleFit.Fit(label, label.Size, label.Size * 0.5f);
    }
}
