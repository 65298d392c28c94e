using Ledgewalk.Platform;

namespace Ledgewalk.Game;

/// <summary>A drag field: how far the pointer holding it moved since the previous frame, in pixels.</summary>
public class touch : Component
{
    internal Vec2 TouchDist, PointerOld;
    internal int PointerId;
    internal bool Pressed;
}
