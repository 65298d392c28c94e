using System.Runtime.InteropServices;
using Ledgewalk.Platform.Scenes;
using Raylib_cs;

namespace Ledgewalk.Desktop.Drawing;

/// <summary>
/// Turns on the depth comparison of a depth texture, so a shadow sampler filters four comparisons in one
/// fetch (the hardware's own soft edge). The window library offers no switch for it, so the one GL call is
/// taken from the system's GL library; where it cannot be found the caller compares by hand instead.
/// </summary>
internal static unsafe class DepthCompare
{
    private const int Texture2D = 0x0DE1, CompareMode = 0x884C, CompareRefToTexture = 0x884E, CompareFunc = 0x884D, LessOrEqual = 0x0203;

    private static readonly string[] Libraries = { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" };

    /// <summary>True when the texture now compares in the sampler.</summary>
    public static bool TryEnable(uint texture)
    {
        var texParameter = Find();
        if (texParameter == null) return false;
        Rlgl.EnableTexture(texture);
        texParameter(Texture2D, CompareMode, CompareRefToTexture);
        texParameter(Texture2D, CompareFunc, LessOrEqual);
        Rlgl.DisableTexture();
        return true;
    }

    private static delegate* unmanaged<int, int, int, void> Find()
    {
        foreach (var name in Libraries)
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "glTexParameteri", out var f))
                return (delegate* unmanaged<int, int, int, void>)f;
        return null;
    }
}
