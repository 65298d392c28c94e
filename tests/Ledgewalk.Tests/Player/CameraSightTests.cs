using Ledgewalk.Game;
using Ledgewalk.Platform.Physics;
using Ledgewalk.Platform.Rendering;
using Ledgewalk.Platform.SceneFiles;
using Ledgewalk.Platform.Scenes;
using Ledgewalk.Tests.Actions;

namespace Ledgewalk.Tests.Player;

/// <summary>
/// The camera never loses the player for more than a moment, never ends inside solid geometry and never
/// goes under the sea: watched on every frame of every level's shipped route, so the roofs, ladders, crates
/// and walls of levels added later are covered as well.
/// </summary>
[Collection(ClassFlags.Name)]
public class CameraSightTests
{
    /// <summary>A moment: the longest the player may be out of sight, in frames of the route (1/60 s).</summary>
    private const int Moment = 12;

    public static IEnumerable<object[]> Levels() => LevelRoutes.Levels();

    [Theory]
    [MemberData(nameof(Levels))]
    public void Along_the_route_the_camera_sees_the_player_and_stays_out_of_solids(int level)
    {
        PlayerWorld.ResetClassFlags();
        using var game = GameHost.Headless(null);
        var route = Route.Load(LevelRoutes.RouteFile(SceneCatalog.LocateLevels(), level));
        var player = new RoutePlayer(route);
        player.Begin(game);
        int frame = 0, hidden = 0, longest = 0;
        string worst = "";
        while (player.Next(game, out float seconds) && !own.finishanimasyonu)
        {
            game.Frame(seconds);
            frame++;
            var p = game.Player!;
            var cam = game.Scene.FindTagged("MainCamera")!.Position;
            var physics = game.Scene.Physics;
            // Hazards swing and fly through the view; the level's own geometry never holds the camera.
            Assert.False(physics.Inside(cam, p.rb, "Respawn"), $"level {level}, frame {frame}: the camera is inside solid geometry at {cam} (player at {p.Object.Position})");
            if (Seen(game, p, cam)) hidden = 0;
            else if (++hidden > longest)
            {
                longest = hidden;
                worst = $"frame {frame}, camera at {cam}, player at {p.Object.Position}";
            }
        }
        Assert.True(longest <= Moment, $"level {level}: the player was out of sight for {longest} frames in a row ({worst})");
        PlayerWorld.ResetClassFlags();
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_fall_into_the_sea_is_watched_from_above_with_a_splash(int level)
    {
        PlayerWorld.ResetClassFlags();
        using var game = GameHost.Headless(null);
        game.Load(level);
        game.Frame();
        game.Press(113);
        game.Run(1.6f);
        var sea = game.Scene.AllObjects().Select(o => o.FindComponent<deniz>()).FirstOrDefault(d => d != null);
        if (sea == null) return;   // a level without a sea
        var p = game.Player!;
        var physics = game.Scene.Physics;
        // Over open water beside the start: nothing below down to the sea.
        var start = p.Object.Position;
        var over = Enumerable.Range(1, 20).SelectMany(r => new[] { new Vec3(r * 2f, 0f, 0f), new Vec3(-r * 2f, 0f, 0f) })
            .Select(d => start + d + new Vec3(0f, 1f, 0f))
            .First(q => !physics.RayCast(q, -Vec3.UnitY, q.Y - sea.y + 1f, out _, p.rb));
        p.Object.Position = over;
        var spray = game.Scene.FindAny("Splash")!.FindComponent<Particles>()!;
        var cam = game.Scene.FindTagged("MainCamera")!;
        float top = sea.y + sea.Object.Scale.Y;
        for (int i = 0; i < 120 && game.Player == p; i++)
        {
            game.Frame();
            Assert.True(cam.Position.Y >= top, $"level {level}: the camera went under the waves at {cam.Position}");
        }
        Assert.True(p.olmeanimasyonu2, "the sea did not take the player");
        Assert.Equal(1, spray.Plays);
        Assert.Equal(over.X, spray.Object.Position.X, 1);
        Assert.Equal(over.Z, spray.Object.Position.Z, 1);
        // The camera looks down at where the player went in.
        var view = Vec3.Transform(Vec3.UnitZ, cam.Rotation);
        var toSplash = Vec3.Normalize(spray.Object.Position - cam.Position);
        Assert.True(Vec3.Dot(view, toSplash) > 0.9f, $"the camera looks along {view}, the splash is along {toSplash}");
        PlayerWorld.ResetClassFlags();
    }

    /// <summary>A clear line from the camera to the middle or the top of the player's shape.</summary>
    private static bool Seen(GameHost game, own p, Vec3 cam)
    {
        var shape = p.Object.FindComponent<CapsuleCollider>()!;
        var middle = p.Object.Position + Vec3.Transform(shape.Center, p.Object.Rotation);
        var top = middle + new Vec3(0f, shape.Height / 2f - shape.Radius, 0f);
        foreach (var target in new[] { middle, top })
        {
            var to = target - cam;
            if (!game.Scene.Physics.RayCast(cam, to, to.Length(), out _, p.rb, "Respawn")) return true;
        }
        return false;
    }
}
