using Ledgewalk.Game;
using Ledgewalk.Tests.Player;

namespace Ledgewalk.Tests.Hazards;

/// <summary>The hazard templates against the real player, in small levels of their own: deadly parts kill by
/// their tag, the rest only push or carry through the physics.</summary>
[Collection(ClassFlags.Name)]
public class HazardsMeetThePlayerTests
{
    private static string Level(string objects, float floorTop = 0f, string player = "[0, 0, 0]") => $$"""
        {
          "include": ["templates/player.json", "templates/level-ui.json", "templates/hazards.json"],
          "objects": [
            { "name": "Player", "from": "#Player", "position": {{player}}, "rotation": [0, 180, 0],
              "components": [ { "type": "own", "maxtime": 60 } ] },
            { "name": "Floor", "tag": "zemin", "position": [0, {{floorTop - 0.5f}}, 0],
              "colliders": [ { "shape": "box", "size": [40, 1, 40] } ] },
            {{objects}}
          ]
        }
        """;

    private static (PlayerWorld w, own p) Play(string level)
    {
        var w = new PlayerWorld(level);
        var p = w.Start(1);
        w.Ready();
        return (w, p);
    }

    public static TheoryData<string, string, string, bool> DeadlyHazards => new()
    {
        // A glove punching across the spot where the player stands.
        { "glove", """
            { "name": "Back", "position": [-3, 1, 0] }, { "name": "Fist Target", "position": [3, 1, 0] },
            { "name": "Glove 1", "from": "#Glove", "position": [-3, 1, 0],
              "components": [ { "type": "boxeldiven", "timer": 4, "target": "@Fist Target", "back": "@Back", "x": -3, "y": 1, "z": 0 } ] }
            """, "[0, 0, 0]", false },
        // A log rolled out at the player.
        { "log", """{ "name": "Spawner", "from": "#Log Spawner", "position": [6, 0.8, 0] }""", "[0, 0, 0]", false },
        // A cannonball fired straight at the player.
        { "cannonball", """
            { "name": "Cannon 1", "from": "#Cannon", "position": [6, 0, 0], "rotation": [0, -90, 0],
              "components": [ { "type": "cannon", "time": 0.5, "baslangic": 0, "x": -450, "y": 0, "z": 0 } ] }
            """, "[0, 0, 0]", false },
        // The hammer's head swinging through the player beside the bottom of its arc.
        { "hammer", """{ "name": "Hammer", "from": "#Swing Hammer", "position": [0, 6.2, 0] }""", "[1.6, 0, 0]", false },
        // Walking into the barrier once it is down again.
        { "barrier", """{ "name": "Gate", "from": "#Barrier", "position": [-3.6, 0, 0] }""", "[0, 0, 2.5]", true },
    };

    [Theory]
    [MemberData(nameof(DeadlyHazards))]
    public void A_deadly_hazard_kills_the_player_on_touch(string what, string objects, string at, bool walk)
    {
        var (w, p) = Play(Level(objects, player: at));
        using var _ = w;
        if (walk)
        {
            var boom = w.Obj("Barrier Boom").FindComponent<ckc>()!;
            while (!(boom.timer > 4f && boom.timer < 4.2f)) w.Game.Frame();
            w.Game.Stick = new Vec2(0f, 1f);
        }
        for (float t = 0f; t < 4f && !p.olmeanimasyonu; t += 1f / 60f) w.Game.Frame();
        Assert.True(p.olmeanimasyonu, $"the {what} did not kill the player, now at {p.Object.Position}");
    }

    [Fact]
    public void The_sweeper_shoves_the_player_aside_without_killing_it()
    {
        var (w, p) = Play(Level("""{ "name": "Sweeper 1", "from": "#Sweeper", "position": [0, 0, 0] }""", player: "[0, 0, 2.6]"));
        using var _ = w;
        var start = p.Object.Position;
        w.Game.Run(4f);
        Assert.False(p.olmeanimasyonu);
        Assert.True(Vec3.Distance(start, p.Object.Position) > 1f, $"the bar went through the player: still at {p.Object.Position}");
        // Shoved out of the bar's circle, not through it.
        var flat = new Vec2(p.Object.Position.X, p.Object.Position.Z);
        Assert.True(flat.Length() > 2.6f, $"the player ended inside the sweep at {p.Object.Position}");
    }

    [Fact]
    public void An_opening_trapdoor_drops_the_player_and_a_shut_one_holds_it()
    {
        var level = Level("""
            { "name": "Door", "from": "#Trapdoor", "position": [-2, 0, 0], "components": [ { "type": "acilkapan", "timer": 3.9 } ] }
            """, floorTop: -8f);
        var (w, p) = Play(level);
        using var _ = w;
        // The countdown has used up 1.5 s of the cycle: shut, then open at 1 s of the next.
        Assert.InRange(p.Object.Position.Y, -0.1f, 0.1f);
        w.Game.Run(1.5f);
        Assert.True(p.Object.Position.Y < -1f, $"the player did not fall through: {p.Object.Position}");
        Assert.False(p.olmeanimasyonu);
    }

    [Fact]
    public void The_raft_carries_the_player_from_one_end_to_the_other()
    {
        var level = Level("""
            { "name": "Raft 1", "from": "#Raft", "position": [0, 0, 0],
              "components": [ { "type": "rl", "birinci": [0, 0, 0], "ikinci": [0, 0, -6], "saniye": 3 }, { "type": "doni", "player": "@Player" } ] }
            """, floorTop: -8f);
        var (w, p) = Play(level);
        using var _ = w;
        var raft = w.Obj("Raft 1");
        w.Game.Run(4f);
        Assert.Equal(-6f, raft.Position.Z, 3);
        Assert.InRange(p.Object.Position.Z, -6.5f, -5.5f);
        Assert.InRange(p.Object.Position.Y, -0.1f, 0.2f);
    }
}
