/*
 * Turns a picture's name into a square of RGBA pixels by asking, for each pixel, how far it lies
 * from the edge of a shape. Paint walks the grid and calls Shade, which handles frames, panels and
 * joystick parts itself and passes remaining names to Icon. Icon builds a distance from simple
 * shapes joined with Union and Cut, negative inside, and Cover turns that into alpha. No state is
 * kept between calls, so the pictures can be painted in any order. PictureTextures feeds the bytes
 * through a mip chain and uploads them.
 */
using System.Numerics;
using static Ledgewalk.Desktop.Interface.Sdf;

namespace Ledgewalk.Desktop.Interface;

/// <summary>
/// Paints the named interface pictures: white shapes on clear (an image's color tints them), with a little
/// gray for inner detail. Each pixel's coverage comes from the shape's signed distance, so edges are smooth.
/// Coordinates run 0..1 with y up.
/// </summary>
internal static class PicturePainter
{
    /// <summary>
    /// Shapes are laid out in 0..1 and scale with this, but SliceBorder is in pixels. Doubling only
    /// this to 512 would halve the painted corner from 0.375 to 0.1875 of the picture.
    /// </summary>
    public const int Size = 256;

    /// <summary>Corner size, in pixels of the painted picture, of the pictures drawn as nine slices.</summary>
    public const int SliceBorder = 96;

    /// <summary>Pictures with rounded corners that keep their size however the picture is stretched.</summary>
    public static bool IsSliced(string name) => name is "panel" or "panel-fade" or "button" or "pill" or "bar";

