namespace Ledgewalk.Desktop.Drawing;

/// <summary>
/// What every surface of a batch has in common, so the batch is drawn by a shader that does only that
/// (a software renderer runs every branch of a shader for every pixel): the value indexes the programs
/// a batch draw is given.
/// </summary>
internal enum BatchSurface
{
    /// <summary>Anything: the shader asks each instance whether it is textured or glows.</summary>
    Mixed,
    /// <summary>Lit, one color, no texture.</summary>
    Plain,
    /// <summary>Lit and textured, on a round or slanted shape: the texture on three planes, blended.</summary>
    Textured,
    /// <summary>Lit and textured on a box or plane, whose faces each look down one axis: one texture tap.</summary>
    FlatTextured,
    /// <summary>Glowing (unlit), one color.</summary>
    Glowing,
}
