/*
 * Checks that physical keys reach the game as the actions they are bound to. World builds a
 * headless game whose scene holds a Listener and a button, then chains ScriptedDevices through
 * BoundDevices into DeviceInput. A test presses keys on the scripted devices and runs frames, and
 * the Listener's journal shows what arrived. Bindings live in the game's settings, and the tests
 * change them there, either before the scene is built or by a capture while it runs.
 */
using Ledgewalk.Desktop.Devices;
using Ledgewalk.Game;
using Ledgewalk.Platform.Input;
using Ledgewalk.Platform.Interface;
using Ledgewalk.Platform.Scenes;
using Raylib_cs;
using Key = Ledgewalk.Platform.Input.Key;

namespace Ledgewalk.Tests.Desktop;

/// <summary>The keyboard through the player's bindings, with scripted devices in place of the window's.</summary>
public class BoundKeysTests
{
    /// <summary>Writes down the buttons it is sent (delivered first in a frame) and the keys the game hears.</summary>
    private sealed class Listener : Component, ICommandReceiver
    {
        /// <summary>
        /// Entries stay in order of arrival, and the tests compare that order: a button's command
        /// comes before the key heard in the same frame.
        /// </summary>
        public readonly List<string> Journal = new();
        public void Command(int number) => Journal.Add($"button {number}");

        public override void Update()
        {
            // Goes through the whole Key enum, so a key that slips past the bindings also lands in
            // the journal and fails the comparison.
            foreach (var k in Enum.GetValues<Key>())
                if (k != Key.None && Input.WasPressed(k)) Journal.Add(k.ToString());
        }
    }

    /// <summary>
    /// Builds the game and runs its first frame. The bind action is applied before the scene is
    /// built, and the caller must dispose the returned game.
    /// </summary>
    private static (GameHost, Listener, ScriptedDevices, DeviceInput) World(Fixture fx, Action<KeyBindings> bind)
    {
        var game = GameHost.Headless(null, fx.Levels, _ => { });
        bind(game.Settings.Keys);
        // Filled in by the build callback below, which must have run before the tuple is returned.
        Listener listener = null!;
        game.Runtime.LoadBuilt(1, s =>
        {
            listener = s.Create("Listener").AddComponent<Listener>();
            var canvas = s.Create("Canvas");
            canvas.AddComponent(new Canvas());
            var ready = new SceneObject("Ready") { Rect = new UiRect { Size = new Vec2(100, 100) } };
            ready.AddComponent(new Button { Number = 113 });
            s.Add(ready, canvas);
        });
        var keys = new ScriptedDevices();
        // BoundDevices gets the same KeyBindings object that the settings hold, so a key captured
        // later takes effect without building the chain again.
        var input = new DeviceInput(game, new BoundDevices(keys, game.Settings.Keys));
        // One frame passes with nothing pressed, so the caller's first key meets a scene that is
        // already running.
        keys.Frame(input, game);
        return (game, listener, keys, input);
    }

    /// <summary>
    /// Each row gives a binding name for the test's switch, the physical key tapped, and the exact
    /// journal expected. An action is heard under its default key: with jump on C, climb moves to
    /// Space, so pressing Space is heard as C.
    /// </summary>
    public static TheoryData<string, KeyboardKey, string[]> Cases() => new()
    {
        { "the defaults", KeyboardKey.Space, new[] { "Space" } },
        { "jump on J", KeyboardKey.J, new[] { "Space" } },          // heard as the jump key the game knows
        { "jump on J", KeyboardKey.Space, new string[0] },           // the old key does nothing now
        { "jump on C", KeyboardKey.C, new[] { "Space" } },
        { "jump on C", KeyboardKey.Space, new[] { "C" } },           // climb took the key jump gave up
        { "start on P", KeyboardKey.P, new[] { "button 113", "Enter" } },
        { "start on P", KeyboardKey.Enter, new string[0] },
        { "start on P", KeyboardKey.KpEnter, new string[0] },
        { "the defaults", KeyboardKey.KpEnter, new[] { "button 113", "Enter" } },
        { "the defaults", KeyboardKey.Up, new[] { "Up" } },          // keys no action holds pass as they are
        { "jump on the up arrow", KeyboardKey.Up, new[] { "Space" } },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_bound_key_is_heard_as_its_action_and_a_key_given_up_does_nothing(string bindings, KeyboardKey pressed, string[] heard)
    {
        using var fx = new Fixture();
        var (game, listener, keys, input) = World(fx, k =>
        {
            // "the defaults" matches no case, so the bindings stay as they were.
            switch (bindings)
            {
                case "jump on J": k.Bind(KeyAction.Jump, Key.J); break;
                case "jump on C": k.Bind(KeyAction.Jump, Key.C); break;
                case "start on P": k.Bind(KeyAction.Ready, Key.P); break;
                case "jump on the up arrow": k.Bind(KeyAction.Jump, Key.Up); break;
            }
        });
        using var _ = game;
        keys.Tap(pressed);
        // The second frame would show a tap that was wrongly heard twice, since the whole journal
        // is compared.
        keys.Frames(input, game, 2);
        Assert.Equal(heard, listener.Journal);
    }

    [Fact]
    public void A_binding_waiting_for_its_key_takes_the_next_press_and_nothing_else_hears_it()
    {
        using var fx = new Fixture();
        var (game, listener, keys, input) = World(fx, _ => { });
        using var __ = game;
        game.Settings.Keys.BeginCapture(KeyAction.Ready);
        // Press holds the key down, unlike Tap. K becomes the start key while still held, and the
        // second frame checks that this is not then heard as a start.
        keys.Press(KeyboardKey.K);
        keys.Frames(input, game, 2);
        Assert.Empty(listener.Journal);
        Assert.Equal(Key.K, game.Settings.Keys[KeyAction.Ready]);
        // K must come up first, so that the tap below counts as a new press.
        keys.Release(KeyboardKey.K);
        keys.Frames(input, game, 1);
        keys.Tap(KeyboardKey.K);
        keys.Frames(input, game, 1);
        Assert.Equal(new[] { "button 113", "Enter" }, listener.Journal);

        // Escape calls a capture off and reaches nothing either.
        game.Settings.Keys.BeginCapture(KeyAction.Ready);
        keys.Tap(KeyboardKey.Escape);
        keys.Frames(input, game, 2);
        Assert.Null(game.Settings.Keys.Capturing);
        Assert.Equal(Key.K, game.Settings.Keys[KeyAction.Ready]);
        // Still the two entries from the tap of K, so Escape added nothing.
        Assert.Equal(2, listener.Journal.Count);
    }
}
