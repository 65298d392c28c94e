using Ledgewalk.Game;
using Ledgewalk.Platform.Interface;
using Ledgewalk.Platform.Physics;
using Ledgewalk.Platform.Scenes;
using Ledgewalk.Tests.Actions;

namespace Ledgewalk.Tests.Player;

/// <summary>
/// What a level offers on its start pad: the ready and pause buttons and the stick, and an action only where
/// the player stands in that action's volume. Every level of the catalog, under short and long frames
/// (a long first frame lets the ground sensor report before anything else runs).
/// </summary>
[Collection(ClassFlags.Name)]
public class StartPadTests
{
    public static IEnumerable<object[]> Levels() => LevelRoutes.Levels();

    /// <summary>Each offer button by number, with the family of tags whose volumes offer it.</summary>
    private static readonly (int number, string family)[] Offers =
    {
        (1, "jump"), (2, "push"), (4, "merdiven"), (6, "ip"), (8, "shimy"), (10, "down"), (13, "v\u0131j"),
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_controls_on_the_start_pad_are_the_ones_that_do_something_there(int level)
    {
        foreach (var frame in new[] { 1f / 60f, 0.1f })
        {
            PlayerWorld.ResetClassFlags();
            using var game = GameHost.Headless(null);
            game.Load(level);
            for (int i = 0; i < 5; i++) game.Frame(frame);
            AssertOnlyUsefulControls(game, 113, 114);
            game.Press(113);
            game.Run(1.6f);
            AssertOnlyUsefulControls(game, 114);
        }
        PlayerWorld.ResetClassFlags();
    }

    private static void AssertOnlyUsefulControls(GameHost game, params int[] panelButtons)
    {
        var player = game.Player!.Object;
        foreach (var o in game.Scene.AllObjects())
        {
            if (!o.IsShown) continue;
            if (o.FindComponent<Joystick>() != null || o.FindComponent<touch>() != null) continue;
            if (o.FindComponent<HoldControl>() != null)
                Assert.Fail($"{o.Name}, a control of a running action, is shown on the start pad");
            if (o.FindComponent<Button>() is not { } b) continue;
            if (Array.IndexOf(panelButtons, b.Number) >= 0) continue;
            var offer = Array.Find(Offers, x => x.number == b.Number);
            Assert.True(offer.family != null, $"{o.Name} (button {b.Number}) is shown on the start pad");
            Assert.True(StandsIn(game.Scene, player, offer.family), $"{o.Name} offers an action that is not where the player stands");
        }
    }

    /// <summary>The player's shape overlaps a trigger volume tagged with the family's name (or name + number).</summary>
    private static bool StandsIn(Scene scene, SceneObject player, string family)
    {
        var feet = player.Position + new Vec3(0f, 0.8f, 0f);
        foreach (var o in scene.AllObjects())
        {
            if (!o.IsShown || !o.Tag.StartsWith(family, StringComparison.Ordinal)) continue;
            if (o.Tag.Length > family.Length && !char.IsDigit(o.Tag[family.Length])) continue;
            foreach (var c in o.Components)
                if (c is BoxCollider { IsVolume: true } box && Near(o, box, feet, 1.4f)) return true;
        }
        return false;
    }

    private static bool Near(SceneObject o, BoxCollider box, Vec3 point, float slack)
    {
        var local = Vec3.Transform(point - o.Position, Quat.Inverse(o.Rotation)) - box.Center;
        var half = box.Size / 2f + new Vec3(slack);
        return MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y && MathF.Abs(local.Z) <= half.Z;
    }
}
