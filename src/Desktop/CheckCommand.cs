using Ledgewalk.Game;

namespace Ledgewalk.Desktop;

/// <summary>`ledgewalk check FILES...`: loads each scene file as the game would and prints every error.</summary>
internal static class CheckCommand
{
    public static int Run(IReadOnlyList<string> files, TextWriter output)
    {
        int failed = 0;
        foreach (var file in files)
        {
            var errors = SceneCheck.Check(file);
            if (errors.Count == 0)
            {
                output.WriteLine($"{file}: ok");
                continue;
            }
            failed++;
            foreach (var e in errors) output.WriteLine(e);
        }
        if (failed > 0) output.WriteLine($"{failed} of {files.Count} files have errors");
        return failed > 0 ? 2 : 0;
    }
}
