using System.Diagnostics;

namespace Ledgewalk.Tests.Window;

/// <summary>The built desktop program of the same configuration as these tests, run as a process.</summary>
internal static class DesktopProgram
{
    /// <summary>How long one run may take, on a loaded machine too.</summary>
    public static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    /// <summary>The program's dll, from the build of this configuration only (never another one's, which
    /// may be older than the code under test).</summary>
    public static string Path()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        string framework = dir.Name, configuration = dir.Parent?.Name ?? "Debug";
        while (dir != null && !File.Exists(System.IO.Path.Combine(dir.FullName, "Ledgewalk.slnx"))) dir = dir.Parent;
        Assert.True(dir != null, "the source tree (Ledgewalk.slnx) was not found above the test binaries");
        var dll = System.IO.Path.Combine(dir!.FullName, "src", "Desktop", "bin", configuration, framework, "ledgewalk.dll");
        Assert.True(File.Exists(dll), $"the desktop program is not built for {configuration} ({dll}); run `dotnet build -c {configuration}` first");
        return dll;
    }

    /// <summary>Whether a command is on the PATH.</summary>
    public static bool Available(string command) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(System.IO.Path.PathSeparator)
            .Any(d => d.Length > 0 && File.Exists(System.IO.Path.Combine(d, command)));

    /// <summary>Runs a command to its end (or the timeout), with its output; the environment changes given
    /// (a null value removes the variable) apply to it alone.</summary>
    public static (int code, string log) Run(IReadOnlyDictionary<string, string?>? environment, string file, params string[] args)
    {
        var info = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        if (environment != null)
            foreach (var (name, value) in environment)
            {
                if (value == null) info.Environment.Remove(name);
                else info.Environment[name] = value;
            }
        using var p = Process.Start(info)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(Timeout))
        {
            p.Kill(entireProcessTree: true);
            return (-1, $"timed out after {Timeout.TotalSeconds:0} s\n" + stdout.Result + stderr.Result);
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }
}
