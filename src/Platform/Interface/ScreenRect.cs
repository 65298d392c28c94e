namespace Ledgewalk.Platform.Interface;

/// <summary>A screen rectangle in window pixels, bottom-left origin, y up.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public bool Contains(Vec2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;
    public Vec2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);
}
