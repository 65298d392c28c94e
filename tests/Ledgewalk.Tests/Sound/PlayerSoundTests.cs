using Ledgewalk.Game;
using Ledgewalk.Platform.Sound;
using Ledgewalk.Tests.Player;

namespace Ledgewalk.Tests.Sound;

/// <summary>The player's sounds as the shipped templates author them.</summary>
[Collection(ClassFlags.Name)]
public class PlayerSoundTests
{
    /// <summary>A plain course whose whole floor pushes toward -z, so the push control can be held for long.</summary>
    private static string PushCourse() => $$"""
        {
          "include": ["templates/player.json", "templates/level-ui.json"],
          "objects": [
            { "name": "Player", "from": "#Player", "rotation": [0, 180, 0],
              "components": [ { "type": "own", "maxtime": 90 } ] },
            { "name": "Floor", "tag": "zemin", "mesh": "box", "position": [0, -0.5, -20], "scale": [20, 1, 60],
              "colliders": [ { "shape": "box", "size": [20, 1, 60] } ] },
            { "name": "Push Zone", "tag": "push1", "position": [0, 1, -20],
              "colliders": [ { "shape": "box", "size": [20, 2, 60], "volume": true } ] }
          ]
        }
        """;

    [Fact]
    public void The_pushing_sound_is_heard_for_the_whole_hold_and_stops_at_the_release()
    {
        using var w = new PlayerWorld(PushCourse());
        w.Start(1);
        w.Ready();
        w.Game.Press(2);
        w.Game.Frame();
        w.Game.Hold("itmebutonu", true);
        var source = w.Player.Object.FindComponent<SoundSource>()!;
        // 20 s of pushing: past the end of the 2.4 s clip many times, and past the 13 s restart.
        for (int i = 0; i < 600; i++)
        {
            w.Game.Frame(1f / 30f);
            Assert.True(source.IsPlaying, $"the pushing sound fell silent {(i + 1) / 30f:0.00} s into the hold");
        }
        Assert.True(own.pushanimasyonu);
        w.Game.Hold("itmebutonu", false);
        w.Game.Frame();
        Assert.False(source.IsPlaying);
    }
}
