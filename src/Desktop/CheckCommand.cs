using Ledgewalk.Game;

namespace Ledgewalk.Desktop;

/// <summary>`ledgewalk check PATHS...`: loads each scene file (or each of a folder's) as the game would and prints every error.</summary>
internal static class CheckCommand
{
    public static int Run(IReadOnlyList<string> files, TextWriter output) => SceneCheck.Run(files, output);
}
