using Ledgewalk.Platform.Input;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Platform.Interface;

public enum InputEventKind { Command, Hold, Key, Pointer, Stick, Turn }

/// <summary>What a key did: tapped (pressed and up again within one frame), went down, or came up.</summary>
public enum KeyChange { Tap, Down, Up }

/// <summary>
/// One input as it waits in the interface's queue for the next frame: a click on a numbered button, a hold
/// control pressed or released by name, a key, a pointer event, the devices' stick, or a turn of the
/// camera from a device that does not drag (a gamepad's right stick; in <c>Stick</c>). Every input of
/// every device comes this way, so whoever listens to the queue (the route recorder) hears all of them.
/// </summary>
public readonly record struct InputEvent(InputEventKind Kind, int Number, string? Name, bool Down, KeyChange Change, Key Key, PointerEvent Pointer, Vec2 Stick)
{
    public static InputEvent ForCommand(int number) => new(InputEventKind.Command, number, null, false, default, Key.None, default, default);
    public static InputEvent ForHold(string name, bool down) => new(InputEventKind.Hold, 0, name, down, default, Key.None, default, default);
    public static InputEvent ForHold(SceneObject control, bool down) => ForHold(control.Name, down) with { Target = control };
    public static InputEvent ForKey(Key key, KeyChange change) => new(InputEventKind.Key, 0, null, change != KeyChange.Up, change, key, default, default);
    public static InputEvent ForPointer(PointerEvent e) => new(InputEventKind.Pointer, 0, null, e.Phase is PointerPhase.Down or PointerPhase.Move, default, Key.None, e, default);
    public static InputEvent ForStick(Vec2 value) => new(InputEventKind.Stick, 0, null, false, default, Key.None, default, value);
    /// <summary>The hold control a device pressed or released, when it named the object itself (the name
    /// goes along for whoever records the queue).</summary>
    public SceneObject? Target { get; init; }

    public static InputEvent ForTurn(Vec2 pixels) => new(InputEventKind.Turn, 0, null, false, default, Key.None, default, pixels);
}
