namespace Ledgewalk.Desktop;

/// <summary>Seam: the window, drawing, audio and devices arrive with the desktop shell.</summary>
internal static class DesktopGame
{
    public static int Run(CommandLine options)
    {
        Console.Error.WriteLine("ledgewalk: the desktop window is not built yet");
        return 1;
    }
}
