using Ledgewalk.Game;
using Ledgewalk.Platform;

namespace Ledgewalk.Tests.Actions;

/// <summary>
/// Every level ships a route (levels/routes/NN.json) that finishes it when replayed: the proof that the
/// level can be beaten. The routes are written by the scripted runs below; set LEDGEWALK_WRITE_ROUTES=1
/// and run this class to write them again after a level changes.
/// </summary>
[Collection(Ledgewalk.Tests.Player.ClassFlags.Name)]
public class LevelRoutes
{
    private static readonly Vec3 North = new(0f, 0f, -1f), East = new(1f, 0f, 0f);

    /// <summary>The scripted run of each level, by build index.</summary>
    internal static readonly Dictionary<int, Action<RouteScript>> Scripts = new()
    {
        [1] = FirstSteps,
    };

    public static IEnumerable<object[]> Levels()
    {
        var catalogue = new SceneCatalogue(SceneCatalogue.LocateLevels());
        for (int i = 1; i < catalogue.Count; i++) yield return new object[] { i };
    }

    public static string RouteFile(string levels, int level) => Path.Combine(levels, "routes", $"{level:00}.json");

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_route_of_every_level_finishes_it(int level)
    {
        var file = RouteFile(SceneCatalogue.LocateLevels(), level);
        Assert.True(File.Exists(file), $"level {level} has no route: write one in {nameof(LevelRoutes)} and save it as levels/routes/{level:00}.json");
        var route = Route.Load(file);
        Assert.Equal(level, route.Level);
        ActionWorld.ResetClassFlags();
        using var game = GameHost.Headless(null);
        game.Replay(route, g => own.finishanimasyonu);
        Assert.True(own.finishanimasyonu, $"the route of level {level} ended at {game.Player?.Object.Position} without finishing");
        Assert.Equal(level, game.Scene.BuildIndex);
        ActionWorld.ResetClassFlags();
    }

    [Fact]
    public void Write_the_routes_when_asked()
    {
        if (Environment.GetEnvironmentVariable("LEDGEWALK_WRITE_ROUTES") != "1") return;
        foreach (var (level, script) in Scripts)
        {
            ActionWorld.ResetClassFlags();
            using var game = GameHost.Headless(null);
            var s = new RouteScript(game, level);
            script(s);
            s.Wait(1f);
            Assert.True(own.finishanimasyonu, $"the scripted run of level {level} did not finish:{Environment.NewLine}{s.Log}");
            s.Route.Save(RouteFile(RouteScript.SourceLevels(), level));
        }
        ActionWorld.ResetClassFlags();
    }

    private static void FirstSteps(RouteScript s)
    {
        s.Ready();
        s.Stick(s.StickFor(North)).Until(r => r.At.Z < -35.9f && r.ButtonShown(1), 15f, "run to the jump line");
        s.Press(1);
        s.Until(r => own.finishanimasyonu, 20f, "over the gap and on to the finish");
        s.Stick(Vec2.Zero);
    }
}
