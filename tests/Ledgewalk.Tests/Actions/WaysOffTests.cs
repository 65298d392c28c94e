using Ledgewalk.Game;
using Ledgewalk.Platform.Interface;
using Ledgewalk.Platform.Mathematics;
using Ledgewalk.Platform.Physics;
using Ledgewalk.Platform.SceneFiles;
using Ledgewalk.Platform.Scenes;
using Ledgewalk.Tests.Player;

namespace Ledgewalk.Tests.Actions;

/// <summary>
/// Every place from which a ladder, a rope or a ledge can be started leads to its way off: each one of every
/// level in the catalog is started from the left edge, the middle and the right edge of its volume (and,
/// for ladders, from the volume's near side and from against the wall), driven the way it leads, and must
/// end with the player standing on a floor where it leads, alive. Levels added later are covered too.
/// </summary>
[Collection(ClassFlags.Name)]
public class WaysOffTests
{
    private const float Dt = 1f / 60f;

    public enum Way { Ladder, Rope, Ledge }

    public static IEnumerable<object[]> Starts()
    {
        var catalog = new SceneCatalog(SceneCatalog.LocateLevels());
        for (int level = 1; level < catalog.Count; level++)
        {
            PlayerWorld.ResetClassFlags();
            using var game = GameHost.Headless(null);
            game.Load(level);
            game.Frame();
            foreach (var o in game.Scene.AllObjects())
            {
                var way = WayOf(o.Tag, out _);
                if (way == null || o.FindComponent<BoxCollider>() is not { IsVolume: true }) continue;
                foreach (var side in new[] { -1f, 0f, 1f })
                    foreach (var depth in way == Way.Ladder ? new[] { 0f, 1f } : new[] { 0.5f })
                        yield return new object[] { level, o.Name, side, depth };
            }
        }
        PlayerWorld.ResetClassFlags();
    }

    private static Way? WayOf(string tag, out int variant)
    {
        variant = 0;
        foreach (var (family, way, count) in new[] { ("merdiven", Way.Ladder, 8), ("ip", Way.Rope, 2), ("shimy", Way.Ledge, 4) })
        {
            if (tag == family) { variant = 1; return way; }
            for (int n = 2; n <= count; n++)
                if (tag == family + n) { variant = n; return way; }
        }
        return null;
    }

    /// <param name="side">-1 the volume's left edge, 0 its middle, 1 its right edge (as the action faces).</param>
    /// <param name="depth">0 the side of the volume away from the wall, 1 the side at the wall (ladders).</param>
    [Theory]
    [MemberData(nameof(Starts))]
    public void Every_start_leads_to_its_way_off(int level, string volumeName, float side, float depth)
    {
        PlayerWorld.ResetClassFlags();
        using var game = GameHost.Headless(null);
        game.Load(level);
        game.Frame();
        game.Press(113);
        game.Run(1.6f);
        PutAwayTimedHazards(game);
        var p = game.Player!;
        var volume = game.Scene.FindAny(volumeName)!;
        var way = WayOf(volume.Tag, out int variant)!.Value;
        var box = volume.FindComponent<BoxCollider>()!;

        // The action's facing (the player's axes once started) orders left and right, near and far.
        float yaw = way switch
        {
            Way.Ladder => own.ClimbYaw[variant - 1],
            Way.Rope => 180f,
            _ => variant <= 2 ? 180f : 90f,
        };
        var facing = MathUtil.EulerRotation(0f, yaw, 0f);
        var right = Vec3.Transform(Vec3.UnitX, facing);
        var back = -Vec3.Transform(Vec3.UnitZ, facing);
        bool fromTop = way == Way.Ladder && variant >= 5;
        var center = volume.Position + Vec3.Transform(box.Center, volume.Rotation);
        var size = box.Size;
        float halfSide = MathF.Abs(Vec3.Dot(Vec3.Transform(size * 0.5f, volume.Rotation), right));
        float halfDepth = MathF.Abs(Vec3.Dot(Vec3.Transform(size * 0.5f, volume.Rotation), back));
        // From the bottom the wall is behind the climber's back; from the top the drop is in front of it.
        float towardWall = fromTop ? -1f : 1f;
        var spot = center + right * (side * halfSide) + back * (towardWall * (depth - 0.5f) * 2f * halfDepth);
        // Where the spot is in a wall or over the drop, step back the way a player would have come from.
        spot = Standable(game, p, spot, fromTop ? back : -back);
        p.Object.Position = spot;
        game.Run(0.4f);
        string where = $"level {level}, {volumeName} from {(side < 0 ? "the left" : side > 0 ? "the right" : "the middle")}" +
                       (way == Way.Ladder ? (depth > 0 ? ", at the wall" : ", at the near side") : "") + $" ({p.Object.Position})";

        int offer = way switch { Way.Ladder => 4, Way.Rope => 6, _ => 8 };
        Assert.True(KeyTwins.Button(game.Runtime, offer) != null, $"{where}: the action is not offered there");
        float startY = p.Object.Position.Y;
        game.Press(offer);
        game.Frame();

        string hold = way switch
        {
            Way.Ladder => fromTop ? "asagibuton" : "yukaributon",
            Way.Rope => variant == 2 ? "asagibuton" : "yukaributon",
            _ => LedgeHoldTowardItsEnd(game, p),
        };
        game.Hold(hold, true);
        bool Running() => way switch { Way.Ladder => own.tirmanmaanimasyonu, Way.Rope => p.ipanimasyonu, _ => p.holdanimasyonu };
        for (float t = 0f; Running(); t += Dt)
        {
            Assert.True(t < 25f, $"{where}: still on it after 25 s, at {p.Object.Position}");
            game.Frame(Dt);
        }
        game.Hold(hold, false);
        game.Run(1.5f);

        Assert.False(p.olmeanimasyonu || p.olmeanimasyonu2, $"{where}: died on the way off");
        Assert.True(yerebas.basildi, $"{where}: not standing on a floor at {p.Object.Position}");
        Assert.True(MathF.Abs(p.rb!.Velocity.Y) < 0.05f, $"{where}: still moving at {p.rb.Velocity}");
        float rose = p.Object.Position.Y - startY;
        bool down = (way == Way.Ladder && fromTop) || (way == Way.Rope && variant == 2);
        if (way != Way.Ledge)
            Assert.True(down ? rose < -1f : rose > 1f, $"{where}: ended {rose:0.00} m from where it started, at {p.Object.Position}");
        PlayerWorld.ResetClassFlags();
    }

