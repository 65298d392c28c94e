using Ledgewalk.Game;
using Ledgewalk.Platform.Scenes;
using Ledgewalk.Platform.Sound;
using Raylib_cs;

namespace Ledgewalk.Desktop.Audio;

/// <summary>
/// The game's sounds on the speakers. Each clip becomes a raylib sound the first time it plays (its mono
/// samples handed over once); one-shots play on a few aliases of it so quick repeats overlap instead of
/// cutting each other off. A source's main clip streams on a music stream of its own, which the library
/// loops without a gap while the source loops (a sound restarted once it ended would leave a frame of
/// silence at every turn). Everything a source plays follows its volume and mute every frame, times the
/// player's volume for music or effects (<see cref="SoundMix"/>). Without an audio device the game runs
/// silent after one warning.
/// </summary>
internal sealed unsafe class RaylibAudio : IAudioBackend, IDisposable
{
    private const int Voices = 4;

    private sealed class ClipSound
    {
        public Sound Sound;
        public readonly Sound[] Aliases = new Sound[Voices];
        public readonly SoundSource?[] Owners = new SoundSource?[Voices];
        public int Next;
        // The clip as a WAV file in unmanaged memory, made the first time a source streams it; the streams
        // read it in place, so it lives until the device closes.
        public WavMemory? Wav;
    }

    private sealed class MainVoice
    {
        public SoundSource Source = null!;
        public SoundClip? Clip;
        public Music Music;
        public bool Playing;
    }

    private readonly Runtime runtime;
    private readonly GameSettings settings;
    private readonly Dictionary<SoundClip, ClipSound> clips = new(ReferenceEqualityComparer.Instance);
    private readonly List<ClipSound> loaded = new();
    private readonly List<MainVoice> mains = new();
    private readonly List<MainVoice> spare = new();

    private RaylibAudio(Runtime runtime, GameSettings settings)
    {
        this.runtime = runtime;
        this.settings = settings;
    }

