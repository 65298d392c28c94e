/*
 * Feeds scripted key presses through DeviceInput into a running game and checks what the game
 * makes of them. One test records a long run as a route, replays the route in a second game and
 * compares the two end states as text. The other builds a tiny scene whose Listener writes down
 * what it hears, and compares that journal with the expected one for each way of pressing. A key
 * changed on ScriptedDevices is heard only in the frames stepped afterwards, so each press is
 * followed by Frame or Frames. The player's modes are static, so they are reset between the two
 * games.
 */
using Ledgewalk.Desktop.Devices;
using Ledgewalk.Game;
using Ledgewalk.Platform.Input;
using Ledgewalk.Platform.Interface;
using Ledgewalk.Platform.Scenes;
using Ledgewalk.Tests.Player;
using Raylib_cs;
using Key = Ledgewalk.Platform.Input.Key;

namespace Ledgewalk.Tests.Desktop;

/// <summary>The keyboard as the desktop reads it, with scripted devices in place of the window's.</summary>
[Collection(ClassFlags.Name)]
public class DesktopKeysTests
{
    [Fact]
    public void A_run_played_on_the_keyboard_is_recorded_whole_and_replays_to_the_same_bits()
    {
        using var world = new PlayerWorld(PlayerWorld.Course());
        var a = world.Game;
        var keys = new ScriptedDevices();
        var input = new DeviceInput(a, keys);
        // The recorder goes in before the level loads: the second game is never told to load one,
        // so the route itself has to carry that.
        a.Recorder = new RouteRecorder();
        a.Load(1);
        keys.Frames(input, a, 2);
        var from = a.Player!.Object.Position;
        bool moved = false;

        void Tap(KeyboardKey k, int frames) { keys.Tap(k); keys.Frames(input, a, frames); }
        void Hold(KeyboardKey k, int frames)
        {
            keys.Press(k);
            // Distance is sampled after each held frame and not once at the end, so a run that
            // comes back to where it began still counts as moved.
            for (int i = 0; i < frames; i++) { keys.Frame(input, a); moved |= Vec3.Distance(from, a.Player!.Object.Position) > 0.5f; }
            keys.Release(k);
            // One more frame lets the release be read before the next key goes down, so Hold(W,
            // 30) takes 31 frames.
            keys.Frame(input, a);
        }

        Tap(KeyboardKey.Enter, 95);           // ready, and the countdown
        Hold(KeyboardKey.W, 30);              // walk
        Tap(KeyboardKey.Space, 50);           // jump
        Hold(KeyboardKey.D, 20);
        Tap(KeyboardKey.C, 2);                // the climb twin (it acts only where a climb is offered)
        Hold(KeyboardKey.W, 30);              // up, by the up control the climb shows
        Hold(KeyboardKey.S, 10);
        Tap(KeyboardKey.X, 5);                // the push twin
        Hold(KeyboardKey.LeftShift, 20);
        Tap(KeyboardKey.Z, 5);                // the rope twin
        Tap(KeyboardKey.E, 5);
        Hold(KeyboardKey.A, 20);
        keys.Frames(input, a, 60);
        Assert.True(moved, "the run never moved: the keys did not reach the game");

        // Going through JSON and back makes the replay use the written form, so a value that lost
        // precision as text would show in the snapshots.
        var route = Route.Parse(a.Recorder.Route.ToJson());
        foreach (var k in new[] { Key.Space, Key.C, Key.X, Key.Z, Key.W, Key.LeftShift, Key.E })
            Assert.Contains(route.Steps, s => s.Kind == RouteStepKind.Key && s.Key == k);

        // The order matters here: the snapshot reads static modes, so it comes before the reset,
        // and the reset comes before the second game, which would otherwise start with the first
        // run's modes.
        var after = Snapshot(a);
        PlayerWorld.ResetClassFlags();
        using var b = GameHost.Headless(null, world.Levels, _ => { });
        b.Replay(route);
        Assert.Equal(after, Snapshot(b));
    }

