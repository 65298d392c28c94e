using Ledgewalk.Game;
using Ledgewalk.Platform.Sound;
using Ledgewalk.Tests.Player;

namespace Ledgewalk.Tests.Settings;

[Collection(ClassFlags.Name)]
public class SoundMixTests
{
    [Theory]
    [InlineData(0, 0.5f, 0.25f, 0.5f, 0.4f * 0.25f)]   // the menu: music at 0.4 by the switch, times the music volume
    [InlineData(1, 0.5f, 0.25f, 0.5f, 0.12f * 0.25f)]
    [InlineData(1, 0f, 1f, 0f, 0.12f)]
    public void The_speakers_play_each_source_at_its_own_volume_times_the_players(int level, float effects, float music, float expectEffects, float expectMusic)
    {
        using var w = new PlayerWorld(PlayerWorld.Course());
        w.Game.Settings.EffectsVolume = effects;
        w.Game.Settings.MusicVolume = music;
        var p = w.Start(level);
        Assert.Equal(expectEffects, SoundMix.Volume(p.EffectsSource!, w.Game.Settings), 4);
        Assert.Equal(expectMusic, SoundMix.Volume(p.MusicSource!, w.Game.Settings), 4);
        // The sound switch still rules: effects off are silent at any volume.
        w.Game.Press(109);
        w.Game.Frame();
        Assert.Equal(0f, SoundMix.Volume(p.EffectsSource!, w.Game.Settings));
    }
}
