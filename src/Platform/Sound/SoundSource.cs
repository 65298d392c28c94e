using Ledgewalk.Platform.Mathematics;
using Ledgewalk.Platform.SceneFiles;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Platform.Sound;

/// <summary>
/// Plays clips on its object: once (any clip, <see cref="PlayOnce"/>), or its main clip started with
/// <see cref="Play"/> (from the beginning, looping when <see cref="Loop"/> is set) and stopped with
/// <see cref="Stop"/>. Every play is written to the runtime's sound log, so tests can hear what the game
/// did, and handed to the audio backend, which makes it audible.
/// Volume and mute are read live: a backend applies the source's current <see cref="Volume"/> and
/// <see cref="Mute"/> to everything it is playing for the source, every frame, so turning the music down
/// or muting it takes effect on the playing clip at once. Audio runs on real time: the time scale does
/// not slow or pause it.
/// </summary>
public sealed class SoundSource : Component
{
    [Range(0, 1)] public float Volume = 1f;
    public bool Mute;
    /// <summary>The main clip, started by <see cref="Play"/>.</summary>
    public SoundClip? Clip;
    /// <summary>The main clip starts over when it ends, until stopped.</summary>
    public bool Loop;
    /// <summary>Starts the main clip when the object starts.</summary>
    public bool PlayOnStart;

    private bool playing;
    private SoundClip? playingClip;
    private float startedAt;

    /// <summary>The main clip is playing: started and not stopped, and not yet at its end unless looping.</summary>
    public bool IsPlaying
    {
        get
        {
            if (!playing) return false;
            if (Loop || playingClip == null) return true;
            return Time.RealSceneTime - startedAt < playingClip.Seconds;
        }
    }

    /// <summary>The loudness a backend plays at now: 0 when muted.</summary>
    public float EffectiveVolume => Mute ? 0f : Math.Clamp(Volume, 0f, 1f);

    public override void Start()
    {
        if (PlayOnStart && Clip != null) Play();
    }

    /// <summary>Starts the main clip from its beginning (again, if it was playing). Without a main clip,
    /// nothing happens.</summary>
    public void Play()
    {
        if (Clip == null) return;
        playing = true;
        playingClip = Clip;
        startedAt = Time.RealSceneTime;
        Runtime.Sounds.Record(this, Clip, SoundAction.Play);
    }

    /// <summary>Stops the main clip (clips played once play out).</summary>
    public void Stop()
    {
        bool audible = IsPlaying;
        playing = false;
        if (audible) Runtime.Sounds.Record(this, playingClip, SoundAction.Stop);
        playingClip = null;
    }

    /// <summary>Plays a clip once, over whatever the source is playing. A null clip is ignored.</summary>
    public void PlayOnce(SoundClip? once)
    {
        if (once == null) return;
        Runtime.Sounds.Record(this, once, SoundAction.OneShot);
    }

    internal override void Detached(Scene scene)
    {
        if (IsPlaying) scene.Runtime.Sounds.Record(this, playingClip, SoundAction.Stop);
        playing = false;
        playingClip = null;
    }
}
