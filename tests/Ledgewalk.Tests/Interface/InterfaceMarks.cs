using Ledgewalk.Platform.Interface;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Tests.Interface;

/// <summary>A text or an icon as the desktop draws it: what it is, the box its letters or picture fill on
/// the window (bottom-left origin), and the frame it belongs in (its nearest framed parent, or the window).</summary>
internal readonly record struct Mark(SceneObject Owner, string What, ScreenRect Box, ScreenRect Frame);

/// <summary>
/// The texts and icons of an interface that a player can see, measured as the desktop draws them: texts
/// with the bundled font's advances, wrapped and aligned in their rects; icons over their rects. A mark
/// that an opaque panel, button or badge drawn later covers is hidden and left out.
/// </summary>
internal static class InterfaceMarks
{
    private static readonly string[] Frames = { "panel", "button", "pill", "round", "bar" };

    /// <summary>The shown elements in the order they are drawn: canvases by order, then each one's tree.</summary>
    public static List<SceneObject> DrawOrder(Scene scene)
    {
        var canvases = scene.Roots.Where(r => r.IsShownItself && r.FindComponent<Canvas>() != null)
            .Select((r, i) => (r, i)).OrderBy(x => x.r.FindComponent<Canvas>()!.Order).ThenBy(x => x.i).Select(x => x.r);
        var order = new List<SceneObject>();
        foreach (var c in canvases) Walk(c, order);
        return order;
    }

    private static void Walk(SceneObject o, List<SceneObject> order)
    {
        if (!o.IsShownItself) return;
        order.Add(o);
        foreach (var child in o.Children) Walk(child, order);
    }

    /// <summary>
    /// Every fault of what the scene's interface (or one element's tree) shows at a window size: two marks
    /// that overlap; a mark partly behind a frame drawn over it; a mark on a frame that is not its own and
    /// that no frame of its own covers (a notice over the timer bar); and with <paramref name="frames"/>, a
    /// mark outside its frame. Marks an opaque frame hides completely are not seen and not counted.
    /// </summary>
    public static List<string> Faults(Scene scene, Vec2 screen, SceneObject? within, bool frames)
    {
        var order = DrawOrder(scene);
        if (within != null) order = order.Where(o => Under(o, within)).ToList();
        float scale = Layout.ScaleFor(screen);
        var marks = new List<(Mark mark, int at)>();
        var framed = new List<(SceneObject o, ScreenRect rect, int at)>();
        for (int i = 0; i < order.Count; i++)
        {
            var o = order[i];
            if (MarkOf(o, screen, scale) is { } m) marks.Add((m, i));
            if (o.FindComponent<Sprite>() is { Enabled: true, Picture: { } pic } img && Array.IndexOf(Frames, pic) >= 0 && img.Color.A > 0.3f)
                framed.Add((o, Layout.RectOf(o, screen), i));
        }
        var seen = marks.Where(x => !Hidden(x.mark, x.at, order, screen, scale)).ToList();

        var faults = new List<string>();
        var window = new ScreenRect(0, 0, screen.X, screen.Y);
        for (int i = 0; i < seen.Count; i++)
        {
            var (m, at) = seen[i];
            if (!Inside(m.Box, window, 0.5f)) faults.Add($"{m.Owner.Name} {m.What} is off the window");
            else if (frames && !Inside(m.Box, m.Frame, 1f)) faults.Add($"{m.Owner.Name} {m.What} spills out of its frame");
            for (int j = i + 1; j < seen.Count; j++)
                if (Overlap(m.Box, seen[j].mark.Box, 1f))
                    faults.Add($"{m.Owner.Name} {m.What} overlaps {seen[j].mark.Owner.Name} {seen[j].mark.What}");
            foreach (var (f, rect, fat) in framed)
            {
                if (Under(m.Owner, f) || !Overlap(m.Box, rect, 1f)) continue;
                if (fat > at) faults.Add($"{m.Owner.Name} {m.What} is partly behind {f.Name}");
                else if (!OwnFrameAfter(m.Owner, fat, order)) faults.Add($"{m.Owner.Name} {m.What} sits on {f.Name}");
            }
        }
        return faults;
    }

    /// <summary>A frame among the mark's own parents is drawn after the given place (and so over what lies there).</summary>
    private static bool OwnFrameAfter(SceneObject mark, int at, List<SceneObject> order)
    {
        for (var p = mark.Parent; p != null; p = p.Parent)
            if (p.FindComponent<Sprite>() is { Enabled: true, Picture: { } pic } && Array.IndexOf(Frames, pic) >= 0 && order.IndexOf(p) > at) return true;
        return false;
    }

