using Ledgewalk.Platform.Rendering;
using Ledgewalk.Platform.SceneFiles;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Platform.Interface;

/// <summary>A line (or lines, split at '\n') of text drawn in its rect, vertically centered.</summary>
public sealed class Label : Component
{
    public string Text = "";
    public Rgba Color = Rgba.White;
    /// <summary>Letter height in reference pixels.</summary>
    [Range(1, 1000)] public float Size = 48f;
    public TextAlign Alignment = TextAlign.Center;
    /// <summary>Drawing on or off (the object stays shown).</summary>
    public bool Enabled = true;
    public bool Bold;
}
