namespace Ledgewalk.Platform.Interface;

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
