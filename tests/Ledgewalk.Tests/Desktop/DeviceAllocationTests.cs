using Ledgewalk.Desktop.Devices;
using Ledgewalk.Desktop.Interface;
using Ledgewalk.Game;
using Ledgewalk.Platform.Scenes;
using Ledgewalk.Tests.Player;
using Raylib_cs;

namespace Ledgewalk.Tests.Desktop;

/// <summary>The desktop's per-frame input and interface motion allocate nothing once a level runs.</summary>
[Collection(ClassFlags.Name)]
public class DeviceAllocationTests
{
    [Fact]
    public void Reading_the_keys_and_the_pad_allocates_nothing_in_play_and_on_a_panel()
    {
        using var world = new PlayerWorld(PlayerWorld.Course());
        var game = world.Game;
        var devices = new ScriptedDevices { PadAvailable = true };
        var input = new DeviceInput(game, devices);
        game.Load(1);

        // Everything once first, so the queues and the level's pools have grown.
        void Play()
        {
            devices.PadTap(input, game, GamepadButton.MiddleRight, 2);       // pause
            devices.PadTap(input, game, GamepadButton.LeftFaceDown);         // the focus walks the panel
            devices.PadTap(input, game, GamepadButton.LeftFaceUp);
            devices.PadTap(input, game, GamepadButton.MiddleRight, 2);       // resume
            devices.Press(KeyboardKey.W);
            devices.Frames(input, game, 5);
            devices.Release(KeyboardKey.W);
            devices.PadTap(input, game, GamepadButton.RightFaceDown);        // A: the offer, if any
            devices.PadTap(input, game, GamepadButton.RightFaceRight);       // B: the way out, if any
            devices.Tap(KeyboardKey.E);
            devices.Tap(KeyboardKey.Q);
            devices.Frames(input, game, 3);
        }
        devices.PadTap(input, game, GamepadButton.MiddleRight, 100);         // start, and the countdown
        Play();
        devices.InputBytes = 0;
        Play();
        Assert.Equal(0, devices.InputBytes);
    }

    [Fact]
    public void Controls_and_panels_seen_for_the_first_time_allocate_nothing_once_the_tables_have_grown()
    {
        using var fx = new Fixture();
        using var rt = fx.Built(_ => { });
        var first = rt.Scene!;
        rt.LoadBuilt(2, _ => { });
        var second = rt.Scene!;
        var motion = new ControlMotion();
        var seen = new SceneObject[64];
        var fresh = new SceneObject[64];
        for (int i = 0; i < seen.Length; i++) { seen[i] = new SceneObject("seen"); fresh[i] = new SceneObject("fresh"); }

        motion.Begin(first, 1f / 60f);
        foreach (var o in seen) { motion.PressScale(o, held: true); motion.Arriving(o); }
        motion.Begin(second, 1f / 60f);                 // a new scene: forgotten, the room kept
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var o in fresh) { motion.PressScale(o, held: true); motion.Arriving(o); }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
