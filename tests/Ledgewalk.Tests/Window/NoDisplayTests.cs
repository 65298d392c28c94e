namespace Ledgewalk.Tests.Window;

/// <summary>Without a display the desktop program says so and how to run it under a virtual display,
/// instead of crashing in the window layer.</summary>
public sealed class NoDisplayTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "ledgewalk-nodisplay", Guid.NewGuid().ToString("N"));

    [Theory]
    [InlineData(null, "DISPLAY")]
    [InlineData("", "DISPLAY")]
    [InlineData(":4747", ":4747")]
    public void Without_a_display_the_program_exits_1_saying_what_is_missing_and_how_to_run_it(string? display, string names)
    {
        if (!OperatingSystem.IsLinux()) return; // only X11 has a display to be missing
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null };
        var (code, log) = DesktopProgram.Run(environment, "dotnet", DesktopProgram.Path(),
            "--level", "1", "--screenshot", Path.Combine(folder, "shot.png"), "--frames", "2", "--data-dir", Path.Combine(folder, "data"));
        Assert.True(code == 1, $"exit code {code}:\n{log}");
        Assert.Contains(names, log);
        Assert.Contains("xvfb-run", log);
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}
