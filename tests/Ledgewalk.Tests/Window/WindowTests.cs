namespace Ledgewalk.Tests.Window;

/// <summary>
/// The desktop program under a virtual display: it opens its window, draws a scene and saves a screenshot,
/// and the picture shows a world (sky above, ground below, many colors), not a blank or black window.
/// Without Xvfb the test is skipped, unless CI is set, where a missing display is a failure.
/// </summary>
public sealed class WindowTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "ledgewalk-window", Guid.NewGuid().ToString("N"));

    public WindowTests() { Directory.CreateDirectory(folder); }

    [XvfbTheory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Screenshot_of_a_scene_shows_sky_over_ground(int level)
    {
        Assert.True(DesktopProgram.Available("xvfb-run"), XvfbTheoryAttribute.Missing);
        var program = DesktopProgram.Path();
        var png = Path.Combine(folder, $"scene{level}.png");
        var (code, log) = DesktopProgram.Run(null, "xvfb-run", "-a", "-s", "-screen 0 1280x720x24", "dotnet", program,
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

    [XvfbFact]
    public void A_gallery_picture_has_the_size_asked_for_and_no_interface()
    {
        Assert.True(DesktopProgram.Available("xvfb-run"), XvfbTheoryAttribute.Missing);
        var png = Path.Combine(folder, "gallery.png");
        var (code, log) = DesktopProgram.Run(null, "xvfb-run", "-a", "-s", "-screen 0 1280x720x24", "dotnet", DesktopProgram.Path(),
            "--level", "1", "--size", "800x450", "--no-interface", "--screenshot", png, "--frames", "10", "--data-dir", Path.Combine(folder, "data"));
        Assert.True(code == 0, $"the desktop program exited with {code}:\n{log}");
        var picture = PngPicture.Read(png);
        Assert.Equal((800, 450), (picture.Width, picture.Height));
        // The ready panel's card (dark blue, in the middle of the window) is not drawn over the world.
        var (r, g, b) = picture.Pixel(400, 225);
        Assert.False(b > 0.3f && r < 0.25f && g < 0.3f, $"the middle of the picture looks like the ready panel ({r:0.00}, {g:0.00}, {b:0.00})");
    }

    [XvfbFact]
    public void A_screenshot_that_cannot_be_saved_fails_even_where_an_old_picture_lies()
    {
        Assert.True(DesktopProgram.Available("xvfb-run"), XvfbTheoryAttribute.Missing);
        // The window library writes no picture of a kind it does not know.
        var stale = Path.Combine(folder, "old.unknownkind");
        File.WriteAllText(stale, "a picture of an earlier run");
        var (code, log) = DesktopProgram.Run(null, "xvfb-run", "-a", "-s", "-screen 0 1280x720x24", "dotnet", DesktopProgram.Path(),
            "--level", "0", "--screenshot", stale, "--frames", "2", "--data-dir", Path.Combine(folder, "data"));
        Assert.True(code == 1, $"the desktop program exited with {code}:\n{log}");
        Assert.Contains("could not save the screenshot", log);
    }

    /// <summary>
    /// The menu drawn with the sun's shadows, with --no-shadows and with shadows off in the settings: the
    /// shadowed picture darkens clear patches of the ground (under the character, the tree, the ball) and
    /// nothing else much, and both switches really turn them off.
    /// </summary>
    [XvfbFact]
    public void The_sun_casts_shadows_unless_they_are_turned_off()
    {
        var shadowed = Screenshot(0, "shadows");
        var plain = Screenshot(0, "plain", "--no-shadows");
        var settingsData = Path.Combine(folder, "no-shadows-data");
        Directory.CreateDirectory(settingsData);
        File.WriteAllText(Path.Combine(settingsData, "settings.json"), """{ "shadows": false }""");
        var offInSettings = Screenshot(0, "settings-off", "--data-dir", settingsData);
        Assert.True(Differing(plain, offInSettings) < plain.Width * plain.Height / 4 / 2000,
            "with shadows off in the settings the menu is drawn with shadows");

        int darker = 0, lighter = 0, n = 0;
        for (int y = 0; y < plain.Height; y += 2)
            for (int x = 0; x < plain.Width; x += 2)
            {
                float a = Luma(shadowed.Pixel(x, y)), b = Luma(plain.Pixel(x, y));
                if (a < b - 0.08f) darker++;
                else if (a > b + 0.08f) lighter++;
                n++;
            }
        Assert.True(darker > n / 200, $"only {darker} of {n} pixels are darker with shadows: no shadow is drawn");
        Assert.True(lighter < darker / 10, $"{lighter} pixels are lighter with shadows than without ({darker} darker): the two pictures differ by more than shadows");
    }

    private static float Luma((float r, float g, float b) c) => 0.3f * c.r + 0.59f * c.g + 0.11f * c.b;

    /// <summary>How many of every other pixel differ clearly in brightness between two pictures.</summary>
    private static int Differing(PngPicture a, PngPicture b)
    {
        int n = 0;
        for (int y = 0; y < a.Height; y += 2)
            for (int x = 0; x < a.Width; x += 2)
                if (MathF.Abs(Luma(a.Pixel(x, y)) - Luma(b.Pixel(x, y))) > 0.08f) n++;
        return n;
    }

    /// <summary>A screenshot of a scene after 20 frames.</summary>
    private PngPicture Screenshot(int level, string name, params string[] options)
    {
        Assert.True(DesktopProgram.Available("xvfb-run"), XvfbTheoryAttribute.Missing);
        var png = Path.Combine(folder, $"{name}.png");
        var (code, log) = DesktopProgram.Run(null, "xvfb-run", ["-a", "-s", "-screen 0 1280x720x24", "dotnet", DesktopProgram.Path(),
            "--level", level.ToString(), "--screenshot", png, "--frames", "20", "--data-dir", Path.Combine(folder, "data"), .. options]);
        Assert.True(code == 0, $"the desktop program exited with {code}:\n{log}");
        Assert.True(File.Exists(png), $"no screenshot was saved:\n{log}");
        return PngPicture.Read(png);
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

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}
