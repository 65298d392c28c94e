using Ledgewalk.Platform.Interface;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Game;

/// <summary>
/// A drag field: an invisible screen area that reports how far the pointer holding it moved since the
/// previous frame, in pixels. The camera turns and rises by it. A touch is followed by its id used as an
/// index into the current touch list; a mouse (negative id), or an id that no longer indexes a touch,
/// follows the mouse position.
/// </summary>
public class touch : Component, IPointerHandler
{
    /// <summary>Movement of the holding pointer since the previous frame; (0, 0) while not held.</summary>
    public Vec2 TouchDist { get; internal set; }
    /// <summary>The pointer position seen in the previous frame (or at the press).</summary>
    public Vec2 PointerOld { get; internal set; }
    /// <summary>The pointer id the press began with.</summary>
    public int PointerId { get; internal set; }
    /// <summary>The field is being held.</summary>
    public bool Pressed { get; internal set; }

    public void PointerDown(PointerEvent e)
    {
        // A new press replaces whatever pointer held the field before.
        Pressed = true;
        PointerId = e.Id;
        PointerOld = e.Position;
    }

    public void PointerUp(PointerEvent e)
    {
        Pressed = false;
        // Also cleared here, not only in the next update, so a field hidden while held never keeps
        // reporting its last movement.
        TouchDist = Vec2.Zero;
    }

    public override void Update()
    {
        if (!Pressed)
        {
            TouchDist = Vec2.Zero;
            return;
        }
        var input = Input;
        var p = PointerId >= 0 && PointerId < input.TouchCount ? input.GetTouch(PointerId) : input.MousePosition;
        TouchDist = p - PointerOld;
        PointerOld = p;
    }
}
