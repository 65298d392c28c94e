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
        [2] = Training,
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

    /// <summary>The training grounds: every action once, in the order the course offers them.</summary>
    private static void Training(RouteScript s)
    {
        s.Ready();
        // Push the crate out of the corridor.
        s.WalkTo(0f, -7.6f).Press(2).Hold("itmebutonu", true);
        s.Until(r => !own.pushanimasyonu, 15f, "push the crate into the yard").Hold("itmebutonu", false);
        // Up the ladder from the bottom.
        s.WalkTo(2.5f, -15f).WalkTo(2f, -21.45f, 0.08f).Press(4).Hold("yukaributon", true);
        s.Until(r => !own.tirmanmaanimasyonu, 8f, "climb to the high deck").Hold("yukaributon", false).Wait(0.3f);
        // A coin, then the jump over the spikes.
        s.WalkTo(-3f, -26f).WalkTo(0f, -28.5f);
        s.Stick(s.StickFor(North)).Until(r => r.At.Z < -30.6f && r.ButtonShown(1), 5f, "run up to the gap").Press(1);
        s.Until(r => r.At.Z < -38f && yerebas.basildi, 4f, "over the gap").Stick(Vec2.Zero).Wait(0.3f);
        // Down the ladder from the top.
        s.WalkTo(3f, -39f).WalkTo(-2f, -43.35f, 0.08f).Press(4).Hold("asagibuton", true);
        s.Until(r => !own.tirmanmaanimasyonu, 8f, "down to the garden").Hold("asagibuton", false).Wait(0.3f);
        // Up the rope to the terrace.
        s.WalkTo(3f, -48f).WalkTo(0f, -50.6f, 0.08f).Press(6).Hold("yukaributon", true);
        s.Until(r => !r.P.ipanimasyonu, 8f, "up the rope").Hold("yukaributon", false).Wait(0.3f);
        // Along the ledge over the pit.
        s.WalkTo(3f, -61.4f, 0.08f).Press(8).Hold("solbuton", true);
        s.Until(r => !r.P.holdanimasyonu, 14f, "along the ledge").Hold("solbuton", false).Wait(0.3f);
        // Through the two low ducts.
        s.WalkTo(13f, -57f).WalkTo(16.8f, -56.2f, 0.1f).Press(10).Hold("walkbuton", true);
        s.Until(r => !r.P.bendanimasyonu, 12f, "through the first duct").Hold("walkbuton", false).Wait(0.3f);
        s.WalkTo(27.2f, -56.2f).WalkTo(28.9f, -56.2f, 0.1f).Press(10).Hold("walkbuton", true);
        s.Until(r => !r.P.bendanimasyonu, 12f, "through the second duct").Hold("walkbuton", false).Wait(0.3f);
        // The zip line to the island, and the finish.
        s.WalkTo(38f, -55f).WalkTo(42.5f, -56.2f, 0.15f).Press(13).Press(15);
        s.Until(r => !own.vijanimasyonu, 12f, "ride the zip line").Wait(0.8f);
        s.WalkTo(65f, -58f);
        s.Stick(s.StickFor(East)).Until(r => own.finishanimasyonu, 5f, "through the finish").Stick(Vec2.Zero);
    }
}
