using Ledgewalk.Game;

namespace Ledgewalk.Desktop.Window;

/// <summary>
/// A saved window placement made to fit the monitors there are now: on the monitor that shows most of it,
/// no smaller than the window's least size and no larger than that monitor, moved wholly onto it. A
/// placement that no monitor shows enough of to grab (a monitor unplugged since) gives way to the default.
/// </summary>
internal static class WindowFit
{
    public readonly record struct Area(int X, int Y, int Width, int Height);

    private const int Grab = 120;

    public static WindowPlacement? Fit(WindowPlacement saved, IReadOnlyList<Area> monitors, int minWidth, int minHeight)
    {
        saved = saved with { Width = Math.Max(saved.Width, minWidth), Height = Math.Max(saved.Height, minHeight) };
        Area? best = null;
        long bestShare = 0;
        foreach (var m in monitors)
        {
            int w = Math.Min(saved.X + saved.Width, m.X + m.Width) - Math.Max(saved.X, m.X);
            int h = Math.Min(saved.Y + saved.Height, m.Y + m.Height) - Math.Max(saved.Y, m.Y);
            if (w < Grab || h < Grab) continue;
            long share = (long)w * h;
            if (share > bestShare) { bestShare = share; best = m; }
        }
        if (best is not { } on) return null;
        int width = Math.Clamp(saved.Width, minWidth, Math.Max(minWidth, on.Width));
        int height = Math.Clamp(saved.Height, minHeight, Math.Max(minHeight, on.Height));
        int x = Math.Clamp(saved.X, on.X, Math.Max(on.X, on.X + on.Width - width));
        int y = Math.Clamp(saved.Y, on.Y, Math.Max(on.Y, on.Y + on.Height - height));
        return new WindowPlacement(x, y, width, height);
    }
}
