using System.Diagnostics;
using Ledgewalk.Platform.SceneFiles;

namespace Ledgewalk.Platform.Scenes;

/// <summary>
/// The designer's loop: watches the files the running scene was read from (its scene file and every
/// include) and loads the scene again, in place, once a save has settled. Polled once a frame: a change
/// is taken when the files have looked the same for <see cref="SettleMilliseconds"/>, so an editor that
/// writes a file in several pieces gives one reload, not a broken one per piece. A save that does not load
/// leaves the running scene as it was and keeps the message in <see cref="Error"/> until the next save
/// that loads. When the scene changes another way (the player's next level, a restart), the watch follows
/// it; when a level failed to load and the menu came instead, it watches that level, and a good save of it
/// loads it.
/// </summary>
public sealed class SceneWatch
{
    public const double SettleMilliseconds = 25;

    private readonly Runtime runtime;
    private readonly Func<double> clock;
    private readonly Dictionary<string, FileStamp> known = new(StringComparer.Ordinal);
    private readonly Dictionary<string, FileStamp> seen = new(StringComparer.Ordinal);
    private string[] files = Array.Empty<string>();
    private Scene? armedFor;
    private double seenAt;
    private bool changing;

    /// <param name="clockMilliseconds">The clock that times the settling; a stopwatch unless given.</param>
    public SceneWatch(Runtime runtime, Func<double>? clockMilliseconds = null)
    {
        this.runtime = runtime;
        if (clockMilliseconds == null)
        {
            var sw = Stopwatch.StartNew();
            clockMilliseconds = () => sw.Elapsed.TotalMilliseconds;
        }
        clock = clockMilliseconds;
        if (runtime.Scene != null) Arm(carry: false);
    }

    /// <summary>The build index a save loads.</summary>
    public int Target { get; private set; }

    /// <summary>The files watched, full paths.</summary>
    public IReadOnlyList<string> Files => files;

    /// <summary>Why the last load of the watched scene failed, until one succeeds; null while all is well.</summary>
    public string? Error { get; private set; }

    /// <summary>Loads made by the watch, good or not.</summary>
    public int Reloads { get; private set; }

    /// <summary>How long the last of them took to read and build the scene.</summary>
    public TimeSpan LastReloadTime { get; private set; }

    /// <summary>Looks at the files; loads the scene again when a save has settled. True when it did.</summary>
    public bool Poll()
    {
        if (runtime.Scene != armedFor) Arm(carry: false);
        double now = clock();
        bool same = true;
        foreach (var f in files)
        {
            var stamp = FileStamp.Of(f);
            if (!known.TryGetValue(f, out var k) || k != stamp) same = false;
            if (!seen.TryGetValue(f, out var s) || s != stamp)
            {
                seen[f] = stamp;
                seenAt = now;
                changing = true;
            }
        }
        if (same) { changing = false; return false; }
        if (!changing || now - seenAt < SettleMilliseconds) return false;
        Reload();
        return true;
    }

    private void Reload()
    {
        changing = false;
        var sw = Stopwatch.StartNew();
        Error = runtime.TryLoad(Target);
        LastReloadTime = sw.Elapsed;
        Reloads++;
        Arm(carry: true);
    }

    /// <summary>Takes the running scene's files (and those of a load that failed) as the ones to watch.
    /// After a reload, files already watched keep the look they had when the save settled, so a save
    /// made while the scene was being read still counts.</summary>
    private void Arm(bool carry)
    {
        armedFor = runtime.Scene;
        var failed = runtime.FailedLoad;
        Target = failed?.BuildIndex ?? runtime.Scene?.BuildIndex ?? 0;
        if (!carry) Error = failed != null ? runtime.LoadError : null;
        var list = new List<string>(runtime.SceneFiles);
        if (failed != null)
            foreach (var f in failed.Files)
                if (!list.Contains(f)) list.Add(f);
        files = list.ToArray();
        var before = new Dictionary<string, FileStamp>(seen, StringComparer.Ordinal);
        known.Clear();
        seen.Clear();
        foreach (var f in files)
        {
            var stamp = carry && before.TryGetValue(f, out var s) ? s : FileStamp.Of(f);
            known[f] = stamp;
            seen[f] = stamp;
        }
    }
}
