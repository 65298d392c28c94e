/*
 * Sets up a small scene with five hold controls and a receiver that writes down each method called
 * on it, then presses keys, buttons, sticks and triggers against it. World builds the scene and
 * steps the frames, Set turns an input's name into a device change, and the receiver's journal
 * shows which control was held and let go. One test goes through the inputs row by row; the other
 * adds a second object named "Up" and checks which of the two is held. Warnings from the host are
 * collected, and both tests require that there are none.
 */
using Ledgewalk.Desktop.Devices;
using Ledgewalk.Game;
using Ledgewalk.Platform.Interface;
using Ledgewalk.Platform.Scenes;
using Ledgewalk.Tests.Player;
using Raylib_cs;
using Key = Ledgewalk.Platform.Input.Key;

namespace Ledgewalk.Tests.Desktop;

/// <summary>
/// The hold controls as the desktop's keyboard and gamepad reach them, through the same input code a
/// player's keys go through: each key and pad input holds the control that calls its press method, by the
/// object found in reach, not by a name looked up again.
/// </summary>
[Collection(ClassFlags.Name)]
public class HoldKeysTests
{
#pragma warning disable IDE1006 // the player's own hold methods, by the names the interface calls
    /// <summary>
    /// HoldControl names its methods as strings, so these names must match its Press and Release
    /// texts exactly. Journalling with nameof gives the same strings as the rows of Inputs.
    /// Commands are journalled too, so a button pressed by mistake would break the comparison.
    /// </summary>
    private sealed class Holds : Component, ICommandReceiver
    {
        public readonly List<string> Journal = new();
        public void Command(int number) => Journal.Add($"button {number}");
        public void yukaribas() => Journal.Add(nameof(yukaribas));
        public void asagibas() => Journal.Add(nameof(asagibas));
        public void sagabas() => Journal.Add(nameof(sagabas));
        public void solbas() => Journal.Add(nameof(solbas));
        public void bas() => Journal.Add(nameof(bas));
        public void birak() => Journal.Add(nameof(birak));
    }
#pragma warning restore IDE1006

    private sealed class World : IDisposable
    {
        private readonly Fixture fx = new();
        public readonly List<string> Warnings = new();
        public readonly GameHost Game;
        public readonly ScriptedDevices Devices = new();
        public readonly DeviceInput Input;
        /// <summary>
        /// Filled in by the scene-building callback in the constructor, hence the null! until then.
        /// </summary>
        public Holds Receiver = null!;
        /// <summary>The first of the five: the up control.</summary>
        public SceneObject? Up;

        /// <summary>The five hold controls apart on a canvas; <paramref name="before"/> adds to the canvas first.</summary>
        public World(Action<Scene, SceneObject>? before = null)
        {
            Game = GameHost.Headless(null, fx.Levels, Warnings.Add);
            Game.Runtime.LoadBuilt(1, s =>
            {
                Receiver = s.Create("Receiver").AddComponent<Holds>();
                var canvas = s.Create("Canvas");
                canvas.AddComponent(new Canvas());
                // Runs ahead of the five, so whatever it adds stands earlier on the canvas than
                // the real "Up".
                before?.Invoke(s, canvas);
                var names = new[] { "Up", "Down", "Right", "Left", "Push" };
                for (int k = 0; k < names.Length; k++)
                {
                    // Names pair with ControlRoles.Holds by index, so both must keep the same
                    // order. Offsets run from -600 to 600 in steps of 300, which leaves 200
                    // between controls 100 wide.
                    var control = Control(s, canvas, names[k], new Vec2(-600 + 300 * k, -300), ControlRoles.Holds[k].Press);
                    if (k == 0) Up = control;
                }
            });
            Input = new DeviceInput(Game, Devices);
            Frames(1);
        }

        public void Frames(int n) => Devices.Frames(Input, Game, n);
        /// <summary>
        /// The game goes first, since it was built on the fixture's levels.
        /// </summary>
        public void Dispose() { Game.Dispose(); fx.Dispose(); }
    }

    private static SceneObject Control(Scene s, SceneObject parent, string name, Vec2 offset, string press)
    {
        var o = new SceneObject(name) { Rect = new UiRect { Size = new Vec2(100, 100), Offset = offset } };
        o.AddComponent(new HoldControl { Press = press, Release = "birak" });
        s.Add(o, parent);
        return o;
    }

