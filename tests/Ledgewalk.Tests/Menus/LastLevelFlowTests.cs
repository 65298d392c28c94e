/*
 * Plays the last level of the shipped catalogue by its own route file and follows the game to the
 * menu. The test saves that level as the progress, enters it from the menu, and replays the route
 * with the static flag own.finishanimasyonu as the sign of a finish. Static flags outlive a game,
 * so they are reset before and after, and the shared collection keeps such tests from running side
 * by side.
 */
using Ledgewalk.Game;
using Ledgewalk.Platform.Interface;
using Ledgewalk.Platform.SceneFiles;
using Ledgewalk.Tests.Actions;
using Ledgewalk.Tests.Player;

namespace Ledgewalk.Tests.Menus;

/// <summary>The shipped game's end: the last level of the catalogue, finished by its own route, says that
/// every level is finished and then opens the level select with every level open.</summary>
[Collection(ClassFlags.Name)]
public class LastLevelFlowTests
{
    [Fact]
    public void Finishing_the_last_shipped_level_ends_the_game_on_the_level_select()
    {
        using var fx = new Fixture();
        PlayerWorld.ResetClassFlags();
        try
        {
            var levels = SceneCatalog.LocateLevels();
            // Scene 0 is the menu, so the last build index is also the number of levels: with 11
            // scenes, last is 10 and the texts below say 10.
            int last = new SceneCatalog(levels).Count - 1;
            using var game = GameHost.Headless(Path.Combine(fx.Folder, "data"));
            game.Store.Set("kacincilevel", last);
            game.Load(0);
            game.Frame();
            game.Press(117);
            game.Frame();
            Assert.Equal(last, game.Scene.BuildIndex);

            game.Replay(Route.Load(LevelRoutes.RouteFile(levels, last)), g => own.finishanimasyonu);
            Assert.True(own.finishanimasyonu, $"the route of level {last} did not finish it");
            game.Frame();
            // One past the last level has no scene behind it; it records that the last level is
            // finished, not merely reached.
            Assert.Equal(last + 1, game.Store.Get("kacincilevel"));
            Assert.Equal("EVERY LEVEL FINISHED!", game.Scene.FindAny("finishpanel-title")!.FindComponent<Label>()!.Text);
            Assert.Equal($"You beat all {last} levels. What a run!", game.Scene.FindAny("finishpanel-line1")!.FindComponent<Label>()!.Text);

            // No button is pressed here: the finish panel has to give way to the menu by itself
            // within these five seconds.
            game.Run(5f);
            Assert.Equal(0, game.Scene.BuildIndex);
            game.Frame();
            Assert.True(game.Scene.FindAny("menu2")!.IsShownItself);
            var select = game.Scene.FindAny("MenuUI")!.FindComponent<LevelSelect>()!;
            Assert.Equal(last, select.Focused);
            Assert.Equal($"All {last} levels finished!", select.Progress!.Text);
        }
        finally
        {
            PlayerWorld.ResetClassFlags();
        }
    }
}
