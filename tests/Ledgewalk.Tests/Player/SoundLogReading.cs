using Ledgewalk.Platform.Sound;

namespace Ledgewalk.Tests.Player;

/// <summary>What the tests read back from the sound log: which clips sounded, and when.</summary>
internal static class SoundLogReading
{
    /// <summary>The clips played once, in order.</summary>
    public static string[] OneShots(this SoundLog log)
    {
        var list = new List<string>();
        foreach (var s in log.Plays)
            if (s.Action == SoundAction.OneShot) list.Add(s.Clip);
        return list.ToArray();
    }

    /// <summary>The times at which a clip was played in the given way, in order.</summary>
    public static float[] TimesOf(this SoundLog log, string clip, SoundAction action = SoundAction.OneShot)
    {
        var list = new List<float>();
        foreach (var s in log.Plays)
            if (s.Clip == clip && s.Action == action) list.Add(s.Time);
        return list.ToArray();
    }
}
