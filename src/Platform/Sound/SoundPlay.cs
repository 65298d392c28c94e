namespace Ledgewalk.Platform.Sound;

/// <summary>One entry of the sound log: when (scaled time and frame), which source, which clip, what
/// happened, and the source's volume and mute at that moment. The source is null once its scene has been
/// unloaded: the log keeps what was played, not the objects that played it.</summary>
public readonly record struct SoundPlay(float Time, int Frame, SoundSource? Source, string Clip, SoundAction Action, float Volume, bool Muted);
