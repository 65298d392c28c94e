/*
 * Drives a headless game from a stored level of 3 through a replayed route, then on by button, and
 * checks each hand-over by build index, stored level and finish panel. The game keeps its data
 * under the fixture's folder. The finish flag is a static of `own` and outlives a game, so the
 * class flags are reset before the run and again in `finally`, even when an assertion fails.
 */
using Ledgewalk.Game;
using Ledgewalk.Platform.SceneFiles;
using Ledgewalk.Platform.Scenes;
using Ledgewalk.Tests.Actions;
using Ledgewalk.Tests.Player;

namespace Ledgewalk.Tests.Hazards;

/// <summary>The third level in the game's flow: reached from the menu after the second, finished by its
/// route, and its next-level button leading on to the fourth.</summary>
[Collection(ClassFlags.Name)]
public class HazardRunFlowTests
{
    [Fact]
    public void Play_continues_to_the_hazard_run_and_finishing_it_leads_to_the_next_level()
    {
        using var fx = new Fixture();
        PlayerWorld.ResetClassFlags();
        try
        {
            using var game = GameHost.Headless(Path.Combine(fx.Folder, "data"));
            game.Store.Set("kacincilevel", 3);
            game.Load(0);
            game.Frame();
            game.Press(117);
            game.Frame();
            Assert.Equal(3, game.Scene.BuildIndex);

            var route = Route.Load(LevelRoutes.RouteFile(SceneCatalog.LocateLevels(), 3));
            game.Replay(route, g => own.finishanimasyonu);
            // Asserted apart from the replay, so a route that ends short of the finish fails here.
            Assert.True(own.finishanimasyonu);
            game.Frame();
            Assert.Equal(4, game.Store.Get("kacincilevel"));
            Assert.True(game.Scene.FindAny("finishpanel")!.IsShownItself);

            game.Press(116);
            game.Frame();
            game.Frame();
            Assert.Equal(4, game.Scene.BuildIndex);
        }
        finally
        {
            PlayerWorld.ResetClassFlags();
        }
    }
}