    /// <summary>Opens the audio device and joins the runtime's sound log, or returns null (silent).</summary>
    public static RaylibAudio? Open(Runtime runtime, GameSettings settings, Action<string> warn)
    {
        // Raylib's and the system's own complaints about a missing device give way to the one line below.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        QuietStderr.Run(Raylib.InitAudioDevice);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            warn("warning: no audio device; the game runs without sound");
            return null;
        }
        var audio = new RaylibAudio(runtime, settings);
        runtime.Sounds.Backend = audio;
        return audio;
    }

    public void Played(in SoundPlay play)
    {
        // A play is handed over as it happens, while its source is alive.
        var source = play.Source;
        if (source == null) return;
        switch (play.Action)
        {
            case SoundAction.OneShot:
            {
                if (!runtime.Clips.TryGet(play.Clip, out var clip)) return;
                var cs = Get(clip);
                if (cs == null) return;
                int k = cs.Next;
                cs.Next = (cs.Next + 1) % Voices;
                cs.Owners[k] = source;
                Raylib.SetSoundVolume(cs.Aliases[k], Loudness(source));
                Raylib.PlaySound(cs.Aliases[k]);
                break;
            }
            case SoundAction.Play:
            {
                var v = MainOf(source, source.Clip);
                if (v == null) return;
                v.Music.Looping = source.Loop;
                Raylib.SetMusicVolume(v.Music, Loudness(source));
                Raylib.StopMusicStream(v.Music);
                Raylib.PlayMusicStream(v.Music);
                v.Playing = true;
                break;
            }
            case SoundAction.Stop:
                for (int i = 0; i < mains.Count; i++)
                    if (mains[i].Source == source && mains[i].Playing)
                    {
                        Raylib.StopMusicStream(mains[i].Music);
                        mains[i].Playing = false;
                    }
                break;
        }
    }

    private float Loudness(SoundSource source) => SoundMix.Volume(source, settings);

    /// <summary>Once a frame: sounds follow their source's volume and mute; main clips loop while asked to.</summary>
    public void Update()
    {
        for (int c = 0; c < loaded.Count; c++)
        {
            var cs = loaded[c];
            for (int k = 0; k < Voices; k++)
            {
                var owner = cs.Owners[k];
                if (owner == null) continue;
                if (!Raylib.IsSoundPlaying(cs.Aliases[k])) { cs.Owners[k] = null; continue; }
                Raylib.SetSoundVolume(cs.Aliases[k], Loudness(owner));
            }
        }
        for (int i = 0; i < mains.Count; i++)
        {
            var v = mains[i];
            if (!v.Playing) continue;
            var s = v.Source;
            if (!s.IsPlaying)
            {
                Raylib.StopMusicStream(v.Music);
                v.Playing = false;
                continue;
            }
            v.Music.Looping = s.Loop;
            Raylib.SetMusicVolume(v.Music, Loudness(s));
            Raylib.UpdateMusicStream(v.Music);
            if (!Raylib.IsMusicStreamPlaying(v.Music)) v.Playing = false;
        }
        // Voices of sources that are gone are kept for reuse rather than unloaded mid-game.
        for (int i = mains.Count - 1; i >= 0; i--)
            if (!mains[i].Playing && mains[i].Source.Object.Scene == null)
            {
                spare.Add(mains[i]);
                mains.RemoveAt(i);
            }
    }

    private MainVoice? MainOf(SoundSource source, SoundClip? clip)
    {
        if (clip == null) return null;
        for (int i = 0; i < mains.Count; i++)
            if (mains[i].Source == source)
            {
                var m = mains[i];
                if (m.Clip == clip) return m;
                Raylib.StopMusicStream(m.Music);
                Raylib.UnloadMusicStream(m.Music);
                m.Clip = null;
                if (!Stream(m, clip)) { mains.RemoveAt(i); return null; }
                return m;
            }
        MainVoice v;
        if (spare.Count > 0)
        {
            v = spare[^1];
            spare.RemoveAt(spare.Count - 1);
            Raylib.UnloadMusicStream(v.Music);
            v.Clip = null;
        }
        else v = new MainVoice();
        v.Source = source;
        v.Playing = false;
        if (!Stream(v, clip)) return null;
        mains.Add(v);
        return v;
    }

    /// <summary>Gives a voice a stream of the clip; false when the clip has no samples or cannot stream.</summary>
    private bool Stream(MainVoice v, SoundClip clip)
    {
        var cs = Get(clip);
        if (cs == null) return false;
        cs.Wav ??= WavMemory.Of(clip.Samples, clip.SampleRate);
        fixed (byte* type = ".wav\0"u8) v.Music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, cs.Wav.Data, cs.Wav.Length);
        if (v.Music.FrameCount == 0) return false;
        v.Clip = clip;
        return true;
    }

    private ClipSound? Get(SoundClip clip)
    {
        if (clips.TryGetValue(clip, out var cs)) return cs;
        var samples = clip.Samples;
        if (samples.Length == 0) return null;
        cs = new ClipSound();
        fixed (float* p = samples)
        {
            var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 32, Channels = 1, Data = p };
            cs.Sound = Raylib.LoadSoundFromWave(wave);
        }
        for (int i = 0; i < Voices; i++) cs.Aliases[i] = Raylib.LoadSoundAlias(cs.Sound);
        clips[clip] = cs;
        loaded.Add(cs);
        return cs;
    }

    public void Dispose()
    {
        if (runtime.Sounds.Backend == this) runtime.Sounds.Backend = null;
        foreach (var v in mains) if (v.Clip != null) Raylib.UnloadMusicStream(v.Music);
        foreach (var v in spare) if (v.Clip != null) Raylib.UnloadMusicStream(v.Music);
        foreach (var cs in clips.Values)
        {
            foreach (var a in cs.Aliases) Raylib.UnloadSoundAlias(a);
            Raylib.UnloadSound(cs.Sound);
            cs.Wav?.Dispose();
        }
        clips.Clear();
        loaded.Clear();
        Raylib.CloseAudioDevice();
    }
}
