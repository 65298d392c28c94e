using System.Numerics;
using static Ledgewalk.Desktop.Interface.Sdf;

namespace Ledgewalk.Desktop.Interface;

/// <summary>
/// The frames of the interface animations, painted from the icons: an icon popping in (growing past its
/// size, turning, settling, with sparkles on the trophy) and a clock ringing (rocking from side to side
/// with shake marks, then still). The last frame of each is the plain icon the animation rests on.
/// </summary>
internal static class FramePictures
{
    private static readonly Vector2 Center = new(0.5f, 0.5f);

    // Per frame of a pop: size, turn in degrees, and how far out the sparkles sit (0: none).
    private static readonly float[] PopSize = { 0.35f, 0.72f, 1.08f, 1.13f, 1f };
    private static readonly float[] PopTurn = { -40f, -18f, 7f, 3f, 0f };
    private static readonly float[] TrophySparkle = { 0f, 0f, 0f, 0.44f, 0.4f };

    // Per frame of the ringing clock: its tilt in degrees; shake marks on every frame but the last.
    private static readonly float[] RingTilt = { -14f, 12f, -10f, 8f, -4f, 0f };

    /// <summary>The signed distance of an animation frame's shape at p, or false when the name is not one.</summary>
    public static bool TryShape(string name, Vector2 p, out float distance)
    {
        distance = 0f;
        if (Frame(name, "trophy-pop-", PopSize.Length) is int t and >= 0)
        {
            distance = Union(Pop("trophy", p, PopSize[t], PopTurn[t]), Sparkles(p, TrophySparkle[t]));
            return true;
        }
        if (Frame(name, "star-pop-", PopSize.Length) is int s and >= 0)
        {
            distance = Pop("icon-star", p, PopSize[s], PopTurn[s]);
            return true;
        }
        if (Frame(name, "clock-ring-", RingTilt.Length) is int c and >= 0)
        {
            distance = Ringing(p, RingTilt[c], shaking: c < RingTilt.Length - 1);
            return true;
        }
        return false;
    }

    /// <summary>The 0-based frame of a name "prefixN" (N from 1 to count), or -1.</summary>
    private static int Frame(string name, string prefix, int count)
    {
        if (!name.StartsWith(prefix, StringComparison.Ordinal)) return -1;
        return int.TryParse(name.AsSpan(prefix.Length), out int n) && n >= 1 && n <= count ? n - 1 : -1;
    }

    /// <summary>The icon grown by size about the center and turned by degrees.</summary>
    private static float Pop(string icon, Vector2 p, float size, float degrees)
    {
        var q = Rotate(p, Center, -degrees * MathF.PI / 180f);
        return PicturePainter.Icon(icon, Center + (q - Center) / size) * size;
    }

    /// <summary>Four small four-pointed glints around the center, at the given distance (0: none).</summary>
    private static float Sparkles(Vector2 p, float reach)
    {
        if (reach <= 0f) return float.MaxValue;
        float d = float.MaxValue;
        for (int k = 0; k < 4; k++)
        {
            float a = MathF.PI * (0.25f + 0.5f * k) + 0.2f;
            var at = Center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * reach;
            float r = (k % 2 == 0 ? 0.085f : 0.065f) * reach / 0.4f;
            d = Union(d, Glint(p, at, r));
        }
        return d;
    }

    private static float Glint(Vector2 p, Vector2 c, float r)
    {
        Span<Vector2> v = stackalloc Vector2[8];
        for (int k = 0; k < 8; k++)
        {
            float a = k * MathF.PI / 4;
            v[k] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (k % 2 == 0 ? r : r * 0.28f);
        }
        return Polygon(p, v);
    }

    /// <summary>The clock tilted about its center, with curved shake marks either side while it rings.</summary>
    private static float Ringing(Vector2 p, float degrees, bool shaking)
    {
        // A little smaller than the plain clock, so the tilt and the marks stay inside the picture.
        if (!shaking) return PicturePainter.Icon("clock", p);
        float d = Pop("clock", p, 0.86f, degrees);
        float side = degrees < 0f ? 1f : -1f;
        var o = Center;
        for (int k = 0; k < 2; k++)
        {
            float r = 0.42f + 0.08f * k;
            d = Union(d, Arc(p, o, r, 0.035f, side > 0 ? 0f : MathF.PI, 0.32f));
        }
        return d;
    }
}
