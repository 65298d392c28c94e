using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Platform.Sound;

/// <summary>The log of every play, for tests, and the hand-over to the audio backend.</summary>
public sealed class SoundLog
{
    private readonly Runtime runtime;
    // Room for a long run's plays from the start, so a level's sounds do not grow the log as they come.
    private readonly List<SoundPlay> plays = new(512);

    internal SoundLog(Runtime runtime) { this.runtime = runtime; }

    /// <summary>Kept bounded: past this many entries, the oldest half is dropped.</summary>
    public const int Capacity = 4096;

    /// <summary>The plays since the log was last cleared (it is not cleared by a scene load, but it lets go of
    /// the unloaded scene's sources).</summary>
    public IReadOnlyList<SoundPlay> Plays => plays;
    public IAudioBackend? Backend { get; set; }

    public void Clear() => plays.Clear();

    /// <summary>How many times the clip was played (once, by default) since the log was last cleared.</summary>
    public int Count(string clip, SoundAction action = SoundAction.OneShot) => CountOn(null, clip, action);

    /// <summary>Likewise, on one source only.</summary>
    public int Count(SoundSource source, string clip, SoundAction action = SoundAction.OneShot) => CountOn(source, clip, action);

    /// <summary>The entries of the clip and action, on one source or (null) on any.</summary>
    private int CountOn(SoundSource? source, string clip, SoundAction action)
    {
        int n = 0;
        foreach (var p in plays)
            if ((source == null || p.Source == source) && p.Clip == clip && p.Action == action) n++;
        return n;
    }

    /// <summary>The latest entry, or null when the log is empty.</summary>
    public SoundPlay? Last => plays.Count > 0 ? plays[^1] : null;

    /// <summary>After a scene load: entries of sources no longer in a scene forget them, so an unloaded
    /// scene is not kept alive by its sounds.</summary>
    internal void LetGoOfUnloaded()
    {
        for (int i = 0; i < plays.Count; i++)
            if (plays[i].Source is { } s && s.Object?.Scene == null) plays[i] = plays[i] with { Source = null };
    }

    internal void Record(SoundSource source, SoundClip? clip, SoundAction action)
    {
        var play = new SoundPlay(runtime.Time.SceneTime, runtime.Time.FrameCount, source, clip?.Name ?? "", action, source.Volume, source.Mute);
        if (plays.Count >= Capacity) plays.RemoveRange(0, Capacity / 2);
        plays.Add(play);
        Backend?.Played(play);
    }
}
