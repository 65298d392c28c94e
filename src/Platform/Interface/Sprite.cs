using Ledgewalk.Platform.Rendering;
using Ledgewalk.Platform.SceneFiles;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Platform.Interface;

/// <summary>A picture or a plain color, drawn over its rect; a fill amount below 1 shows part of it.</summary>
public sealed class Sprite : Component
{
    /// <summary>One of <see cref="Pictures.Names"/>, or null for a plain rectangle of the color.</summary>
    public string? Picture;
    /// <summary>Tint and opacity (the pictures are white, so this is their color).</summary>
    public Rgba Color = Rgba.White;
    /// <summary>How much of the image shows, 0..1, filling along <see cref="FillStyle"/>.</summary>
    [Range(0, 1)] public float Fill = 1f;
    public FillStyle FillStyle = FillStyle.Horizontal;
    /// <summary>Drawing on or off (the object stays shown, and a button on it stays clickable).</summary>
    public bool Enabled = true;
    /// <summary>Rounded corners, in reference pixels.</summary>
    [Range(0, 100_000)] public float CornerRadius;
    /// <summary>Whether pointers stop at this image (panels block what lies under them); an image that is
    /// not drawn, or fully transparent, never blocks.</summary>
    public bool BlocksPointer = true;

    public override void Validate(ValidationReport report)
    {
        if (Picture != null && !Pictures.IsKnown(Picture))
            report.Error(nameof(Picture), $"\"{Picture}\" is not a known picture; expected one of {string.Join(", ", Pictures.Names)}");
    }
}