    [Fact]
    public void Reaching_the_floor_down_a_ladder_only_lifts_the_player_and_the_character_glides_off()
    {
        PlayerWorld.ResetClassFlags();
        using var game = GameHost.Headless(null);
        game.Load(2);
        game.Frame();
        game.Press(113);
        game.Run(1.6f);
        var p = game.Player!;
        var model = game.Scene.FindAny("Model")!;
        p.Object.Position = new Vec3(-2f, 3.05f, -43.6f);   // at the top of the ladder down to the garden
        game.Run(0.4f);
        game.Press(4);
        game.Frame();
        game.Hold("asagibuton", true);
        Vec3 before = p.Object.Position, drawn = model.Position;
        float widestStep = 0f;
        for (float t = 0f; own.tirmanmaanimasyonu; t += Dt)
        {
            Assert.True(t < 10f, "still on the ladder");
            before = p.Object.Position;
            drawn = model.Position;
            game.Frame(Dt);
            // From a second in, once the model has glided onto the ladder.
            if (t > 1f) widestStep = MathF.Max(widestStep, Vec3.Distance(drawn, model.Position));
        }
        var end = p.Object.Position - before;
        Assert.True(new Vec2(end.X, end.Z).Length() < 0.01f, $"moved {end} as the climb ended");
        Assert.InRange(end.Y, 0f, 0.7f);
        game.Hold("asagibuton", false);
        for (int i = 0; i < 60; i++)
        {
            drawn = model.Position;
            game.Frame(Dt);
            widestStep = MathF.Max(widestStep, Vec3.Distance(drawn, model.Position));
        }
        Assert.True(widestStep < 0.25f, $"the character jumped {widestStep:0.00} m in one frame");
        Assert.True(yerebas.basildi);
        PlayerWorld.ResetClassFlags();
    }

    /// <summary>The ledge's end wall is on one side: the control that moves toward the nearest end.</summary>
    private static string LedgeHoldTowardItsEnd(GameHost game, own p)
    {
        var here = p.Object.Position;
        SceneObject? nearest = null;
        foreach (var o in game.Scene.AllObjects())
            if (o.Tag is "sagduvar" or "solduvar" or "onduvar" or "arkaduvar" && (nearest == null || Vec3.Distance(o.Position, here) < Vec3.Distance(nearest.Position, here)))
                nearest = o;
        Assert.NotNull(nearest);
        // Left moves along the facing's left: (1, 0, 0) for ledges 1 and 2, (0, 0, 1) for 3 and 4.
        var left = p.yon4 <= 2 ? Vec3.UnitX : Vec3.UnitZ;
        return Vec3.Dot(nearest!.Position - here, left) > 0f ? "solbuton" : "sagbuton";
    }

    /// <summary>The spot moved to where the player can stand, stepping along <paramref name="retreat"/>: out
    /// of walls and to a floor under it, as a player walking there would be.</summary>
    private static Vec3 Standable(GameHost game, own p, Vec3 spot, Vec3 retreat)
    {
        var physics = game.Scene.Physics;
        for (int i = 0; i < 60; i++, spot += retreat * 0.05f)
        {
            if (!physics.RayCast(spot + new Vec3(0f, 1.5f, 0f), -Vec3.UnitY, 4f, out var ground, p.rb)) continue;
            var feet = new Vec3(spot.X, spot.Y + 1.5f - ground.Distance, spot.Z);
            bool inWall = physics.SphereCast(feet + new Vec3(0f, 0.9f, 0f), StandingRadius, -Vec3.UnitY, 1e-3f, out var hit, p.rb) && hit.Distance <= 0f;
            if (!inWall) return feet + new Vec3(0f, 0.05f, 0f);
        }
        Assert.Fail($"no place to stand near {spot}");
        return spot;
    }

    private const float StandingRadius = 0.5f;

    /// <summary>Puts away what shoots, rolls or punches on its own clock: each start must prove the way
    /// itself, whenever it is taken (the routes prove a run timed past those hazards).</summary>
    private static void PutAwayTimedHazards(GameHost game)
    {
        var away = new List<SceneObject>();
        foreach (var o in game.Scene.AllObjects())
            if (o.IsShown && (o.FindComponent<cannon>() != null || o.FindComponent<tomrukspawn>() != null || o.FindComponent<boxeldiven>() != null
                              || o.FindComponent<LaunchedBall>() != null || o.FindComponent<tomruk>() != null))
                away.Add(o);
        foreach (var o in away) o.Hide();
    }
}
