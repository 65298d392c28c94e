using System.Globalization;
using System.Text.Json;
using System.Text;
using Ledgewalk.Platform.Input;

namespace Ledgewalk.Game;

/// <summary>
/// One step of a route: either frames to run (<see cref="RouteStepKind.Wait"/>: Count frames of Seconds
/// each) or one input, given to the host exactly as the devices gave it, between the same two frames.
/// </summary>
public readonly record struct RouteStep(
    RouteStepKind Kind, int Count = 0, float Seconds = 0f, string? Name = null, bool Down = false,
    Key Key = Key.None, Vec2 Value = default, int Id = 0, LookTuning Look = default)
{
    public static RouteStep Wait(int frames, float seconds) => new(RouteStepKind.Wait, frames, seconds);
    public static RouteStep Load(int level) => new(RouteStepKind.Load, level);
    public static RouteStep Press(int number) => new(RouteStepKind.Press, number);
    public static RouteStep Hold(string control, bool down) => new(RouteStepKind.Hold, Name: control, Down: down);
    /// <summary>A key tapped: pressed during the next frame, up again at its end.</summary>
    public static RouteStep KeyDown(Key key) => new(RouteStepKind.Key, Key: key);
    /// <summary>A key going down and staying down until released.</summary>
    public static RouteStep KeyHeld(Key key) => new(RouteStepKind.Key, Key: key, Down: true);
    public static RouteStep KeyUp(Key key) => new(RouteStepKind.ReleaseKey, Key: key);
    public static RouteStep Stick(Vec2 value) => new(RouteStepKind.Stick, Value: value);
    public static RouteStep Pointer(int id, Vec2 at, bool down) => new(RouteStepKind.Pointer, Id: id, Value: at, Down: down);
    public static RouteStep Screen(Vec2 size) => new(RouteStepKind.Screen, Value: size);
    /// <summary>The camera turned by a device that does not drag, in the pixels of a drag.</summary>
    public static RouteStep Turn(Vec2 pixels) => new(RouteStepKind.Turn, Value: pixels);
    /// <summary>How drags turned the camera from here on (the player's look settings as recorded).</summary>
    public static RouteStep Camera(LookTuning look) => new(RouteStepKind.Camera, Look: look);
}
