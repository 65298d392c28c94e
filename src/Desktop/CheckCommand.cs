using Ledgewalk.Game;

namespace Ledgewalk.Desktop;

/// <summary>`ledgewalk check FILES...`: loads each scene file as the game would and prints every error.</summary>
internal static class CheckCommand
{
    public static int Run(IReadOnlyList<string> files, TextWriter output) => SceneCheck.Run(files, output);
}
