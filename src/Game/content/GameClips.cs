using Ledgewalk.Platform.Sound;

namespace Ledgewalk.Game;

/// <summary>The game's sound clips by name, each synthesized on first use.</summary>
public static class GameClips
{
    public const int SampleRate = 44100;

    public static readonly string[] Names =
    {
        "footstep", "jump", "metal", "fail", "finish", "coin", "bendend", "click", "countdown", "push", "music",
    };

    public static ClipLibrary CreateLibrary()
    {
        var lib = new ClipLibrary();
        foreach (var name in Names)
        {
            var n = name;
            lib.Add(new SoundClip(n, SampleRate, () => Synth.Make(n, SampleRate)));
        }
        return lib;
    }
}