    /// <summary>Where everything stands, the clock and the player's modes, as text to the last bit.</summary>
    private static string Snapshot(GameHost game)
    {
        var lines = new List<string>
        {
            $"frame {game.Runtime.Time.FrameCount} time {BitConverter.SingleToInt32Bits(game.Runtime.Time.SceneTime)}",
            $"modes {own.tirmanmaanimasyonu} {own.pushanimasyonu} {game.Player!.ipanimasyonu} {game.Player.holdanimasyonu} {yerebas.basildi}",
        };
        // Objects are written in the order the scene lists them, so the same objects in another
        // order also count as a difference.
        foreach (var o in game.Scene.AllObjects())
            lines.Add($"{o.Name} {Bits(o.Position.X)} {Bits(o.Position.Y)} {Bits(o.Position.Z)} {Bits(o.Rotation.X)} {Bits(o.Rotation.Y)} {Bits(o.Rotation.Z)} {Bits(o.Rotation.W)} {o.IsShownItself}");
        return string.Join(Environment.NewLine, lines);
    }

    /// <summary>
    /// Raw bits tell apart what a float comparison calls equal: 0f gives 0, while -0f gives
    /// -2147483648.
    /// </summary>
    private static int Bits(float f) => BitConverter.SingleToInt32Bits(f);

    /// <summary>Hears the keys and the controls the way the player component does.</summary>
    private sealed class Listener : Component, ICommandReceiver
    {
        public readonly List<string> Journal = new();
        public void Command(int number) => Journal.Add($"button {number}");
#pragma warning disable IDE1006 // the player's own hold methods, by the names the interface calls
        public void yukaribas() => Journal.Add("up pressed");
        public void yukaribirak() => Journal.Add("up released");
#pragma warning restore IDE1006

        public override void Update()
        {
            // Asked in this order in each update, so the frame that first sees a press writes
            // "Space pressed" and then "Space held".
            if (Input.WasPressed(Key.Space)) Journal.Add("Space pressed");
            if (Input.IsHeld(Key.Space)) Journal.Add("Space held");
        }
    }

    /// <summary>
    /// Each row pairs a way of pressing with the whole journal it must leave. Three held frames
    /// give one "pressed" and three "held", while two taps inside one frame merge into a single
    /// press. W leaves only its two ends, because the hold control reports those and Listener asks
    /// about Space alone.
    /// </summary>
    public static TheoryData<string, string[]> Presses() => new()
    {
        { "Space tapped between frames", new[] { "Space pressed", "Space held" } },
        { "Space held over three frames", new[] { "Space pressed", "Space held", "Space held", "Space held" } },
        { "Space tapped twice between frames", new[] { "Space pressed", "Space held" } },
        { "Enter tapped between frames", new[] { "button 113" } },
        { "W tapped between frames", new[] { "up pressed", "up released" } },
        { "W held over three frames", new[] { "up pressed", "up released" } },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void Every_key_press_counts_once_even_one_released_before_the_frame(string what, string[] heard)
    {
        using var fx = new Fixture();
        using var game = GameHost.Headless(null, fx.Levels, _ => { });
        Listener listener = null!;
        game.Runtime.LoadBuilt(1, s =>
        {
            listener = s.Create("Listener").AddComponent<Listener>();
            var canvas = s.Create("Canvas");
            canvas.AddComponent(new Canvas());
            AddControl(s, canvas, "Ready", new Button { Number = 113 }, new Vec2(-300, 0));
            AddControl(s, canvas, "Up", new HoldControl { Press = "yukaribas", Release = "yukaribirak" }, new Vec2(300, 0));
        });
        var keys = new ScriptedDevices();
        var input = new DeviceInput(game, keys);
        keys.Frame(input, game);

        switch (what)
        {
            case "Space tapped between frames": keys.Tap(KeyboardKey.Space); break;
            case "Space tapped twice between frames": keys.Tap(KeyboardKey.Space); keys.Tap(KeyboardKey.Space); break;
            case "Enter tapped between frames": keys.Tap(KeyboardKey.Enter); break;
            case "W tapped between frames": keys.Tap(KeyboardKey.W); break;
            case "Space held over three frames" or "W held over three frames":
                var key = what.StartsWith("Space") ? KeyboardKey.Space : KeyboardKey.W;
                keys.Press(key);
                keys.Frames(input, game, 3);
                keys.Release(key);
                break;
        }
        // The extra frames let a release through, and would expose a press that was wrongly heard
        // again as a surplus entry.
        keys.Frames(input, game, 3);
        Assert.Equal(heard, listener.Journal);
    }

    /// <summary>A control apart from the others, so each is in reach (none covers another).</summary>
    private static void AddControl(Scene s, SceneObject canvas, string name, Component control, Vec2 offset)
    {
        var o = new SceneObject(name) { Rect = new UiRect { Size = new Vec2(100, 100), Offset = offset } };
        o.AddComponent(control);
        s.Add(o, canvas);
    }
}
