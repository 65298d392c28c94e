using Ledgewalk.Platform.Sound;

namespace Ledgewalk.Game;

/// <summary>How loud a source plays on the speakers: its own volume (which the sound switches set) times
/// the player's volume for its kind: music for the camera's source, effects for every other.</summary>
public static class SoundMix
{
    public static bool IsMusic(SoundSource source) => source.Object.Tag == "MainCamera";

    public static float Volume(SoundSource source, GameSettings settings) =>
        source.EffectiveVolume * (IsMusic(source) ? settings.MusicVolume : settings.EffectsVolume);
}
