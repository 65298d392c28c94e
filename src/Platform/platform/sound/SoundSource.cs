namespace Ledgewalk.Platform;

/// <summary>
/// Plays clips on its object: once (a clip of its own), or its main clip started and stopped. Every play
/// is written to the runtime's sound log, so tests can hear what the game did; the desktop backend makes
/// it audible.
/// </summary>
public sealed class SoundSource : Component
{
    public float volume = 1f;
    public bool mute;
    /// <summary>The main clip, started by <see cref="Play"/>.</summary>
    public SoundClip? clip;
    public bool loop;
    public bool playOnStart;

    public bool isPlaying { get; private set; }

    public override void Start()
    {
        if (playOnStart && clip != null) Play();
    }

    public void Play()
    {
        if (clip == null) return;
        isPlaying = true;
        Runtime.Sounds.Record(this, clip, SoundAction.Play);
    }

    public void Stop()
    {
        if (!isPlaying) return;
        isPlaying = false;
        Runtime.Sounds.Record(this, clip, SoundAction.Stop);
    }

    public void PlayOneShot(SoundClip? once)
    {
        if (once == null) return;
        Runtime.Sounds.Record(this, once, SoundAction.OneShot);
    }

    internal override void Detached(Scene scene)
    {
        if (isPlaying) scene.Runtime.Sounds.Record(this, clip, SoundAction.Stop);
        isPlaying = false;
    }
}
