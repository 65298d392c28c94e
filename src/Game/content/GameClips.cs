using Ledgewalk.Platform.Sound;

namespace Ledgewalk.Game;

/// <summary>
/// The game's sound clips by name. Each is synthesized once for the whole process (synthesis is pure, so
/// every library shares the samples), on first use or ahead of it: <see cref="MakeAhead"/> makes them all
/// on a background thread at start-up, so a first play finds its clip ready instead of stalling a frame.
/// </summary>
public static class GameClips
{
    public const int SampleRate = 44100;

    /// <summary>Every clip, in the order they are made ahead: the menu's music and click first, then as a
    /// run needs them.</summary>
    public static readonly string[] Names =
    {
        "music", "click", "countdown", "footstep", "jump", "coin", "push", "metal", "bendend", "fail", "finish",
    };

    private static readonly Dictionary<string, Lazy<float[]>> Made = Names.ToDictionary(
        n => n, n => new Lazy<float[]>(() => Synth.Make(n, SampleRate), LazyThreadSafetyMode.ExecutionAndPublication), StringComparer.Ordinal);

    private static int aheadStarted;

    public static ClipLibrary CreateLibrary()
    {
        var lib = new ClipLibrary();
        foreach (var name in Names)
        {
            var made = Made[name];
            lib.Add(new SoundClip(name, SampleRate, () => made.Value));
        }
        return lib;
    }

    /// <summary>Starts making every clip on a background thread (once a process). A clip asked for while it is
    /// being made is waited for; one asked for before its turn is made then, as it would be without this.</summary>
    public static void MakeAhead()
    {
        if (Interlocked.Exchange(ref aheadStarted, 1) != 0) return;
        var thread = new Thread(() =>
        {
            foreach (var name in Names) _ = Made[name].Value;
        })
        {
            IsBackground = true,
            Name = "clip synthesis",
            Priority = ThreadPriority.BelowNormal,
        };
        thread.Start();
    }

    /// <summary>Whether a clip has been made already (for tests).</summary>
    internal static bool IsMade(string name) => Made[name].IsValueCreated;
}
