namespace Ledgewalk.Platform;

/// <summary>What happened: a clip played once, the main clip started (from its beginning), or it stopped.</summary>
public enum SoundAction { OneShot, Play, Stop }

/// <summary>One entry of the sound log: when (scaled time and frame), which source, which clip, what
/// happened, and the source's volume and mute at that moment.</summary>
public readonly record struct SoundPlay(float Time, int Frame, SoundSource Source, string Clip, SoundAction Action, float Volume, bool Muted);

/// <summary>
/// What a sound backend does with the plays; the desktop sends them to the speakers. The contract:
/// - OneShot: play the clip once on the source; it plays out even if the source stops.
/// - Play: start the source's main clip from its beginning, replacing the main clip it was playing;
///   loop it while <see cref="SoundSource.Loop"/> is set.
/// - Stop: stop the source's main clip (it also comes when the source leaves its scene).
/// - Every frame, apply <see cref="SoundSource.EffectiveVolume"/> of each source to what it plays.
/// The clip itself is <c>play.Source.Runtime.Clips</c> by name, or <c>play.Source.clip</c> for Play.
/// </summary>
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

    /// <summary>Kept bounded: past this many entries, the oldest half is dropped.</summary>
    public const int Capacity = 4096;

    /// <summary>The plays since the log was last cleared (it is not cleared by a scene load).</summary>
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

    internal void Record(SoundSource source, SoundClip? clip, SoundAction action)
    {
        var play = new SoundPlay(runtime.Time.SceneTime, runtime.Time.FrameCount, source, clip?.Name ?? "", action, source.Volume, source.Mute);
        if (plays.Count >= Capacity) plays.RemoveRange(0, Capacity / 2);
        plays.Add(play);
        Backend?.Played(play);
    }
}
