namespace Ledgewalk.Platform.Sound;

/// <summary>
/// What a sound backend does with the plays; the desktop sends them to the speakers. The contract:
/// - OneShot: play the clip once on the source; it plays out even if the source stops.
/// - Play: start the source's main clip from its beginning, replacing the main clip it was playing;
///   loop it while <see cref="SoundSource.Loop"/> is set.
/// - Stop: stop the source's main clip (it also comes when the source leaves its scene).
/// - Every frame, apply <see cref="SoundSource.EffectiveVolume"/> of each source to what it plays.
/// The clip itself is <c>play.Source.Runtime.Clips</c> by name, or <c>play.Source.clip</c> for Play. The
/// source of a play handed over is always set.
/// </summary>
public interface IAudioBackend
{
    void Played(in SoundPlay play);
}