    /// <summary>RGBA bytes, top row first.</summary>
    public static byte[] Paint(string name)
    {
        var rgba = new byte[Size * Size * 4];
        // One pixel's width in 0..1 coordinates, passed down as px so that edges soften over
        // exactly one pixel.
        const float Pixel = 1f / Size;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                // Samples at the pixel's centre and flips y, because rows are stored top first
                // while shapes have y up: row 0 gives y = 1 - 0.5/256, about 0.998.
                var p = new Vector2((x + 0.5f) / Size, 1f - (y + 0.5f) / Size);
                var (alpha, light) = Shade(name, p, Pixel);
                int i = (y * Size + x) * 4;
                byte l = Colors.Byte(light);
                // Light goes into the three color channels without being multiplied by alpha, so
                // soft edges keep their full color and only alpha fades.
                rgba[i] = rgba[i + 1] = rgba[i + 2] = l;
                rgba[i + 3] = Colors.Byte(alpha);
            }
        return rgba;
    }

    /// <summary>
    /// Coverage from a signed distance, negative inside: d = 0 gives 0.5, half a pixel inside gives
    /// 1, half a pixel outside gives 0.
    /// </summary>
    private static float Cover(float d, float px) => Math.Clamp(0.5f - d / px, 0f, 1f);

    /// <summary>
    /// Gives a pixel's alpha and its gray level separately, so inner detail can darken a shape
    /// without making it more transparent.
    /// </summary>
    private static (float alpha, float light) Shade(string name, Vector2 p, float px)
    {
        var c = new Vector2(0.5f, 0.5f);
        // 96 / 256 = 0.375. Every name in IsSliced must use this corner, so that the rounding ends
        // where the stretchable middle begins; that middle is 256 - 2 * 96 = 64 pixels wide.
        float corner = SliceBorder / (float)Size;
        // Tried before the switch, so a name FramePictures accepts never reaches the cases below.
        if (FramePictures.TryShape(name, p, out float frame)) return (Cover(frame, px), 1f);
        switch (name)
        {
            // The radius stops one pixel short of the border, which leaves room for the soft edge;
            // at a full 0.5 the border would cut it off.
            case "round": return (Cover(Circle(p, c, 0.5f - px), px), 1f);
            case "ring": return (Cover(Ring(p, c, 0.44f, 0.1f), px), 1f);
            case "panel":
            case "pill":
            case "bar":
                return (Cover(Box(p, c, new Vector2(0.5f - px), corner), px), 1f);
            case "button":
            {
                // A lip along the bottom edge gives the button its depth.
                float a = Cover(Box(p, c, new Vector2(0.5f - px), corner), px);
                // The face spans y from 0.07 to 1, while the outline starts one pixel above the
                // bottom. The strip between them, about 17 pixels, stays at light 0.72 and the
                // face rises to 1. Alpha comes from the outline alone, so the lip is still opaque.
                float face = Cover(Box(p, c + new Vector2(0, 0.035f), new Vector2(0.5f - px, 0.465f), corner), px);
                return (a, 0.72f + 0.28f * face);
            }
            // Clear at the top and opaque at the bottom, since y runs upward.
            case "gradient": return (1f - p.Y, 1f);
            // A panel that fades out downward: a sky over its horizon color. Sliced, the fade stays continuous.
            case "panel-fade": return (Cover(Box(p, c, new Vector2(0.5f - px), corner), px) * p.Y, 1f);
            case "vignette":
            {
                // Half the diagonal is 0.7071, so r is 0 in the middle and 1 at a corner.
                float r = Vector2.Distance(p, c) / 0.7071f;
                // Clear up to r = 0.45, then squared for a gentle start: the middle of a side has
                // r near 0.71 and alpha near 0.22, a corner reaches 1. Light 0 makes it black.
                return (Math.Clamp((r - 0.45f) / 0.55f, 0f, 1f) * Math.Clamp((r - 0.45f) / 0.55f, 0f, 1f), 0f);
            }
            case "joystick-base":
            {
                float disc = Cover(Circle(p, c, 0.5f - px), px);
                float rim = Cover(Ring(p, c, 0.455f, 0.05f), px);
                float arrows = 0f;
                // One arrowhead each to the right, up, left and down. For k = 0 the tip is (0.9,
                // 0.5) and the base corners are (0.83, 0.56) and (0.83, 0.44).
                for (int k = 0; k < 4; k++)
                {
                    float a = k * MathF.PI / 2;
                    var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                    var side = new Vector2(-dir.Y, dir.X);
                    var tip = c + dir * 0.4f;
                    arrows = MathF.Max(arrows, Cover(Triangle(p, tip, c + dir * 0.33f + side * 0.06f, c + dir * 0.33f - side * 0.06f), px));
                }
                // Takes the strongest layer instead of a sum, so the rim and arrows stay fully
                // opaque over the 35% disc and alpha cannot pass 1.
                return (MathF.Max(disc * 0.35f, MathF.Max(rim, arrows)), 1f);
            }
            case "joystick-knob":
            {
                float a = Cover(Circle(p, c, 0.5f - px), px);
                // A highlight up and to the left, at (0.4, 0.62): light is 1 there and falls to
                // 0.82 at a distance of 1 / 2.2, about 0.45.
                float shade = 0.82f + 0.18f * Math.Clamp(1f - Vector2.Distance(p, c + new Vector2(-0.1f, 0.12f)) * 2.2f, 0f, 1f);
                float edge = Cover(Ring(p, c, 0.45f, 0.04f), px);
                return (a, shade - 0.12f * edge);
            }
        }
        // Names with no case above are drawn as plain white icons.
        return (Cover(Icon(name, p), px), 1f);
    }

    /// <summary>Icons fill about the middle 80% of the picture.</summary>
    internal static float Icon(string name, Vector2 p)
    {
        var c = new Vector2(0.5f, 0.5f);
        const float StrokeWidth = 0.1f;
        // Room for the longest outline, taken from the stack because this runs once per pixel.
        // Users must slice it to the points they set, or the unset ones would join the outline.
        Span<Vector2> poly = stackalloc Vector2[12];
        switch (name)
        {
            case "icon-pause":
                return Union(Box(p, new(0.36f, 0.5f), new(0.08f, 0.3f), 0.035f), Box(p, new(0.64f, 0.5f), new(0.08f, 0.3f), 0.035f));
            case "icon-play":
            case "icon-go":
                // Subtracting from a distance grows the shape by that much and rounds its corners;
                // the other icons that end in a small subtraction rely on the same effect.
                return Triangle(p, new(0.3f, 0.18f), new(0.84f, 0.5f), new(0.3f, 0.82f)) - 0.03f;
            case "icon-restart":
            {
                // The arc is centred on 1.3π and reaches 0.8π to each side, so it runs from 0.5π
                // to 2.1π and leaves a gap at the upper right. The arrowhead sits on the 0.5π end,
                // at (0.5, 0.8), pointing right into the gap.
                float ring = Arc(p, c, 0.3f, StrokeWidth, MathF.PI * 0.3f + MathF.PI, MathF.PI * 0.8f);
                var end = c + new Vector2(MathF.Cos(MathF.PI * 0.5f), MathF.Sin(MathF.PI * 0.5f)) * 0.3f;
                float head = Triangle(p, end + new Vector2(0.14f, 0), end + new Vector2(-0.03f, 0.14f), end + new Vector2(-0.03f, -0.14f));
                return Union(ring, head);
            }
            case "icon-home":
            {
                float roof = Triangle(p, new(0.1f, 0.5f), new(0.5f, 0.88f), new(0.9f, 0.5f)) - 0.01f;
                float body = Box(p, new(0.5f, 0.32f), new(0.28f, 0.2f), 0.02f);
                float door = Box(p, new(0.5f, 0.22f), new(0.07f, 0.12f), 0.02f);
                // The door is cut after roof and body are joined. It reaches y = 0.1, below the
                // body's bottom at 0.12, so the opening breaks through the lower edge.
                return Cut(Union(roof, body), door);
            }
            case "icon-next":
                return Union(Triangle(p, new(0.2f, 0.2f), new(0.66f, 0.5f), new(0.2f, 0.8f)) - 0.02f, Box(p, new(0.75f, 0.5f), new(0.06f, 0.3f), 0.03f));
            case "icon-back":
                return Union(Segment(p, new(0.3f, 0.5f), new(0.82f, 0.5f), StrokeWidth * 1.1f), Triangle(p, new(0.14f, 0.5f), new(0.46f, 0.82f), new(0.46f, 0.18f)) - 0.02f);
            case "icon-settings":
            {
                var q = p - c;
                float a = MathF.Atan2(q.Y, q.X);
                float sector = MathF.Tau / 8;
                // Folds the circle into eight sectors so that one tooth serves them all: a pixel
                // at 100° gives 100 / 45 = 2.2, k = 2, and is turned back by 90° to 10°, where the
                // tooth at angle 0 is tested.
                float k = MathF.Round(a / sector);
                var r = Rotate(p, c, -k * sector);
                float teeth = Box(r, c + new Vector2(0.34f, 0), new(0.08f, 0.07f), 0.02f);
                float body = Circle(p, c, 0.3f);
                return Cut(Union(body, teeth), Circle(p, c, 0.12f));
            }
            case "icon-sound":
            case "icon-sound-off":
            {
                // The points must follow the outline in order; a swapped pair would make its sides
                // cross.
                poly[0] = new(0.12f, 0.38f); poly[1] = new(0.28f, 0.38f); poly[2] = new(0.48f, 0.2f);
                poly[3] = new(0.48f, 0.8f); poly[4] = new(0.28f, 0.62f); poly[5] = new(0.12f, 0.62f);
                float speaker = Polygon(p, poly[..6]) - 0.02f;
                if (name == "icon-sound-off")
                    return Union(speaker, Union(Segment(p, new(0.6f, 0.36f), new(0.86f, 0.64f), StrokeWidth * 0.8f), Segment(p, new(0.6f, 0.64f), new(0.86f, 0.36f), StrokeWidth * 0.8f)));
                var o = new Vector2(0.46f, 0.5f);
                return Union(speaker, Union(Arc(p, o, 0.17f, StrokeWidth * 0.75f, 0, 0.8f), Arc(p, o, 0.33f, StrokeWidth * 0.75f, 0, 0.8f)));
            }
            case "icon-music":
            case "icon-music-off":
            {
                float heads = Union(Circle(p, new(0.3f, 0.26f), 0.11f), Circle(p, new(0.7f, 0.32f), 0.11f));
                float stems = Union(Segment(p, new(0.4f, 0.26f), new(0.4f, 0.78f), 0.06f), Segment(p, new(0.8f, 0.32f), new(0.8f, 0.84f), 0.06f));
                float beam = Segment(p, new(0.4f, 0.78f), new(0.8f, 0.84f), 0.1f);
                float note = Union(heads, Union(stems, beam));
                if (name == "icon-music") return note;
                float slash = Segment(p, new(0.12f, 0.12f), new(0.88f, 0.88f), StrokeWidth * 0.8f);
                // A wider slash is cut from the note first, leaving a clear margin beside the thin
                // one. White on white, the slash would otherwise vanish where it crosses the note.
                return Union(Cut(note, Segment(p, new(0.12f, 0.12f), new(0.88f, 0.88f), StrokeWidth * 1.8f)), slash);
            }
            case "icon-levels":
            {
                // Starts farther than any shape, so the first Union simply takes the first square.
                float d = float.MaxValue;
                for (int i = 0; i < 2; i++)
                    for (int j = 0; j < 2; j++)
                        d = Union(d, Box(p, new(0.3f + 0.4f * i, 0.3f + 0.4f * j), new(0.15f, 0.15f), 0.04f));
                return d;
            }
            case "icon-lock":
                return Union(Cut(Box(p, new(0.5f, 0.34f), new(0.3f, 0.22f), 0.05f), Circle(p, new(0.5f, 0.36f), 0.06f)),
                    Union(Arc(p, new(0.5f, 0.58f), 0.18f, StrokeWidth, MathF.PI / 2, MathF.PI / 2), Union(Segment(p, new(0.32f, 0.58f), new(0.32f, 0.5f), StrokeWidth), Segment(p, new(0.68f, 0.58f), new(0.68f, 0.5f), StrokeWidth))));
            case "icon-star":
                return Star(p, c + new Vector2(0, -0.02f), 0.44f, 0.19f) - 0.01f;
            case "icon-jump":
                return Union(Union(Segment(p, new(0.5f, 0.34f), new(0.5f, 0.84f), StrokeWidth * 1.1f), Triangle(p, new(0.5f, 0.9f), new(0.26f, 0.6f), new(0.74f, 0.6f)) - 0.02f),
                    Segment(p, new(0.2f, 0.14f), new(0.8f, 0.14f), StrokeWidth));
            case "icon-hand":
            {
                float palm = Box(p, new(0.52f, 0.32f), new(0.22f, 0.2f), 0.1f);
                float f = float.MaxValue;
                for (int i = 0; i < 4; i++)
                {
                    float x = 0.36f + i * 0.105f;
                    // The two middle fingers are longer. All start at y = 0.4, inside the palm,
                    // whose top is 0.52, so no gap shows.
                    f = Union(f, Segment(p, new(x, 0.4f), new(x, i is 1 or 2 ? 0.84f : 0.76f), 0.085f));
                }
                return Union(Union(palm, f), Segment(p, new(0.3f, 0.3f), new(0.16f, 0.52f), 0.09f));
            }
            case "icon-ladder":
            {
                float d = Union(Segment(p, new(0.3f, 0.1f), new(0.3f, 0.9f), StrokeWidth), Segment(p, new(0.7f, 0.1f), new(0.7f, 0.9f), StrokeWidth));
                for (int i = 0; i < 4; i++) d = Union(d, Segment(p, new(0.3f, 0.22f + i * 0.19f), new(0.7f, 0.22f + i * 0.19f), StrokeWidth * 0.8f));
                return d;
            }
            case "icon-rope":
            {
                float d = float.MaxValue;
                for (int i = 0; i < 8; i++)
                {
                    float y0 = 0.9f - i * 0.1f, y1 = y0 - 0.1f;
                    // Each piece starts where the previous one ended, at the same y and the same
                    // sine step, so the rope has no breaks.
                    float x0 = 0.5f + 0.08f * MathF.Sin(i * 1.2f), x1 = 0.5f + 0.08f * MathF.Sin((i + 1) * 1.2f);
                    d = Union(d, Segment(p, new(x0, y0), new(x1, y1), StrokeWidth * 0.9f));
                }
                // The knot sits on the rope's last point: 9.6 is 8 * 1.2 and 0.1 is 0.9 - 8 * 0.1.
                // Changing the piece count or either step means changing these too.
                return Union(d, Circle(p, new(0.5f + 0.08f * MathF.Sin(9.6f), 0.1f), 0.08f));
            }
            case "icon-ledge":
            {
                float block = Box(p, new(0.5f, 0.8f), new(0.4f, 0.1f), 0.02f);
                float hands = Union(Circle(p, new(0.36f, 0.62f), 0.06f), Circle(p, new(0.64f, 0.62f), 0.06f));
                float arms = Union(Segment(p, new(0.36f, 0.6f), new(0.44f, 0.4f), 0.07f), Segment(p, new(0.64f, 0.6f), new(0.56f, 0.4f), 0.07f));
                float body = Union(Circle(p, new(0.5f, 0.46f), 0.08f), Segment(p, new(0.5f, 0.38f), new(0.5f, 0.14f), 0.12f));
                return Union(Union(block, hands), Union(arms, body));
            }
            case "icon-push":
                return Union(Box(p, new(0.68f, 0.45f), new(0.2f, 0.2f), 0.03f),
                    Union(Segment(p, new(0.08f, 0.45f), new(0.3f, 0.45f), StrokeWidth), Triangle(p, new(0.44f, 0.45f), new(0.28f, 0.62f), new(0.28f, 0.28f)) - 0.01f));
            case "icon-bend":
                return Union(Union(Circle(p, new(0.7f, 0.52f), 0.09f), Segment(p, new(0.6f, 0.46f), new(0.3f, 0.46f), 0.13f)),
                    Union(Segment(p, new(0.32f, 0.44f), new(0.38f, 0.12f), 0.1f), Segment(p, new(0.36f, 0.44f), new(0.6f, 0.12f), 0.1f)));
            case "icon-walk":
                return Union(Union(Circle(p, new(0.54f, 0.82f), 0.09f), Segment(p, new(0.52f, 0.68f), new(0.48f, 0.42f), 0.13f)),
                    Union(Union(Segment(p, new(0.48f, 0.42f), new(0.32f, 0.1f), 0.1f), Segment(p, new(0.48f, 0.42f), new(0.66f, 0.1f), 0.1f)),
                        Union(Segment(p, new(0.5f, 0.64f), new(0.3f, 0.5f), 0.08f), Segment(p, new(0.52f, 0.64f), new(0.72f, 0.52f), 0.08f))));
            case "icon-zip":
                return Union(Segment(p, new(0.08f, 0.86f), new(0.92f, 0.5f), StrokeWidth * 0.6f),
                    Union(Triangle(p, new(0.5f, 0.68f), new(0.36f, 0.4f), new(0.64f, 0.4f)) - 0.01f, Union(Circle(p, new(0.5f, 0.28f), 0.08f), Segment(p, new(0.5f, 0.2f), new(0.5f, 0.06f), 0.1f))));
            case "icon-stop":
                return Box(p, c, new(0.3f, 0.3f), 0.06f);
            case "icon-close":
                return Union(Segment(p, new(0.22f, 0.22f), new(0.78f, 0.78f), StrokeWidth * 1.3f), Segment(p, new(0.22f, 0.78f), new(0.78f, 0.22f), StrokeWidth * 1.3f));
            case "icon-check":
                return Union(Segment(p, new(0.16f, 0.5f), new(0.4f, 0.26f), StrokeWidth * 1.3f), Segment(p, new(0.4f, 0.26f), new(0.86f, 0.74f), StrokeWidth * 1.3f));
            case "icon-shirt":
            {
                // The outline is mirrored about x = 0.5: point i pairs with point 9 - i, so an
                // edit on one side needs its twin. The neckline is cut out afterwards by a circle.
                poly[0] = new(0.36f, 0.86f); poly[1] = new(0.08f, 0.72f); poly[2] = new(0.16f, 0.5f); poly[3] = new(0.28f, 0.56f);
                poly[4] = new(0.28f, 0.12f); poly[5] = new(0.72f, 0.12f); poly[6] = new(0.72f, 0.56f); poly[7] = new(0.84f, 0.5f);
                poly[8] = new(0.92f, 0.72f); poly[9] = new(0.64f, 0.86f);
                return Cut(Polygon(p, poly[..10]) - 0.015f, Circle(p, new(0.5f, 0.88f), 0.12f));
            }
            case "arrow-up": return Chevron(Rotate(p, c, 0));
            // The pixel is turned, not the shape, so the angle is the one that carries the wanted
            // direction to up: the left tip (0.34, 0.5) turns by -90° onto the chevron's apex
            // (0.5, 0.66).
            case "arrow-left": return Chevron(Rotate(p, c, -MathF.PI / 2));
            case "arrow-down": return Chevron(Rotate(p, c, MathF.PI));
            case "arrow-right": return Chevron(Rotate(p, c, MathF.PI / 2));
            case "coin":
                return Cut(Circle(p, c, 0.44f), Union(Ring(p, c, 0.33f, 0.035f), Box(p, c, new(0.05f, 0.16f), 0.03f)));
            case "clock":
                return Union(Ring(p, c, 0.38f, StrokeWidth), Union(Segment(p, c, new(0.5f, 0.74f), StrokeWidth * 0.8f), Segment(p, c, new(0.66f, 0.42f), StrokeWidth * 0.8f)));
            case "trophy":
            {
                // The box removes the circle above y = 0.86 to make a flat top; the rim is joined
                // after the cut, and ends at that same height.
                float cup = Cut(Circle(p, new(0.5f, 0.62f), 0.26f), Box(p, new(0.5f, 0.98f), new(0.4f, 0.12f)));
                cup = Union(cup, Box(p, new(0.5f, 0.8f), new(0.26f, 0.06f)));
                float handles = Union(Ring(p, new(0.22f, 0.66f), 0.1f, 0.06f), Ring(p, new(0.78f, 0.66f), 0.1f, 0.06f));
                float stem = Union(Box(p, new(0.5f, 0.3f), new(0.05f, 0.1f)), Box(p, new(0.5f, 0.14f), new(0.2f, 0.06f), 0.02f));
                return Union(Union(cup, handles), stem);
            }
        }
        // An unknown name gives a plain disc instead of an exception, so a misspelt picture shows
        // up on screen as a dot.
        return Circle(p, c, 0.4f);
    }

    /// <summary>
    /// Points up. Both strokes share the apex (0.5, 0.66), which keeps the tip closed.
    /// </summary>
    private static float Chevron(Vector2 p) =>
        Union(Segment(p, new(0.22f, 0.36f), new(0.5f, 0.66f), 0.13f), Segment(p, new(0.5f, 0.66f), new(0.78f, 0.36f), 0.13f));
}
