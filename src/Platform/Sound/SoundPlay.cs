namespace Ledgewalk.Platform.Sound;

/// <summary>One entry of the sound log: when (scaled time and frame), which source, which clip, what
/// happened, and the source's volume and mute at that moment.</summary>
public readonly record struct SoundPlay(float Time, int Frame, SoundSource Source, string Clip, SoundAction Action, float Volume, bool Muted);
