using System.Numerics;
using Ledgewalk.Platform.Rendering;

namespace Ledgewalk.Desktop;

/// <summary>The game's 0..1 color values in the forms raylib and the shaders take.</summary>
internal static class Colors
{
    /// <summary>A 0..1 value as a byte, rounded to the nearest and clamped.</summary>
    public static byte Byte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    public static Vector3 Rgb(Rgba c) => new(c.R, c.G, c.B);
}
