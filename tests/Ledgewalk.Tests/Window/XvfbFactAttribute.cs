namespace Ledgewalk.Tests.Window;

/// <summary>A fact that needs a virtual display, skipped like <see cref="XvfbTheoryAttribute"/> where there is none.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (!DesktopProgram.Available("xvfb-run") && Environment.GetEnvironmentVariable("CI") == null) Skip = XvfbTheoryAttribute.Missing;
    }
}
