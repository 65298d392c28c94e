using System.Globalization;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Desktop;

/// <summary>
/// `--gallery DIR`: one picture of every level, DIR/NN.png, the world as the level stands after `--frames`
/// frames (the camera settled behind the player), without the interface. Prints a line per picture: the
/// file, a tab, the build index, a tab, the level's title. A level that does not load is reported and
/// skipped, and the exit code says so.
/// </summary>
internal static class Gallery
{
    public static int Run(DesktopGame.Shell shell, string folder, int frames)
    {
        Directory.CreateDirectory(folder);
        var host = shell.Host;
        var catalog = host.Runtime.Catalog;
        int failed = 0;
        for (int level = 1; level < catalog.Count; level++)
        {
            host.Load(level);
            if (host.Runtime.LoadError != null)
            {
                Console.Error.WriteLine($"ledgewalk: no picture of level {level}: {host.Runtime.LoadError}");
                failed++;
                continue;
            }
            var file = Path.Combine(folder, level.ToString("00", CultureInfo.InvariantCulture) + ".png");
            if (shell.Screenshot(file, frames) != 0) { failed++; continue; }
            Console.WriteLine($"{file}\t{level}\t{catalog.SummaryOf(level).Title}");
        }
        return failed == 0 ? 0 : 1;
    }
}
