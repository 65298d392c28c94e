using Ledgewalk.Game;
using Ledgewalk.Platform.SceneFiles;
using Ledgewalk.Platform.Scenes;
using Ledgewalk.Tests.Player;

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
        [3] = HazardRun,
        [4] = HarbourRoute.Run,
        [5] = ValleyRoute.Run,
        [6] = FortRoute.Run,
        [7] = Routes.SunsetRoute.Run,
        [8] = Routes.LamplightRoute.Run,
        [9] = Routes.TowerRoute.Run,
        [10] = StormCoastRoute.Run,
        [11] = SkyFortressRoute.Run,
        [12] = GrandTourRoute.Run,
    };

    public static IEnumerable<object[]> Levels()
    {
        var catalog = new SceneCatalog(SceneCatalog.LocateLevels());
        for (int i = 1; i < catalog.Count; i++) yield return new object[] { i };
    }

    public static string RouteFile(string levels, int level) => Path.Combine(levels, "routes", $"{level:00}.json");

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_route_of_every_level_finishes_it(int level)
    {
        var file = RouteFile(SceneCatalog.LocateLevels(), level);
        Assert.True(File.Exists(file), $"level {level} has no route: write one in {nameof(LevelRoutes)} and save it as levels/routes/{level:00}.json");
        var route = Route.Load(file);
        Assert.Equal(level, route.Level);
        PlayerWorld.ResetClassFlags();
        using var game = GameHost.Headless(null);
        game.Replay(route, g => own.finishanimasyonu);
        Assert.True(own.finishanimasyonu, $"the route of level {level} ended at {game.Player?.Object.Position} without finishing");
        Assert.Equal(level, game.Scene.BuildIndex);
        // The shipped route is a fast run: it takes 40% to 75% of the time limit, so a careful first run
        // has time to spare and the clock still matters; and the main path pays some gold.
        game.Run(0.2f);
        var run = Assert.NotNull(game.Scene.FindTagged("Player")!.FindComponent<RunRecords>()!.Outcome);
        float share = run.Milliseconds / 1000f / game.Player!.maxtime;
        Assert.True(share is >= 0.40f and <= 0.75f, $"level {level}: the route takes {run.Milliseconds / 1000f:0.0} s of {game.Player.maxtime} s ({share:P0}); the time limit should make that 40% to 75%");
        Assert.True(run.Gold > 0, $"level {level}: the route picks up no gold on its way");
        // Each level authors its medal times, and a fast run earns gold, with the bronze inside the limit.
        var medals = Assert.IsType<MedalTimes>(game.Player.Object.FindComponent<MedalTimes>());
        Assert.True(run.Milliseconds <= medals.Gold * 1000f && medals.Bronze < game.Player.maxtime,
            $"level {level}: medal times {medals.Gold}/{medals.Silver}/{medals.Bronze} s against a route of {run.Milliseconds / 1000f:0.0} s and a limit of {game.Player.maxtime} s");
        PlayerWorld.ResetClassFlags();
    }

    [Fact]
    public void Write_the_routes_when_asked()
    {
        if (Environment.GetEnvironmentVariable("LEDGEWALK_WRITE_ROUTES") != "1") return;
        foreach (var (level, script) in Scripts)
        {
            PlayerWorld.ResetClassFlags();
            using var game = GameHost.Headless(null);
            var s = new RouteScript(game, level);
            script(s);
            s.Wait(1f);
            Assert.True(own.finishanimasyonu, $"the scripted run of level {level} did not finish:{Environment.NewLine}{s.Log}");
            s.Route.Save(RouteFile(RouteScript.SourceLevels(), level));
        }
        PlayerWorld.ResetClassFlags();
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

    /// <summary>The hazard run: every obstacle passed in its quiet moment, read from its own clock.</summary>
    private static void HazardRun(RouteScript s)
    {
        T Hazard<T>(string name) where T : Component => s.Game.Scene.FindAny(name)!.FindComponent<T>()!;
        var doorA = Hazard<acilkapan>("Trapdoor A");
        var doorB = Hazard<acilkapan>("Trapdoor B");
        var boom = Hazard<ckc>("Barrier Boom");
        var hammer = Hazard<swing>("Hammer 1");
        var cannon1 = Hazard<cannon>("Cannon 1");
        var cannon2 = Hazard<cannon>("Cannon 2");
        var logs = Hazard<tomrukspawn>("Log Spawner 1");
        var glove = Hazard<boxeldiven>("Glove 1");
        var raft = Hazard<rl>("Raft 1");
        var sweeper = s.Game.Scene.FindAny("Sweeper 1")!;

        s.Ready();
        // Over each trapdoor just after it has shut.
        s.WalkTo(0f, -6f).Until(r => doorA.timer > 3.8f && doorA.timer < 4.1f, 6f, "wait for the first trapdoor");
        s.WalkTo(0f, -12f).Until(r => doorB.timer > 3.8f && doorB.timer < 4.1f, 6f, "wait for the second trapdoor");
        s.WalkTo(0f, -18.5f);
        // Under the barrier while it is up, then past the hammer while it swings out to one side.
        s.Until(r => boom.timer > 1.35f && boom.timer < 1.5f, 6f, "wait for the barrier to lift").WalkTo(0f, -23.5f);
        s.Until(r => hammer.Phase % 2 == 0 && hammer.Timer > 0.2f && hammer.Timer < 0.3f, 6f, "wait for the hammer to swing away");
        s.WalkTo(0f, -30.3f);
        // Across each cannon's lane just behind its ball.
        s.Until(r => cannon1.baslangic > 0.9f && cannon1.baslangic < 1f, 4f, "wait for the first cannonball").WalkTo(0f, -35f);
        s.Until(r => cannon2.baslangic > 1.3f && cannon2.baslangic < 1.4f, 4f, "wait for the red cannonball").WalkTo(0f, -43f);
        // Behind a log, then the jump over the water.
        s.Until(r => logs.Timer > 1.6f && logs.Timer < 1.7f, 4f, "wait for a log to roll by").WalkTo(0f, -50f);
        s.Stick(s.StickFor(North)).Until(r => r.At.Z < -51.6f && r.ButtonShown(1), 5f, "run up to the water").Press(1);
        s.Until(r => r.At.Z < -57.5f && yerebas.basildi, 4f, "over the water").Stick(Vec2.Zero).Wait(0.3f);
        // Past the gloves once the first has pulled its punch back.
        s.WalkTo(0f, -59.5f).Until(r => glove.timer > 6.1f && glove.timer < 6.3f, 11f, "wait for the first glove to pull back");
        s.WalkTo(0f, -69.4f);
        // Ride the raft across.
        s.Until(r => raft.Timer > 2.2f && raft.Timer < 2.35f, 9f, "wait for the raft").WalkTo(0f, -71.8f, 0.3f);
        s.Until(r => raft.Timer > 6.4f, 8f, "ride the raft").WalkTo(0f, -81.5f);
        // Round the sweeper behind its arm, and through the finish.
        s.Until(r => SweeperClear(sweeper), 10f, "wait for the sweeper to pass");
        s.WalkTo(3.2f, -86f, 0.4f);
        s.Stick(s.StickFor(North)).Until(r => own.finishanimasyonu, 6f, "through the finish").Stick(Vec2.Zero);
    }

    /// <summary>The sweeper's bar points along the course, so its far side is open.</summary>
    private static bool SweeperClear(SceneObject sweeper)
    {
        var arm = Vec3.Transform(Vec3.UnitX, sweeper.Rotation);
        float angle = MathF.Atan2(arm.X, arm.Z) * 180f / MathF.PI;
        if (angle < 0f) angle += 180f;
        return angle > SweeperFrom && angle < SweeperFrom + 3f;
    }

    private const float SweeperFrom = 150f;
}
