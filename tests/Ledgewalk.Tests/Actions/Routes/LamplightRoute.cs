using Ledgewalk.Game;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Tests.Actions.Routes;

/// <summary>The lamplit town: each hazard passed in its quiet moment, read from its own clock.</summary>
internal static class LamplightRoute
{
    private static readonly Vec3 North = new(0f, 0f, -1f);

    public static void Run(RouteScript s)
    {
        T Find<T>(string name) where T : Component => s.Game.Scene.FindAny(name)!.FindComponent<T>()!;
        var doorA = Find<acilkapan>("Trapdoor A");
        var barrels = Find<tomrukspawn>("Barrel Door");
        var cannon1 = Find<cannon>("Cannon 1");
        var cannon2 = Find<cannon>("Cannon 2");
        var lantern1 = Find<swing>("Lantern 1");
        var lantern2 = Find<swing>("Lantern 2");

        s.Ready();
        // Over the cellar doors right behind the wave that shuts them.
        s.WalkTo(0f, -7.4f, 0.2f);
        s.Until(r => doorA.timer > 3.8f && doorA.timer < 3.95f, 6f, "wait for the first cellar door to shut");
        s.Stick(s.StickFor(North)).Until(r => r.At.Z < -21f, 4f, "over the cellar doors").Stick(Vec2.Zero).Wait(0.2f);

        // Push the handcart out of the alley.
        s.WalkTo(0f, -23.5f, 0.1f).Press(2).Hold("itmebutonu", true);
        s.Until(r => !own.pushanimasyonu, 10f, "push the handcart into the yard").Hold("itmebutonu", false).Wait(0.2f);

        // Round the cart, and over the barrels' lane just behind a barrel.
        s.WalkTo(-2.6f, -29f, 0.3f).WalkTo(-2.6f, -31.8f, 0.2f);
        s.Until(r => barrels.Timer > 0.8f && barrels.Timer < 0.9f, 4f, "wait for a barrel to roll by").WalkTo(-5f, -39.5f, 0.3f);

        // Along the towpath, bent low under the bridge.
        s.WalkTo(-5f, -43.2f, 0.1f).Press(10).Hold("walkbuton", true);
        s.Until(r => !r.P.bendanimasyonu, 10f, "under the bridge").Hold("walkbuton", false).Wait(0.3f);

        // Across each cannon's lane just behind its ball.
        s.WalkTo(-5f, -50.8f, 0.2f);
        s.Until(r => cannon1.baslangic > 0.35f && cannon1.baslangic < 0.45f, 4f, "wait for the black cannonball").WalkTo(-5f, -54.3f, 0.2f);
        s.Until(r => cannon2.baslangic > 0.4f && cannon2.baslangic < 0.5f, 4f, "wait for the red cannonball");

        // Up the town wall.
        s.WalkTo(-5f, -61.05f, 0.08f).Press(4).Hold("yukaributon", true);
        s.Until(r => !own.tirmanmaanimasyonu, 8f, "climb the town wall").Hold("yukaributon", false).Wait(0.2f);

        // Along the wall walk, past each lantern just after it has swung through.
        s.WalkTo(-2.2f, -63.5f, 0.2f);
        s.Until(r => Away(lantern1), 6f, "wait for the first lantern to swing away").WalkTo(2.5f, -63.5f, 0.2f);
        s.Until(r => Away(lantern2), 6f, "wait for the second lantern to swing away").WalkTo(8f, -63.5f, 0.3f);

        // Up the rope to the belfry, and through the finish.
        s.WalkTo(13f, -63.3f, 0.1f).Press(6).Hold("yukaributon", true);
        s.Until(r => !r.P.ipanimasyonu, 10f, "up the rope").Hold("yukaributon", false).Wait(0.3f);
        s.Stick(s.StickFor(North)).Until(r => own.finishanimasyonu, 4f, "through the finish").Stick(Vec2.Zero);
    }

    /// <summary>A lantern has just swung through the middle and is on its way out.</summary>
    private static bool Away(swing lantern) => lantern.Phase % 2 == 0 && lantern.Timer > 0.15f && lantern.Timer < 0.25f;
}
