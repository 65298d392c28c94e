using Ledgewalk.Platform.Physics;

namespace Ledgewalk.Tests.Player;

/// <summary>A rider who takes the zip line hangs still at its start until go: nothing pulls them down,
/// not even on the step of the frame the command came in.</summary>
[Collection(ClassFlags.Name)]
public class ZipWaitTests
{
    private static string ZipCourse() => """
        {
          "include": ["templates/player.json", "templates/level-ui.json"],
          "objects": [
            { "name": "Player", "from": "#Player", "rotation": [0, 180, 0],
              "components": [ { "type": "own", "maxtime": 60, "start": "@ZipStart", "target": "@ZipEnd" } ] },
            { "name": "Floor", "tag": "zemin", "mesh": "box", "position": [0, -0.5, 0], "scale": [60, 1, 60],
              "colliders": [ { "shape": "box", "size": [60, 1, 60] } ] },
            { "name": "ZipStart", "mesh": "none", "position": [0, 4, -2] },
            { "name": "ZipEnd", "mesh": "none", "position": [0, 4, -14] }
          ]
        }
        """;

    [Fact]
    public void A_rider_waiting_at_the_start_of_the_line_does_not_sink()
    {
        using var world = new PlayerWorld(ZipCourse());
        var p = world.Start(1);
        world.Ready();
        for (int i = 0; i < 30; i++) world.Game.Frame();   // standing, grounded
        world.Game.Press(13);
        world.Game.Frame();
        var start = p.Object.Position;
        for (int i = 0; i < 60; i++) world.Game.Frame();
        var body = p.Object.FindComponent<Body>()!;
        Assert.True(MathF.Abs(p.Object.Position.Y - start.Y) < 1e-4f, $"the rider moved from {start} to {p.Object.Position} while waiting");
        Assert.True(body.Velocity.Length() < 1e-4f, $"the waiting rider has a velocity of {body.Velocity}");
    }
}
