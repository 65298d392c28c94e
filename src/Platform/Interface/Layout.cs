using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Platform.Interface;

/// <summary>
/// Places rects on the window. The 1920x1080 reference canvas is scaled by the smaller of the two window
/// ratios, so the interface keeps its proportions and every element stays on screen at any window size.
/// </summary>
public static class Layout
{
    public static float ScaleFor(Vec2 screen) => MathF.Min(screen.X / Canvas.ReferenceSize.X, screen.Y / Canvas.ReferenceSize.Y);

    /// <summary>The window rectangle of an object with a rect (its parent's rect, or the window, when it has none).</summary>
    public static ScreenRect RectOf(SceneObject o, Vec2 screen)
    {
        var parent = o.Parent != null && (o.Parent.Rect != null || HasRectAncestor(o.Parent))
            ? RectOf(o.Parent, screen)
            : new ScreenRect(0, 0, screen.X, screen.Y);
        var r = o.Rect;
        if (r == null || r.Stretch) return parent;
        float s = ScaleFor(screen);
        float w = r.Size.X * s, h = r.Size.Y * s;
        float ax = parent.X + r.Anchor.X * parent.Width + r.Offset.X * s;
        float ay = parent.Y + r.Anchor.Y * parent.Height + r.Offset.Y * s;
        return new ScreenRect(ax - r.Pivot.X * w, ay - r.Pivot.Y * h, w, h);
    }

    private static bool HasRectAncestor(SceneObject o)
    {
        for (var p = o; p != null; p = p.Parent)
            if (p.Rect != null) return true;
        return false;
    }
}
