namespace Ledgewalk.Platform;

/// <summary>
/// A component that wants the presses on its object's rect. Down comes when a pointer goes down on the
/// object while it is the topmost shown element there; Up when that pointer goes up anywhere, or when the
/// object is hidden or removed while the pointer holds it.
/// </summary>
public interface IPointerHandler
{
    void PointerDown(PointerEvent e);
    void PointerUp(PointerEvent e);
}

/// <summary>A pointer going down, moving or up, at window pixels (bottom-left origin, y up): touches have
/// ids 0 and up, the mouse negative ids.</summary>
public readonly record struct PointerEvent(int Id, Vec2 Position, PointerPhase Phase);

public enum PointerPhase { Down, Move, Up }

/// <summary>The game side that numbered buttons and hold controls talk to.</summary>
public interface ICommandReceiver
{
    void Command(int number);
}
