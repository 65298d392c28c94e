using Ledgewalk.Game;
using Raylib_cs;

namespace Ledgewalk.Desktop.Window;

/// <summary>
/// The window as the player left it: its place, size and fullscreen come back from the settings at
/// start, fullscreen follows the setting (F11 or the settings screen) while the game runs, and the place
/// and size it had while last a plain window go back into the settings once they have held for a second
/// (so a game that is killed keeps them too) and when it closes.
/// </summary>
internal sealed class WindowKeeper
{
    public const int MinWidth = CommandLine.MinWidth, MinHeight = CommandLine.MinHeight;

    private readonly GameSettings settings;
    private readonly bool keepWindowed;
    private const double Settle = 1.0;
    private WindowPlacement? windowed;
    private double since;

    public WindowKeeper(GameSettings settings, bool keepWindowed)
    {
        this.settings = settings;
        this.keepWindowed = keepWindowed;
    }

    /// <summary>Just after the window opened; with <paramref name="keepSize"/> only its place comes back.</summary>
    public void Restore(bool keepSize = false)
    {
        if (settings.Window is { } saved)
        {
            if (keepSize) saved = saved with { Width = Raylib.GetScreenWidth(), Height = Raylib.GetScreenHeight() };
            if (WindowFit.Fit(saved, Monitors(), MinWidth, MinHeight) is { } fit)
            {
                Raylib.SetWindowSize(fit.Width, fit.Height);
                Raylib.SetWindowPosition(fit.X, fit.Y);
            }
        }
        Remember();
        if (settings.Fullscreen && !keepWindowed) Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Once a frame: the fullscreen setting takes effect, and a plain window's place is noted.</summary>
    public void Follow()
    {
        bool full = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (!keepWindowed && settings.Fullscreen != full)
        {
            if (!full) Remember();
            Raylib.ToggleBorderlessWindowed();
            return;
        }
        if (!full) Remember();
        if (windowed is { } w && w != settings.Window && Raylib.GetTime() - since > Settle) settings.Window = w;
    }

    /// <summary>As the window closes.</summary>
    public void Save()
    {
        if (windowed is { } w) settings.Window = w;
    }

    private void Remember()
    {
        if (Raylib.IsWindowMaximized() || Raylib.IsWindowMinimized()) return;
        var p = Raylib.GetWindowPosition();
        var now = new WindowPlacement((int)p.X, (int)p.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (now != windowed) since = Raylib.GetTime();
        windowed = now;
    }

    private static List<WindowFit.Area> Monitors()
    {
        var list = new List<WindowFit.Area>();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var p = Raylib.GetMonitorPosition(i);
            list.Add(new WindowFit.Area((int)p.X, (int)p.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return list;
    }
}
