/*
 * Plays the shop in the real menu scene and then checks that its results outlive the objects that
 * showed them. The first test buys, equips and previews, then runs one shared check twice: after a
 * reload in the same host, and in a second host opened on the same data folder. The second test
 * writes outfit indices straight to the store before a level starts, then compares the worn
 * materials with them.
 */
using Ledgewalk.Game;
using Ledgewalk.Platform.Rendering;
using Ledgewalk.Platform.Scenes;
using Ledgewalk.Tests.Player;

namespace Ledgewalk.Tests.Shop;

[Collection(ClassFlags.Name)]
public class PersistenceTests
{
    [Fact]
    public void Purchases_and_choices_survive_a_scene_load_and_a_fresh_start()
    {
        // The two purchases below take 2000 together, which leaves the 500 that Check expects.
        using var w = new ShopWorld(("gold", 2500));
        w.Press(16);
        w.Press(ShopButtons.Preview(0, 3));
        w.Press(ShopButtons.Buy(0, 3));
        w.Press(ShopButtons.Equip(0, 3));
        w.Press(ShopButtons.Preview(2, 8));
        w.Press(ShopButtons.Buy(2, 8));   // bought, not worn
        w.Press(ShopButtons.Preview(1, 6));   // browsed only

        void Check(GameHost game)
        {
            var p = game.Player!;
            Assert.Equal(500, own.gold);
            Assert.Equal("500", p.goldtext!.Text);
            // Previewing s6 sets no purchase flag, and the bought e8 was not equipped, so renk2
            // and renk3 come back as 0.
            Assert.Equal((1, 1, 0), (p.p3satildi, p.e8satildi, p.s6satildi));
            Assert.Equal((3, 0, 0), (p.renk, p.renk2, p.renk3));
            Assert.False(own.inc);
            Assert.False(game.Scene.FindAny("incolors")!.IsShownItself);
            var top = game.Scene.FindAny("top-body")!;
            Assert.Same(top.FindComponent<mat>()!.mats[3], top.Renderer!.Material);
            var trousers = game.Scene.FindAny("trousers-hips")!;
            Assert.Same(trousers.FindComponent<mat2>()!.mats[0], trousers.Renderer!.Material);
            // Every shop control starts hidden again.
            foreach (var b in p.ShopButtons()) Assert.False(b!.IsShownItself);
        }

        w.Game.Load(0);
        w.Game.Frame();
        Check(w.Game);

        own.gold = 0;   // a fresh start of the program has only what the store kept
        using var again = GameHost.Headless(w.DataDir, w.Levels);
        again.Load(0);
        again.Frame();
        Check(again);
    }

    [Fact]
    public void A_level_wears_the_equipped_outfit()
    {
        using var world = new PlayerWorld(PlayerWorld.Course());
        world.Game.Store.Set("renk", 4);
        world.Game.Store.Set("renk2", 7);
        world.Game.Store.Set("renk3", 9);
        world.Start(1);
        for (int s = 0; s < 3; s++)
        {
            var part = world.Obj(ShopWorld.Carriers[s]);
            Assert.Same(part.FindComponent<OutfitSlot>()!.mats[new[] { 4, 7, 9 }[s]], part.Renderer!.Material);
        }
    }
}
