using System.Numerics;
using Ledgewalk.Platform.Interface;
using Ledgewalk.Platform.Rendering;
using Ledgewalk.Platform.SceneFiles;
using Ledgewalk.Platform.Scenes;
using Raylib_cs;

namespace Ledgewalk.Desktop.Interface;

/// <summary>
/// Draws the interface over the world: canvases by their order, each one's shown elements in tree order
/// (children over their parents), the same order in which pointers find their target, so what a player
/// sees on top is what a click hits. Rects come from <see cref="Layout"/> (bottom-left origin, y up) and
/// are turned into raylib's top-left pixels here. A button or hold control being held sinks and darkens and
/// bounces back when let go; a panel card rises into view (see <see cref="ControlMotion"/>).
/// </summary>
internal sealed class InterfaceRenderer : IDisposable
{
    private readonly PictureTextures pictures = new();
    private readonly ControlMotion motion = new();
    private readonly TextDrawer text;
    private SceneObject[] canvases = new SceneObject[8];
    private int[] canvasOrders = new int[8];
    private Runtime runtime = null!;
    private Vector2 screen;
    private float scale;

    public InterfaceRenderer(Action<string> warn) { text = new TextDrawer(warn); }

    /// <summary>
    /// What a press or an arrival does to everything drawn inside the element: a uniform scale and a move
    /// (p' = p x Scale + Offset, in window pixels), a darkening and a fading, composed down the tree.
    /// </summary>
    private readonly struct Press
    {
        public readonly float Scale, Shade, Fade;
        public readonly Vector2 Offset;
        private Press(float scale, Vector2 offset, float shade, float fade) { Scale = scale; Offset = offset; Shade = shade; Fade = fade; }
        public static Press None => new(1f, Vector2.Zero, 1f, 1f);

        public Rectangle Apply(Rectangle r) => Scale == 1f && Offset == Vector2.Zero ? r
            : new Rectangle(r.X * Scale + Offset.X, r.Y * Scale + Offset.Y, r.Width * Scale, r.Height * Scale);

        /// <summary>This one, then a scale about a window point, a move, a darkening and a fading.</summary>
        public Press Then(Vector2 center, float scale, Vector2 move, float shade, float fade) =>
            new(Scale * scale, Offset * scale + center * (1f - scale) + move, Shade * shade, Fade * fade);
    }

