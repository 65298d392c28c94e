using System.Runtime.InteropServices;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Desktop;

/// <summary>
/// Whether a window can be opened here, asked before the window layer tries (without a display it crashes
/// rather than failing). Only X11 needs asking: the window layer speaks X11 on Linux; elsewhere the system
/// always has a screen to offer or says so itself.
/// </summary>
internal static partial class DisplayCheck
{
    public const string Hint =
        "To play without a screen, run the game under a virtual display, for example:" + "\n" +
        "  xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet run --project src/Desktop -- [options]";

    /// <summary>Null when a window can be opened; otherwise what is missing.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
            return "there is no display to open the window on: the DISPLAY environment variable is not set.";
        if (!CanConnect(display))
            return $"cannot connect to the display \"{display}\" named by DISPLAY (is its X server running?).";
        return null;
    }

    private static bool CanConnect(string display)
    {
        try
        {
            nint connection = XOpenDisplay(display);
            if (connection == 0) return false;
            XCloseDisplay(connection);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No X library to ask: the window layer will say what it finds.
            return true;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
