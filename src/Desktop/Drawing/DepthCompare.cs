using Ledgewalk.Platform.Scenes;
using Raylib_cs;

namespace Ledgewalk.Desktop.Drawing;

/// <summary>
/// Turns on the depth comparison of a depth texture, so a shadow sampler filters four comparisons in one
/// fetch (the hardware's own soft edge). The window library offers no switch for it, so the one GL call is
/// taken from the system's GL library (see <see cref="SystemGl"/>); where it cannot be found the caller compares by hand instead.
/// </summary>
internal static unsafe class DepthCompare
{
    private const int Texture2D = 0x0DE1, CompareMode = 0x884C, CompareRefToTexture = 0x884E, CompareFunc = 0x884D, LessOrEqual = 0x0203;

    /// <summary>True when the texture now compares in the sampler.</summary>
    public static bool TryEnable(uint texture)
    {
        var texParameter = (delegate* unmanaged<int, int, int, void>)SystemGl.Find("glTexParameteri");
        if (texParameter == null) return false;
        Rlgl.EnableTexture(texture);
        texParameter(Texture2D, CompareMode, CompareRefToTexture);
        texParameter(Texture2D, CompareFunc, LessOrEqual);
        Rlgl.DisableTexture();
        return true;
    }
}