    public void Draw(Runtime rt, int width, int height)
    {
        var scene = rt.Scene;
        if (scene == null) return;
        runtime = rt;
        screen = new Vector2(width, height);
        scale = Layout.ScaleFor(screen);
        motion.Begin(scene, rt.Time.RealFrameTime);
        int n = 0;
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            var canvas = root.IsShownItself ? root.FindComponent<Canvas>() : null;
            if (canvas == null) continue;
            if (n == canvases.Length)
            {
                Array.Resize(ref canvases, n * 2);
                Array.Resize(ref canvasOrders, n * 2);
            }
            // Insertion keeps canvases of equal order in scene order, as the pointer search sees them.
            int order = canvas.Order, j = n++;
            while (j > 0 && canvasOrders[j - 1] > order)
            {
                canvases[j] = canvases[j - 1];
                canvasOrders[j] = canvasOrders[j - 1];
                j--;
            }
            canvases[j] = root;
            canvasOrders[j] = order;
        }
        for (int i = 0; i < n; i++) DrawTree(canvases[i], Press.None, Vector2.Zero);
        Array.Clear(canvases, 0, n);
    }

    private void DrawTree(SceneObject o, Press press, Vector2 shift)
    {
        if (!o.IsShownItself) return;
        var rect = press.Apply(ToRaylib(Layout.RectOf(o, screen)));
        rect.X += shift.X;
        rect.Y += shift.Y;
        var center = new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
        if (IsControl(o, out bool held))
        {
            // Held: this element and everything in it sink toward its center and darken; let go, they spring back.
            float s = motion.PressScale(o, held);
            if (s != 1f)
            {
                float shade = Math.Clamp(1f - (1f - s) * 2f, 0.75f, 1f);
                press = press.Then(center, s, Vector2.Zero, shade, 1f);
                rect = ScaleAbout(rect, center, s);
            }
        }
        else if (IsPanel(o))
        {
            float t = motion.Arriving(o);
            if (t < 1f)
            {
                float e = ControlMotion.EaseOutBack(t), s = 0.9f + 0.1f * e;
                var move = new Vector2(0f, (1f - e) * 90f * scale);
                press = press.Then(center, s, move, 1f, MathF.Min(1f, t * 2.5f));
                rect = ScaleAbout(rect, center, s);
                rect.Y += move.Y;
            }
        }

        var comps = o.Components;
        Joystick? stick = null;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Sprite image: DrawImage(image, rect, press.Shade, press.Fade); break;
                case Label t when t.Enabled: text.Draw(t.Text, rect, t.Size * scale * press.Scale, t.Alignment, t.Bold, ToRaylib(t.Color, press.Shade, press.Fade)); break;
                case Joystick j: stick = j; break;
            }
        }

        var knobShift = shift;
        bool knobDrawn = false;
        if (stick != null)
        {
            var d = stick.Deflection * stick.Range * scale;
            knobShift += new Vector2(d.X, -d.Y);
        }
        var children = o.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            bool isKnob = stick != null && child.FindComponent<Sprite>() is { Picture: "joystick-knob" };
            knobDrawn |= isKnob && child.IsShownItself;
            DrawTree(child, press, isKnob ? knobShift : shift);
        }
        if (stick != null && !knobDrawn && pictures.TryGet("joystick-knob", out var knob))
        {
            // A joystick without a knob of its own gets one: a disc that follows the deflection.
            float size = MathF.Min(rect.Width, rect.Height) * 0.42f;
            var at = new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f) + (knobShift - shift);
            var dest = new Rectangle(at.X - size * 0.5f, at.Y - size * 0.5f, size, size);
            Raylib.DrawTexturePro(knob, new Rectangle(0, 0, knob.Width, knob.Height), dest, Vector2.Zero, 0, ToRaylib(new Rgba(1, 1, 1, 0.92f), press.Shade, press.Fade));
        }
    }

    /// <summary>A button or hold control, and whether a pointer (or a key standing for one) holds it now.</summary>
    private bool IsControl(SceneObject o, out bool held)
    {
        bool control = false;
        held = false;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is HoldControl h)
            {
                held |= h.HeldBy != null;
                control = true;
            }
            else if (comps[i] is Button or IClickHandler) control = true;
        }
        if (control && !held) held = runtime.Interface.IsHeld(o);
        return control;
    }

    /// <summary>A panel card: drawn with the panel picture. The modal layers and the menu pages are such cards.</summary>
    private static bool IsPanel(SceneObject o)
    {
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Sprite { Picture: "panel" }) return true;
        return false;
    }

    private static Rectangle ScaleAbout(Rectangle r, Vector2 c, float s) =>
        new(c.X + (r.X - c.X) * s, c.Y + (r.Y - c.Y) * s, r.Width * s, r.Height * s);

    private Rectangle ToRaylib(ScreenRect r) => new(r.X, screen.Y - r.Y - r.Height, r.Width, r.Height);

    private static Color ToRaylib(Rgba c, float shade, float fade = 1f) =>
        new(Colors.Byte(c.R * shade), Colors.Byte(c.G * shade), Colors.Byte(c.B * shade), Colors.Byte(c.A * fade));

    private void DrawImage(Sprite image, Rectangle rect, float shade, float fade)
    {
        if (!image.Enabled || image.Color.A <= 0f || image.Fill <= 0f || fade <= 0f) return;
        var tint = ToRaylib(image.Color, shade, fade);
        float fill = Math.Clamp(image.Fill, 0f, 1f);
        if (image.Picture == null || !pictures.TryGet(image.Picture, out var tex))
        {
            if (image.CornerRadius > 0f)
                NineSlice(pictures.Panel, Filled(rect, image.FillStyle, fill), image.CornerRadius * scale, tint);
            else Raylib.DrawRectangleRec(Filled(rect, image.FillStyle == FillStyle.Radial ? FillStyle.Horizontal : image.FillStyle, fill), tint);
            return;
        }
        if (image.FillStyle == FillStyle.Radial && fill < 1f)
        {
            Radial(tex, rect, fill, tint);
            return;
        }
        if (PicturePainter.IsSliced(image.Picture))
        {
            var dest = Filled(rect, image.FillStyle, fill);
            float corner = image.CornerRadius > 0f ? image.CornerRadius * scale
                : image.Picture is "pill" or "bar" ? MathF.Min(rect.Width, rect.Height) * 0.5f
                : (image.Picture == "button" ? 30f : 26f) * scale;
            NineSlice(tex, dest, corner, tint);
            return;
        }
        var src = new Rectangle(0, 0, tex.Width, tex.Height);
        var to = rect;
        if (fill < 1f)
        {
            if (image.FillStyle == FillStyle.Vertical)
            {
                src = new Rectangle(0, tex.Height * (1f - fill), tex.Width, tex.Height * fill);
                to = new Rectangle(rect.X, rect.Y + rect.Height * (1f - fill), rect.Width, rect.Height * fill);
            }
            else
            {
                src = new Rectangle(0, 0, tex.Width * fill, tex.Height);
                to = new Rectangle(rect.X, rect.Y, rect.Width * fill, rect.Height);
            }
        }
        Raylib.DrawTexturePro(tex, src, to, Vector2.Zero, 0, tint);
    }

    /// <summary>The part of the rect a fill shows: from the left, or from the bottom.</summary>
    private static Rectangle Filled(Rectangle r, FillStyle dir, float fill) => fill >= 1f ? r : dir switch
    {
        FillStyle.Vertical => new Rectangle(r.X, r.Y + r.Height * (1f - fill), r.Width, r.Height * fill),
        FillStyle.Horizontal => new Rectangle(r.X, r.Y, r.Width * fill, r.Height),
        _ => r,
    };

    /// <summary>A picture in nine pieces: corners keep their size, edges and middle stretch.</summary>
    private static void NineSlice(Texture2D tex, Rectangle dest, float corner, Color tint)
    {
        float b = PicturePainter.SliceBorder;
        float d = MathF.Min(corner, MathF.Min(dest.Width, dest.Height) * 0.5f);
        if (d < 0.5f) { Raylib.DrawTexturePro(tex, new Rectangle(b, b, tex.Width - 2 * b, tex.Height - 2 * b), dest, Vector2.Zero, 0, tint); return; }
        float sw = tex.Width - 2 * b, sh = tex.Height - 2 * b;
        float dw = dest.Width - 2 * d, dh = dest.Height - 2 * d;
        for (int row = 0; row < 3; row++)
        {
            float sy = row == 0 ? 0 : row == 1 ? b : b + sh, shh = row == 1 ? sh : b;
            float dy = row == 0 ? dest.Y : row == 1 ? dest.Y + d : dest.Y + d + dh, dhh = row == 1 ? dh : d;
            if (dhh <= 0f) continue;
            for (int col = 0; col < 3; col++)
            {
                float sx = col == 0 ? 0 : col == 1 ? b : b + sw, sww = col == 1 ? sw : b;
                float dx = col == 0 ? dest.X : col == 1 ? dest.X + d : dest.X + d + dw, dww = col == 1 ? dw : d;
                if (dww <= 0f) continue;
                Raylib.DrawTexturePro(tex, new Rectangle(sx, sy, sww, shh), new Rectangle(dx, dy, dww, dhh), Vector2.Zero, 0, tint);
            }
        }
    }

    /// <summary>A radial fill: the picture shown from twelve o'clock clockwise, as a fan of thin wedges.</summary>
    private static void Radial(Texture2D tex, Rectangle r, float fill, Color tint)
    {
        const int Segments = 72;
        int n = Math.Max(1, (int)MathF.Ceiling(Segments * fill));
        var c = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        // Quads with a repeated corner: raylib's batch keeps the texture for quads, not for triangles.
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        var prev = Edge(r, c, 0f);
        for (int i = 1; i <= n; i++)
        {
            var next = Edge(r, c, MathF.Min(fill, i / (float)Segments));
            Corner(r, c); Corner(r, prev); Corner(r, next); Corner(r, next);
            prev = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Where the ray at a fraction of a turn clockwise from straight up leaves the rect.</summary>
    private static Vector2 Edge(Rectangle r, Vector2 c, float turn)
    {
        float a = turn * MathF.Tau;
        var dir = new Vector2(MathF.Sin(a), -MathF.Cos(a));
        float tx = MathF.Abs(dir.X) > 1e-6f ? r.Width * 0.5f / MathF.Abs(dir.X) : float.MaxValue;
        float ty = MathF.Abs(dir.Y) > 1e-6f ? r.Height * 0.5f / MathF.Abs(dir.Y) : float.MaxValue;
        return c + dir * MathF.Min(tx, ty);
    }

    private static void Corner(Rectangle r, Vector2 p)
    {
        Rlgl.TexCoord2f((p.X - r.X) / r.Width, (p.Y - r.Y) / r.Height);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>A message panel across the top of the window (a level that failed to load, for one).</summary>
    public void DrawBanner(string message, float alpha, int width, int height)
    {
        float s = Layout.ScaleFor(new Vector2(width, height));
        float w = MathF.Min(width - 40f * s, 1500f * s), h = 240f * s;
        var rect = new Rectangle((width - w) * 0.5f, 30f * s, w, h);
        NineSlice(pictures.Panel, rect, 28f * s, new Color((byte)30, (byte)20, (byte)24, (byte)(235 * alpha)));
        var inner = new Rectangle(rect.X + 36f * s, rect.Y + 20f * s, rect.Width - 72f * s, rect.Height - 40f * s);
        text.Draw(message, inner, 30f * s, TextAlign.Center, false, new Color((byte)255, (byte)236, (byte)230, (byte)(255 * alpha)));
    }

    /// <summary>A ring around the control a gamepad's focus points at.</summary>
    public void DrawFocus(SceneObject control, int width, int height, float time)
    {
        var size = new Vector2(width, height);
        float s = Layout.ScaleFor(size);
        var r = Layout.RectOf(control, size);
        float grow = (10f + 3f * MathF.Sin(time * 6f)) * s;
        var rect = new Rectangle(r.X - grow, height - r.Y - r.Height - grow, r.Width + 2 * grow, r.Height + 2 * grow);
        float roundness = MathF.Min(1f, 60f * s / MathF.Max(1f, MathF.Min(rect.Width, rect.Height)));
        Raylib.DrawRectangleRoundedLinesEx(rect, roundness, 12, 6f * s, new Color((byte)255, (byte)210, (byte)63, (byte)255));
    }

    /// <summary>A key cap (a keyboard key's name on a light key) or a gamepad button (its letter on a disc
    /// of its color) centered on a point, in window pixels from the top-left.</summary>
    public void DrawPrompt(string label, bool pad, Color face, Vector2 center, float height)
    {
        float textSize = height * 0.6f;
        float w = MathF.Max(height, text.Width(label, textSize, true) + height * 0.55f);
        var rect = new Rectangle(center.X - w * 0.5f, center.Y - height * 0.5f, w, height);
        var shade = new Rectangle(rect.X, rect.Y + height * 0.08f, rect.Width, rect.Height);
        NineSlice(pictures.Panel, shade, height * 0.5f, new Color((byte)0, (byte)0, (byte)0, (byte)110));
        NineSlice(pictures.Panel, rect, pad ? height * 0.5f : height * 0.28f, face);
        var ink = pad ? new Color((byte)255, (byte)255, (byte)255, (byte)255) : new Color((byte)27, (byte)36, (byte)64, (byte)255);
        text.Draw(label, rect, textSize, TextAlign.Center, true, ink);
    }

    /// <summary>A short line in a pill near the bottom of the window (a screenshot saved, for one).</summary>
    public void DrawToast(string message, float alpha, int width, int height)
    {
        float s = Layout.ScaleFor(new Vector2(width, height));
        float w = MathF.Min(width - 40f * s, 900f * s), h = 84f * s;
        var rect = new Rectangle((width - w) * 0.5f, height - h - 30f * s, w, h);
        NineSlice(pictures.Panel, rect, h * 0.5f, new Color((byte)27, (byte)36, (byte)64, (byte)(230 * alpha)));
        text.Draw(message, rect, 32f * s, TextAlign.Center, true, new Color((byte)255, (byte)255, (byte)255, (byte)(255 * alpha)));
    }

    public void Dispose()
    {
        pictures.Dispose();
        text.Dispose();
    }
}
