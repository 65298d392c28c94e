namespace Ledgewalk.Platform.Interface;

/// <summary>A pointer going down, moving or up, at window pixels (bottom-left origin, y up): touches have
/// ids 0 and up, the mouse negative ids.</summary>
public readonly record struct PointerEvent(int Id, Vec2 Position, PointerPhase Phase);
