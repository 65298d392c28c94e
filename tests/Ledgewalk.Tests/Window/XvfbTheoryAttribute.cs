namespace Ledgewalk.Tests.Window;

/// <summary>
/// A theory that needs a virtual display: skipped (reported as skipped, not passed) where xvfb-run is not
/// installed, except under CI, where a missing display is a failure the test itself reports.
/// </summary>
public sealed class XvfbTheoryAttribute : TheoryAttribute
{
    public const string Missing = "xvfb-run is not installed, so the window cannot be tested here";

    public XvfbTheoryAttribute()
    {
        if (!DesktopProgram.Available("xvfb-run") && Environment.GetEnvironmentVariable("CI") == null) Skip = Missing;
    }
}
