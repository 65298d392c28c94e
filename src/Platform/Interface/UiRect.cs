namespace Ledgewalk.Platform.Interface;

/// <summary>
/// Places an interface element in its parent's rect (the window for a canvas's children), in pixels of the
/// 1920x1080 reference canvas: anchor point in the parent (0..1 each way, bottom-left origin), the element's
/// own pivot (0..1), an offset of the pivot from the anchor, and a size. Stretch fills the parent instead.
/// </summary>
public sealed class UiRect
{
    public Vec2 Anchor = new(0.5f, 0.5f);
    public Vec2 Pivot = new(0.5f, 0.5f);
    public Vec2 Offset;
    public Vec2 Size = new(100f, 100f);
    public bool Stretch;

    public UiRect Copy() => (UiRect)MemberwiseClone();
}
