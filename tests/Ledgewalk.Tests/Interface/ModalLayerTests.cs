using Ledgewalk.Game;
using Ledgewalk.Platform.Input;
using Ledgewalk.Platform.Interface;
using Ledgewalk.Platform.Scenes;
using Ledgewalk.Tests.Actions;
using Ledgewalk.Tests.Player;

namespace Ledgewalk.Tests.Interface;

/// <summary>
/// Panels that cover the screen (ready, countdown, pause, the shop) are modal: nothing under them takes a
/// finger, and every other device (keys, a gamepad, the host's stick) reaches a control only where a finger
/// could. Tried on every level of the catalog, so levels added later keep the rule.
/// </summary>
[Collection(ClassFlags.Name)]
public class ModalLayerTests
{
    public static IEnumerable<object[]> Levels() => LevelRoutes.Levels();

    private static Vec2 CenterOf(GameHost game, string name) =>
        Layout.RectOf(game.Scene.FindAny(name)!, game.Runtime.ScreenSize).Center;

    private static float Walked(Vec3 from, Vec3 to) => new Vec2(to.X - from.X, to.Z - from.Z).Length();

    [Theory]
    [MemberData(nameof(Levels))]
    public void Nothing_walks_the_course_before_the_clock_runs(int level)
    {
        PlayerWorld.ResetClassFlags();
        using var game = GameHost.Headless(null);
        game.Load(level);
        game.Run(0.5f);
        var p = game.Player!;
        var start = p.Object.Position;

        // Everything a new player tries on the ready screen: keys and gamepad (the host's stick), a finger
        // dragging the on-screen stick, the jump, climb, push and rope keys.
        game.Stick = new Vec2(0f, 1f);
        var knob = CenterOf(game, "joy");
        game.Pointer(0, knob.X, knob.Y, true);
        game.Frame();
        game.Pointer(0, knob.X, knob.Y + 100f, true);
        foreach (var key in new[] { Key.Space, Key.C, Key.X, Key.Z })
        {
            game.Key(key);
            game.Frame();
        }
        game.Run(3f);
        Assert.True(Walked(start, p.Object.Position) < 0.05f, $"walked {Walked(start, p.Object.Position):0.00} m on the ready screen");
        Assert.False(p.ModeActive);
        Assert.Equal(0, game.Store.Get("gold"));
        game.Pointer(0, knob.X, knob.Y + 100f, false);

        // Nor during the countdown.
        game.Press(113);
        game.Run(1.2f);
        Assert.True(Walked(start, p.Object.Position) < 0.05f, $"walked {Walked(start, p.Object.Position):0.00} m during the countdown");

        // Once the clock runs, the same stick walks.
        game.Run(1.3f);
        Assert.True(Walked(start, p.Object.Position) > 2f, "the stick does not walk once the level runs");
        PlayerWorld.ResetClassFlags();
    }

    [Fact]
    public void The_shop_covers_the_menu_until_it_closes()
    {
        using var w = new ShopWorldForMenu();
        var game = w.Game;
        game.Press(16);
        game.Frame();
        var play = CenterOf(game, "menu-play");
        UiTap(game, play);
        game.Frame();
        Assert.Equal(0, game.Scene.BuildIndex);
        Assert.Null(KeyTwins.Button(game.Runtime, 117));

        game.Press(17);
        game.Frame();
        UiTap(game, play);
        game.Frame();
        Assert.Equal(1, game.Scene.BuildIndex);
    }

    private static void UiTap(GameHost game, Vec2 at)
    {
        game.Pointer(0, at.X, at.Y, true);
        game.Frame();
        game.Pointer(0, at.X, at.Y, false);
    }

    /// <summary>The real menu scene over the real levels, with a store of its own.</summary>
    private sealed class ShopWorldForMenu : IDisposable
    {
        public ShopWorldForMenu()
        {
            PlayerWorld.ResetClassFlags();
            Game = GameHost.Headless(null);
            Game.Load(0);
            Game.Frame();
        }

        public GameHost Game { get; }

        public void Dispose()
        {
            Game.Dispose();
            PlayerWorld.ResetClassFlags();
        }
    }
}
