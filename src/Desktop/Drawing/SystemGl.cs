using System.Runtime.InteropServices;

namespace Ledgewalk.Desktop.Drawing;

/// <summary>
/// A GL call the window library offers no switch for, taken from the system's GL library (the context the
/// window made is current on the drawing thread, so the call acts on it). Null where it cannot be found:
/// the caller then does without.
/// </summary>
internal static class SystemGl
{
    private static readonly string[] Libraries = { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" };

    public static IntPtr Find(string function)
    {
        foreach (var name in Libraries)
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, function, out var f))
                return f;
        return IntPtr.Zero;
    }
}
