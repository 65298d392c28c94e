using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Platform.Interface;

/// <summary>
/// Places rects on the window. The 1920x1080 reference canvas is scaled by the smaller of the two window
/// ratios, so the interface keeps its proportions and every element stays on screen at any window size.
/// </summary>
public static class Layout
{
    public static float ScaleFor(Vec2 screen) => MathF.Min(screen.X / Canvas.ReferenceSize.X, screen.Y / Canvas.ReferenceSize.Y);

    private static int version;

    /// <summary>Something that places a rect changed (a rect's value, an object's rect or parent): every kept
    /// answer is worked out again.</summary>
    internal static void Changed() => Interlocked.Increment(ref version);

    /// <summary>The window rectangle of an object with a rect (its parent's rect, or the window, when it has none).
    /// Kept on the object until a rect or a parent changes anywhere, or the window size does, so drawing and
    /// finding the element under a pointer cost one look-up per element.</summary>
    public static ScreenRect RectOf(SceneObject o, Vec2 screen)
    {
        int now = Volatile.Read(ref version);
        if (o.KeptRectVersion == now && o.KeptRectScreen == screen) return o.KeptRect;
        var rect = WorkOut(o, screen);
        o.KeptRect = rect;
        o.KeptRectScreen = screen;
        o.KeptRectVersion = now;
        return rect;
    }

    private static ScreenRect WorkOut(SceneObject o, Vec2 screen)
    {
        // Without a rect above it an object's parent answers with the window itself.
        var parent = o.Parent != null ? RectOf(o.Parent, screen) : new ScreenRect(0, 0, screen.X, screen.Y);
        var r = o.Rect;
        if (r == null || r.Stretch) return parent;
        float s = ScaleFor(screen);
        float w = r.Size.X * s, h = r.Size.Y * s;
        float ax = parent.X + r.Anchor.X * parent.Width + r.Offset.X * s;
        float ay = parent.Y + r.Anchor.Y * parent.Height + r.Offset.Y * s;
        return new ScreenRect(ax - r.Pivot.X * w, ay - r.Pivot.Y * h, w, h);
    }
}
