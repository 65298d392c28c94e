using Ledgewalk.Platform.SceneFiles;

namespace Ledgewalk.Platform.Interface;

/// <summary>
/// Places an interface element in its parent's rect (the window for a canvas's children), in pixels of the
/// 1920x1080 reference canvas: anchor point in the parent (0..1 each way, bottom-left origin), the element's
/// own pivot (0..1), an offset of the pivot from the anchor, and a size. Stretch fills the parent instead.
/// </summary>
public sealed class UiRect
{
    private Vec2 anchor = new(0.5f, 0.5f), pivot = new(0.5f, 0.5f), offset, size = new(100f, 100f);
    private bool stretch;

    // Properties rather than fields: a change is what tells the layout to work its answers out again.
    [Range(0, 1)] public Vec2 Anchor { get => anchor; set { if (value != anchor) Layout.Changed(); anchor = value; } }
    [Range(0, 1)] public Vec2 Pivot { get => pivot; set { if (value != pivot) Layout.Changed(); pivot = value; } }
    [Range(-100_000, 100_000)] public Vec2 Offset { get => offset; set { if (value != offset) Layout.Changed(); offset = value; } }
    [Range(0, 100_000)] public Vec2 Size { get => size; set { if (value != size) Layout.Changed(); size = value; } }
    public bool Stretch { get => stretch; set { if (value != stretch) Layout.Changed(); stretch = value; } }

    public UiRect Copy() => (UiRect)MemberwiseClone();
}
