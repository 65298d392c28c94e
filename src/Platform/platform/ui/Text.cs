namespace Ledgewalk.Platform;

public enum TextAlign { Left, Center, Right }

/// <summary>A line (or lines, split at '\n') of text drawn in its rect, vertically centred.</summary>
public sealed class Text : Component
{
    public string text = "";
    public Color color = Color.White;
    /// <summary>Letter height in reference pixels.</summary>
    [Range(1, 1000)] public float size = 48f;
    public TextAlign alignment = TextAlign.Center;
    /// <summary>Drawing on or off (the object stays shown).</summary>
    public bool enabled = true;
    public bool bold;
}
