using System.Runtime.InteropServices;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Desktop.Audio;

/// <summary>
/// Runs a native call with the process's error stream sent to /dev/null: on Linux the sound libraries
/// print dozens of lines when a machine has no sound card, and the player should see one warning, ours.
/// </summary>
internal static class QuietStderr
{
    [DllImport("libc", EntryPoint = "dup")] private static extern int Dup(int fd);
    [DllImport("libc", EntryPoint = "dup2")] private static extern int Dup2(int fd, int fd2);
    [DllImport("libc", EntryPoint = "close")] private static extern int Close(int fd);
    [DllImport("libc", EntryPoint = "open")] private static extern int Open([MarshalAs(UnmanagedType.LPStr)] string path, int flags);

    public static void Run(Action action)
    {
        if (!OperatingSystem.IsLinux()) { action(); return; }
        int saved = -1, sink = -1;
        try
        {
            saved = Dup(2);
            sink = Open("/dev/null", 1);
            if (saved >= 0 && sink >= 0) Dup2(sink, 2);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            saved = -1;
        }
        try { action(); }
        finally
        {
            if (saved >= 0) { Dup2(saved, 2); Close(saved); }
            if (sink >= 0) Close(sink);
        }
    }
}
