/*
 * Runs the real levels in a headless game to check which on-screen control each key stands for at
 * a given moment. KeyTwins answers with a button number for press keys and with a scene object for
 * held keys, and the answer changes with what the level is showing. The tests therefore drive the
 * game into a state, such as ready, running, paused or climbing, before they ask. Class-level
 * flags outlive a game, so they are reset around each test.
 */
using Ledgewalk.Game;
using Ledgewalk.Platform.Input;
using Ledgewalk.Platform.Interface;
using Ledgewalk.Platform.Scenes;
using Ledgewalk.Tests.Player;

namespace Ledgewalk.Tests.Interface;

/// <summary>The keys that stand in for controls on screen, on the shipped levels and interface.</summary>
[Collection(ClassFlags.Name)]
public class KeyTwinTests : IDisposable
{
    private readonly GameHost game;

    public KeyTwinTests()
    {
        // The flags must be clear before the game is built, or it would start from what an earlier
        // test left behind.
        PlayerWorld.ResetClassFlags();
        game = GameHost.Headless(null);
    }

    public void Dispose()
    {
        game.Dispose();
        PlayerWorld.ResetClassFlags();
    }

    /// <summary>
    /// Zero means that the key stands for no button just now.
    /// </summary>
    private int Twin(Key key) => KeyTwins.ButtonFor(game.Runtime, key);

    private void Start(int level)
    {
        game.Load(level);
        game.Frame();
    }

    [Fact]
    public void Enter_starts_Escape_pauses_and_resumes_and_R_restarts_a_running_level()
    {
        Start(1);
        // On the ready panel Enter and Escape have buttons, and E has none.
        Assert.Equal((113, 114, 0), (Twin(Key.Enter), Twin(Key.Escape), Twin(Key.E)));
        game.Press(Twin(Key.Enter));
        game.Run(1.6f);
        // Once the level runs, Enter has lost its button and R has gained one.
        Assert.Equal((0, 114, 12), (Twin(Key.Enter), Twin(Key.Escape), Twin(Key.R)));

        // R in play: the level starts over, from its ready panel.
        game.Stick = new Vec2(0f, 1f);
        game.Run(1f);
        game.Stick = Vec2.Zero;
        var walked = game.Player!.Object.Position;
        game.Press(Twin(Key.R));
        game.Frame();
        game.Frame();
        Assert.True(game.Scene.FindAny("readypanel")!.IsShownItself);
        // A large distance from where the walk ended shows that the player was put back, not just
        // that the panel returned.
        Assert.True(Vec3.Distance(walked, game.Player!.Object.Position) > 3f);

        game.Press(113);
        game.Run(1.6f);
        game.Press(Twin(Key.Escape));
        game.Frame();
        // While paused, Escape stands for a different button than in play, which is how one key
        // both pauses and resumes.
        Assert.Equal((115, 12, 0), (Twin(Key.Escape), Twin(Key.R), Twin(Key.E)));

        Start(0);
        Assert.Equal((0, 0, 0), (Twin(Key.R), Twin(Key.Escape), Twin(Key.Enter)));
    }

    [Fact]
    public void The_arrow_keys_climb_like_W_and_S_and_steer_the_stick_otherwise()
    {
        Start(2);
        game.Press(113);
        game.Run(1.6f);
        // Off the ladder none of these keys has a hold control, which leaves them free to steer.
        foreach (var key in new[] { Key.Up, Key.Down, Key.W, Key.S, Key.Left, Key.Right })
            Assert.Null(KeyTwins.HoldFor(game.Runtime, key));

        game.Player!.Object.Position = new Vec3(2f, 0.05f, -21.8f);   // at the foot of the first ladder
        game.Run(0.3f);
        // Button 4 takes hold of the ladder, as the flag checked below confirms.
        game.Press(4);
        game.Frame();
        Assert.True(own.tirmanmaanimasyonu);
        Assert.Equal("yukaributon", KeyTwins.HoldFor(game.Runtime, Key.Up)?.Name);
        Assert.Equal("yukaributon", KeyTwins.HoldFor(game.Runtime, Key.W)?.Name);
        Assert.Equal("asagibuton", KeyTwins.HoldFor(game.Runtime, Key.Down)?.Name);
        Assert.Equal("asagibuton", KeyTwins.HoldFor(game.Runtime, Key.S)?.Name);

        // Held, the arrow climbs as the button does.
        var before = game.Player.Object.Position.Y;
        game.Hold(KeyTwins.HoldFor(game.Runtime, Key.Up)!.Name, true);
        game.Run(0.5f);
        Assert.True(game.Player.Object.Position.Y > before + 0.3f);
    }

    [Fact]
    public void A_hold_control_never_shows_the_icon_of_a_button()
    {
        Start(1);
        var buttonIcons = new Dictionary<string, string>();
        var holdIcons = new Dictionary<string, string>();
        foreach (var o in game.Scene.AllObjects())
        {
            // The icon sits on a child of the control, so the control is recognised here and its
            // children are searched for pictures.
            bool button = o.FindComponent<Button>() != null, hold = o.FindComponent<HoldControl>() != null;
            if (!button && !hold) continue;
            foreach (var child in o.Children)
                if (child.FindComponent<Sprite>() is { Picture: { Length: > 0 } picture })
                    (hold ? holdIcons : buttonIcons)[picture] = o.Name;
        }
        // Without this the loop below would pass on a level that has no hold icons at all.
        Assert.NotEmpty(holdIcons);
        foreach (var (picture, hold) in holdIcons)
            Assert.False(buttonIcons.TryGetValue(picture, out var button), $"{hold} and {button} both show {picture}");
    }
}
