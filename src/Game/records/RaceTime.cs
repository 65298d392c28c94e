using System.Globalization;

namespace Ledgewalk.Game;

/// <summary>How the game writes a run's time: minutes, seconds and hundredths ("1:04.25"), cut, not rounded,
/// so a time never reads better than it was.</summary>
public static class RaceTime
{
    public static string Format(int milliseconds)
    {
        if (milliseconds < 0) milliseconds = 0;
        int hundredths = milliseconds / 10;
        int minutes = hundredths / 6000;
        int seconds = hundredths / 100 % 60;
        return string.Create(CultureInfo.InvariantCulture, $"{minutes}:{seconds:00}.{hundredths % 100:00}");
    }

    public static string Format(float seconds) => Format((int)MathF.Round(seconds * 1000f));
}
