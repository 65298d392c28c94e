using Ledgewalk.Platform.Input;

namespace Ledgewalk.Game;

/// <summary>
/// A hold control the keys and the gamepad stand in for, by the method it calls when pressed: the key
/// action that holds it (its bound key) and a fixed twin key (an arrow, the right Shift), the pad button its
/// prompt shows and a second one that holds it too, and the way the d-pad or the left stick holds it (zero
/// for none).
/// </summary>
public readonly record struct HoldRole(string Press, KeyAction Action, Key TwinKey, PadButton Pad, PadButton PadTwin, Vec2 Direction);
