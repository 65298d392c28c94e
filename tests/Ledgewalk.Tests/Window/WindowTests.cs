using System.Diagnostics;
using Xunit.Abstractions;

namespace Ledgewalk.Tests.Window;

/// <summary>
/// The desktop program under a virtual display: it opens its window, draws a scene and saves a screenshot,
/// and the picture shows a world (sky above, ground below, many colors), not a blank or black window.
/// Without Xvfb the test says so and passes, unless CI is set, where a missing display is a failure.
/// </summary>
public sealed class WindowTests : IDisposable
{
    private readonly ITestOutputHelper output;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "ledgewalk-window", Guid.NewGuid().ToString("N"));

    public WindowTests(ITestOutputHelper output)
    {
        this.output = output;
        Directory.CreateDirectory(folder);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Screenshot_of_a_scene_shows_sky_over_ground(int level)
    {
        if (!Available("xvfb-run"))
        {
            const string Why = "xvfb-run is not installed, so the window cannot be tested here";
            Assert.True(Environment.GetEnvironmentVariable("CI") == null, Why);
            output.WriteLine("skipped: " + Why);
            return;
        }
        var program = DesktopProgram();
        var png = Path.Combine(folder, $"scene{level}.png");
        var (code, log) = Run("xvfb-run", "-a", "-s", "-screen 0 1280x720x24", "dotnet", program,
            "--level", level.ToString(), "--screenshot", png, "--frames", "20", "--data-dir", Path.Combine(folder, "data"));
        Assert.True(code == 0, $"the desktop program exited with {code}:\n{log}");
        Assert.True(File.Exists(png), $"no screenshot was saved:\n{log}");

        var picture = PngPicture.Read(png);
        Assert.True(picture.Width >= 640 && picture.Height >= 360, $"the picture is only {picture.Width}x{picture.Height}");

        var colors = new HashSet<int>();
        double luma = 0;
        for (int y = 0; y < picture.Height; y += 2)
            for (int x = 0; x < picture.Width; x += 2)
            {
                var (r, g, b) = picture.Pixel(x, y);
                colors.Add(((int)(r * 31) << 10) | ((int)(g * 31) << 5) | (int)(b * 31));
                luma += 0.3 * r + 0.59 * g + 0.11 * b;
            }
        luma /= (picture.Width / 2) * (picture.Height / 2);
        Assert.True(colors.Count >= 24, $"only {colors.Count} distinct colors: the window looks blank");
        Assert.True(luma > 0.15, $"the picture is nearly black (mean brightness {luma:0.00})");

        var (skyShare, top) = Rows(picture, 0, picture.Height / 12);
        var (_, bottom) = Rows(picture, picture.Height - picture.Height / 12, picture.Height);
        Assert.True(skyShare > 0.6, $"the top of the picture does not look like sky ({skyShare:P0} sky-like pixels)");
        float apart = Math.Abs(top.r - bottom.r) + Math.Abs(top.g - bottom.g) + Math.Abs(top.b - bottom.b);
        Assert.True(apart > 0.15, $"the bottom of the picture looks like the top (color distance {apart:0.00}): no ground drawn");
        Assert.True(bottom.r + bottom.g + bottom.b > 0.3, "the bottom of the picture is black: no ground drawn");
    }

    [Fact]
    public void A_gallery_picture_has_the_size_asked_for_and_no_interface()
    {
        if (!Available("xvfb-run"))
        {
            Assert.True(Environment.GetEnvironmentVariable("CI") == null, "xvfb-run is not installed");
            return;
        }
        var png = Path.Combine(folder, "gallery.png");
        var (code, log) = Run("xvfb-run", "-a", "-s", "-screen 0 1280x720x24", "dotnet", DesktopProgram(),
            "--level", "1", "--size", "800x450", "--no-interface", "--screenshot", png, "--frames", "10", "--data-dir", Path.Combine(folder, "data"));
        Assert.True(code == 0, $"the desktop program exited with {code}:\n{log}");
        var picture = PngPicture.Read(png);
        Assert.Equal((800, 450), (picture.Width, picture.Height));
        // The ready panel's card (dark blue, in the middle of the window) is not drawn over the world.
        var (r, g, b) = picture.Pixel(400, 225);
        Assert.False(b > 0.3f && r < 0.25f && g < 0.3f, $"the middle of the picture looks like the ready panel ({r:0.00}, {g:0.00}, {b:0.00})");
    }

    /// <summary>The share of sky-like pixels (bluish or bright) in the rows, and their mean color.</summary>
    private static (double skyShare, (float r, float g, float b) mean) Rows(PngPicture p, int from, int to)
    {
        int sky = 0, n = 0;
        float sr = 0, sg = 0, sb = 0;
        for (int y = from; y < to; y++)
            for (int x = 0; x < p.Width; x += 2)
            {
                var (r, g, b) = p.Pixel(x, y);
                if ((b >= r && b > 0.45f) || 0.3f * r + 0.59f * g + 0.11f * b > 0.7f) sky++;
                sr += r; sg += g; sb += b;
                n++;
            }
        return (sky / (double)n, (sr / n, sg / n, sb / n));
    }

    /// <summary>The built desktop program of the same configuration as these tests.</summary>
    private static string DesktopProgram()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        string framework = dir.Name, configuration = dir.Parent?.Name ?? "Debug";
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Ledgewalk.slnx"))) dir = dir.Parent;
        Assert.True(dir != null, "the source tree (Ledgewalk.slnx) was not found above the test binaries");
        var bin = Path.Combine(dir!.FullName, "src", "Desktop", "bin");
        var same = Path.Combine(bin, configuration, framework, "ledgewalk.dll");
        if (File.Exists(same)) return same;
        var any = Directory.Exists(bin) ? Directory.GetFiles(bin, "ledgewalk.dll", SearchOption.AllDirectories).OrderByDescending(File.GetLastWriteTimeUtc).FirstOrDefault() : null;
        Assert.True(any != null, $"the desktop program is not built ({same}); run `dotnet build` first");
        return any!;
    }

    private static bool Available(string command) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Any(d => d.Length > 0 && File.Exists(Path.Combine(d, command)));

    private static (int code, string log) Run(string file, params string[] args)
    {
        var info = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(120)))
        {
            p.Kill(entireProcessTree: true);
            return (-1, "timed out after 50 s\n" + stdout.Result + stderr.Result);
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}
