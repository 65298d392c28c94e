namespace Ledgewalk.Platform;

public enum SoundAction { OneShot, Play, Stop }

/// <summary>One entry of the sound log: when, which source, which clip, what happened, at what volume.</summary>
public readonly record struct SoundPlay(float Time, int Frame, SoundSource Source, string Clip, SoundAction Action, float Volume, bool Muted);

/// <summary>What a sound backend does with the plays (the desktop sends them to the speakers).</summary>
public interface IAudioBackend
{
    void Played(in SoundPlay play);
}

/// <summary>The log of every play, for tests, and the hand-over to the audio backend.</summary>
public sealed class SoundLog
{
    private readonly Runtime runtime;
    private readonly List<SoundPlay> plays = new();

    internal SoundLog(Runtime runtime) { this.runtime = runtime; }

    /// <summary>Kept short: a long session keeps only the latest plays.</summary>
    public const int Capacity = 4096;

    public IReadOnlyList<SoundPlay> Plays => plays;
    public IAudioBackend? Backend { get; set; }

    public void Clear() => plays.Clear();

    /// <summary>How many one-shots of the clip have been played since the log was last cleared.</summary>
    public int Count(string clip, SoundAction action = SoundAction.OneShot)
    {
        int n = 0;
        foreach (var p in plays)
            if (p.Clip == clip && p.Action == action) n++;
        return n;
    }

    internal void Record(SoundSource source, SoundClip? clip, SoundAction action)
    {
        var play = new SoundPlay(runtime.Time.time, runtime.Time.frameCount, source, clip?.Name ?? "", action, source.volume, source.mute);
        if (plays.Count >= Capacity) plays.RemoveRange(0, Capacity / 2);
        plays.Add(play);
        Backend?.Played(play);
    }
}