    /// <summary>An opaque frame drawn after the mark covers it whole.</summary>
    private static bool Hidden(Mark mark, int at, List<SceneObject> order, Vec2 screen, float scale)
    {
        for (int j = at + 1; j < order.Count; j++)
            if (!Under(mark.Owner, order[j]) && Cover(order[j], screen, scale) is { } c && Inside(mark.Box, c, 0f)) return true;
        return false;
    }

    private static Mark? MarkOf(SceneObject o, Vec2 screen, float scale)
    {
        var rect = Layout.RectOf(o, screen);
        var frame = FrameOf(o, screen);
        if (o.FindComponent<Label>() is { Enabled: true } t && !string.IsNullOrWhiteSpace(t.Text) && t.Color.A > 0f)
        {
            var font = FontAdvances.Of(t.Bold);
            float size = t.Size * scale;
            var widths = font.LineWidths(t.Text, size, rect.Width);
            float w = widths.Max();
            // The letters' ink, not the line's full height: a sixth of the size above and below is air.
            float h = (widths.Count - 1) * size * 1.18f + size * 0.7f;
            float x = t.Alignment switch
            {
                TextAlign.Left => rect.X,
                TextAlign.Right => rect.X + rect.Width - w,
                _ => rect.X + (rect.Width - w) / 2f,
            };
            var box = new ScreenRect(x, rect.Y + (rect.Height - h) / 2f, w, h);
            return new Mark(o, $"\"{t.Text}\"", box, frame);
        }
        if (o.FindComponent<Sprite>() is { Enabled: true, Picture: { } picture } img && img.Color.A > 0f && IsIcon(picture))
        {
            float inset = MathF.Min(rect.Width, rect.Height) * 0.08f;
            return new Mark(o, picture, Shrink(rect, inset), frame);
        }
        return null;
    }

    public static bool IsIcon(string picture) =>
        picture.StartsWith("icon-", StringComparison.Ordinal) || picture.StartsWith("arrow-", StringComparison.Ordinal)
        || picture is "coin" or "clock" or "trophy" || picture.Contains("-pop-") || picture.StartsWith("clock-ring-", StringComparison.Ordinal);

    /// <summary>The rect of the nearest parent drawn as a frame (a panel, button, pill, badge), or the window.</summary>
    private static ScreenRect FrameOf(SceneObject o, Vec2 screen)
    {
        for (var p = o.Parent; p != null; p = p.Parent)
            if (p.FindComponent<Sprite>() is { Picture: { } pic } && Array.IndexOf(Frames, pic) >= 0) return Layout.RectOf(p, screen);
        return new ScreenRect(0, 0, screen.X, screen.Y);
    }

    /// <summary>What an opaque framed image hides for certain: its rect less the rounding of its corners.</summary>
    private static ScreenRect? Cover(SceneObject o, Vec2 screen, float scale)
    {
        if (o.FindComponent<Sprite>() is not { Enabled: true } img || img.Color.A < 0.95f || img.Fill < 1f) return null;
        var r = Layout.RectOf(o, screen);
        float small = MathF.Min(r.Width, r.Height);
        float corner = img.Picture switch
        {
            null or "" => img.CornerRadius * scale,
            "round" => small * 0.5f,
            "pill" or "bar" => small * 0.5f,
            "panel" or "button" => img.CornerRadius > 0f ? img.CornerRadius * scale : (img.Picture == "button" ? 30f : 26f) * scale,
            _ => -1f,
        };
        if (corner < 0f) return null;
        // A rounded corner of radius c leaves the rect inset by c (1 - 1/sqrt 2) fully covered.
        return Shrink(r, MathF.Min(corner, small * 0.5f) * 0.293f);
    }

    private static ScreenRect Shrink(ScreenRect r, float by) => new(r.X + by, r.Y + by, r.Width - 2f * by, r.Height - 2f * by);

    public static bool Inside(ScreenRect inner, ScreenRect outer, float slack) =>
        inner.X >= outer.X - slack && inner.Y >= outer.Y - slack
        && inner.X + inner.Width <= outer.X + outer.Width + slack && inner.Y + inner.Height <= outer.Y + outer.Height + slack;

    public static bool Overlap(ScreenRect a, ScreenRect b, float slack) =>
        MathF.Min(a.X + a.Width, b.X + b.Width) - MathF.Max(a.X, b.X) > slack
        && MathF.Min(a.Y + a.Height, b.Y + b.Height) - MathF.Max(a.Y, b.Y) > slack;

    private static bool Under(SceneObject o, SceneObject ancestor)
    {
        for (var p = o; p != null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }
}
