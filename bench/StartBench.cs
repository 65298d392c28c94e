using System.Diagnostics;

namespace Ledgewalk.Bench;

/// <summary>
/// The desktop program's cold start to its first drawn frame (the menu, one frame drawn and saved, then
/// exit) against `--version` of the same program, started in turn, the median of the pairs' ratios. Needs
/// the program built in Release (`dotnet build -c Release src/Desktop`) and a display (Xvfb will do).
/// </summary>
internal static class StartBench
{
    private const int Pairs = 7;

    public static void Run()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Ledgewalk.slnx"))) root = root.Parent;
        if (root == null) { Console.WriteLine("cold start: skipped, the repository is not above the benchmark"); return; }
        var program = Path.Combine(root.FullName, "src", "Desktop", "bin", "Release", "net10.0", OperatingSystem.IsWindows() ? "ledgewalk.exe" : "ledgewalk");
        if (!File.Exists(program)) { Console.WriteLine($"cold start: skipped, {program} is not built (dotnet build -c Release src/Desktop)"); return; }
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) { Console.WriteLine("cold start: skipped, no display (DISPLAY is not set)"); return; }
        var scratch = Path.Combine(Path.GetTempPath(), "ledgewalk-bench-start", Environment.ProcessId.ToString());
        Directory.CreateDirectory(scratch);
        string[] drawn = { "--data-dir", scratch, "--screenshot", Path.Combine(scratch, "first.bmp"), "--frames", "1" };
        // A cache folder of the benchmark's own: another build started meanwhile (a second checkout on the
        // same machine) would otherwise replace the cache with its own, and every start here would paint.
        cache = Path.Combine(scratch, "cache");
        Start(program, "--version");
        Start(program, drawn); // a first run fills the caches a player's later starts find
        var ratios = new List<double>();
        var starts = new List<double>();
        var versions = new List<double>();
        for (int i = 0; i < Pairs; i++)
        {
            double s = Start(program, drawn), v = Start(program, "--version");
            starts.Add(s);
            versions.Add(v);
            ratios.Add(s / v);
        }
        try { Directory.Delete(scratch, recursive: true); } catch (IOException) { }
        Console.WriteLine($"cold start to the first drawn frame: {Median(starts):0} ms; --version {Median(versions):0} ms; ratio {Median(ratios):0.0}x (median of {Pairs} pairs; goal at most 15x)");
    }

    private static double Median(List<double> xs)
    {
        var s = xs.Order().ToArray();
        return s[s.Length / 2];
    }

    private static string? cache;

    private static double Start(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        if (cache != null) start.Environment["XDG_CACHE_HOME"] = cache;
        foreach (var a in args) start.ArgumentList.Add(a);
        var sw = Stopwatch.StartNew();
        using var p = Process.Start(start)!;
        p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        return sw.Elapsed.TotalMilliseconds;
    }
}
