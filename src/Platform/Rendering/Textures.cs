namespace Ledgewalk.Platform.Rendering;

/// <summary>The procedural textures a material may name; the desktop paints each one.</summary>
public static class Textures
{
    public static readonly string[] Names = { "checker", "stripes", "planks", "bricks", "grid", "noise", "water", "rope", "bands", "dots", "diamonds" };

    public static bool IsKnown(string name) => Array.IndexOf(Names, name) >= 0;
}