    /// <summary>Puts an input down (true) or lets it go (false).</summary>
    private static void Set(ScriptedDevices d, string input, bool down)
    {
        // Keyboard names are tried first, so "Up" is the arrow key, while "LeftFaceUp" is no
        // keyboard key and falls through to the pad. A name that fits nothing makes Enum.Parse
        // throw.
        if (Enum.TryParse<KeyboardKey>(input, out var key)) { if (down) d.Press(key); else d.Release(key); return; }
        switch (input)
        {
            case "stick up": d.SetAxis(GamepadAxis.LeftY, down ? -0.9f : 0f); break;
            case "stick right": d.SetAxis(GamepadAxis.LeftX, down ? 0.9f : 0f); break;
            // A trigger rests at -1, not at 0 as a stick does, so letting go has to put it back
            // there.
            case "left trigger pulled": d.SetAxis(GamepadAxis.LeftTrigger, down ? 0.5f : -1f); break;
            default:
                var button = Enum.Parse<GamepadButton>(input);
                if (down) d.PadPress(button); else d.PadRelease(button);
                break;
        }
    }

    public static TheoryData<string, string> Inputs() => new()
    {
        { "W", "yukaribas" }, { "Up", "yukaribas" }, { "S", "asagibas" }, { "Down", "asagibas" },
        { "D", "sagabas" }, { "Right", "sagabas" }, { "A", "solbas" }, { "Left", "solbas" },
        { "LeftShift", "bas" }, { "RightShift", "bas" },
        { "RightFaceUp", "yukaribas" }, { "RightFaceLeft", "asagibas" }, { "RightTrigger1", "sagabas" },
        { "LeftTrigger1", "solbas" }, { "RightTrigger2", "bas" }, { "LeftTrigger2", "bas" },
        { "LeftFaceUp", "yukaribas" }, { "LeftFaceDown", "asagibas" }, { "LeftFaceRight", "sagabas" }, { "LeftFaceLeft", "solbas" },
        { "stick up", "yukaribas" }, { "stick right", "sagabas" }, { "left trigger pulled", "bas" },
    };

    [Theory]
    [MemberData(nameof(Inputs))]
    public void Each_key_and_pad_input_holds_its_control_and_lets_go(string input, string press)
    {
        using var w = new World();
        // Only keyboard rows that map to a game key get this extra check, made before anything is
        // pressed. If no control is found the left side is compared with null, and the test fails.
        if (Enum.TryParse<KeyboardKey>(input, out var key) && KeyMap.GameKey(key) is var game and not Key.None)
            Assert.Equal(press, KeyTwins.HoldFor(w.Game.Runtime, game)?.FindComponent<HoldControl>()!.Press);
        Set(w.Devices, input, down: true);
        // Three frames held must still leave one entry: a hold calls its press method once, not
        // every frame.
        w.Frames(3);
        Assert.Equal(new[] { press }, w.Receiver.Journal);
        Set(w.Devices, input, down: false);
        w.Frames(2);
        Assert.Equal(new[] { press, "birak" }, w.Receiver.Journal);
        Assert.Empty(w.Warnings);
    }

    [Theory]
    [InlineData("a shown element of the same name that is no control")]
    [InlineData("a control of the same name under a panel")]
    public void A_key_holds_the_control_in_reach_whatever_else_shares_its_name(string before)
    {
        SceneObject? other = null, reachable = null;
        using var w = new World((s, canvas) =>
        {
            if (before.StartsWith("a shown element")) other = s.Add(new SceneObject("Up"), canvas);
            else
            {
                // The same press method as the real control, so the journal alone could not tell
                // the two apart; HeldBy does. The panel has the same centre and is 400 wide
                // against 100, so it covers this control completely.
                other = Control(s, canvas, "Up", new Vec2(0, 200), "yukaribas");
                var panel = new SceneObject("Panel") { Rect = new UiRect { Size = new Vec2(400, 400), Offset = new Vec2(0, 200) } };
                panel.AddComponent(new Sprite());
                s.Add(panel, canvas);
            }
        });
        reachable = w.Up!;
        w.Game.Recorder = new RouteRecorder();
        w.Devices.Press(KeyboardKey.W);
        w.Frames(2);
        Assert.Equal(new[] { "yukaribas" }, w.Receiver.Journal);
        Assert.Equal(HoldControl.KeyPointer, reachable.FindComponent<HoldControl>()!.HeldBy);
        // In the row with a plain element there is no HoldControl at all, and the null from the
        // lookup satisfies this too.
        Assert.Null(other!.FindComponent<HoldControl>()?.HeldBy);
        w.Devices.Release(KeyboardKey.W);
        w.Frames(2);
        Assert.Equal(new[] { "yukaribas", "birak" }, w.Receiver.Journal);
        Assert.Empty(w.Warnings);
        // A route still writes the control's name.
        var holds = w.Game.Recorder.Route.Steps.Where(st => st.Kind == RouteStepKind.Hold).Select(st => (st.Name!, st.Down));
        // Both objects are called "Up", so this checks only what is written and in which order:
        // down, then up.
        Assert.Equal(new[] { ("Up", true), ("Up", false) }, holds);
    }
}
