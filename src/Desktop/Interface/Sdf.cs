using System.Numerics;

namespace Ledgewalk.Desktop.Interface;

/// <summary>
/// Signed distances of simple shapes (negative inside), in picture units (0..1, y up). Pictures are
/// painted from these, so every edge is smooth at any size the texture is drawn.
/// </summary>
internal static class Sdf
{
    public static float Circle(Vector2 p, Vector2 c, float r) => Vector2.Distance(p, c) - r;

    public static float Ring(Vector2 p, Vector2 c, float r, float thickness) => MathF.Abs(Vector2.Distance(p, c) - r) - thickness * 0.5f;

    public static float Box(Vector2 p, Vector2 c, Vector2 half, float radius = 0f)
    {
        var q = Vector2.Abs(p - c) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>A stroke from a to b with round ends, <paramref name="width"/> across.</summary>
    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float width)
    {
        var pa = p - a;
        var ba = b - a;
        float h = Math.Clamp(Vector2.Dot(pa, ba) / MathF.Max(ba.LengthSquared(), 1e-9f), 0f, 1f);
        return (pa - ba * h).Length() - width * 0.5f;
    }

    public static float Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        Vector2 e0 = b - a, e1 = c - b, e2 = a - c;
        Vector2 v0 = p - a, v1 = p - b, v2 = p - c;
        Vector2 pq0 = v0 - e0 * Math.Clamp(Vector2.Dot(v0, e0) / Vector2.Dot(e0, e0), 0f, 1f);
        Vector2 pq1 = v1 - e1 * Math.Clamp(Vector2.Dot(v1, e1) / Vector2.Dot(e1, e1), 0f, 1f);
        Vector2 pq2 = v2 - e2 * Math.Clamp(Vector2.Dot(v2, e2) / Vector2.Dot(e2, e2), 0f, 1f);
        float s = MathF.Sign(e0.X * e2.Y - e0.Y * e2.X);
        var d = Vector2.Min(Vector2.Min(
            new Vector2(pq0.LengthSquared(), s * (v0.X * e0.Y - v0.Y * e0.X)),
            new Vector2(pq1.LengthSquared(), s * (v1.X * e1.Y - v1.Y * e1.X))),
            new Vector2(pq2.LengthSquared(), s * (v2.X * e2.Y - v2.Y * e2.X)));
        return -MathF.Sqrt(d.X) * MathF.Sign(d.Y);
    }

    /// <summary>An arc of a ring: the part within <paramref name="halfAngle"/> radians of the direction <paramref name="toward"/>.</summary>
    public static float Arc(Vector2 p, Vector2 c, float r, float thickness, float toward, float halfAngle)
    {
        var d = p - c;
        float a = MathF.Atan2(d.Y, d.X) - toward;
        a = MathF.IEEERemainder(a, MathF.Tau);
        if (MathF.Abs(a) <= halfAngle) return Ring(p, c, r, thickness);
        // Past the ends: the distance to the nearer round end.
        float e1 = toward + halfAngle, e2 = toward - halfAngle;
        var p1 = c + new Vector2(MathF.Cos(e1), MathF.Sin(e1)) * r;
        var p2 = c + new Vector2(MathF.Cos(e2), MathF.Sin(e2)) * r;
        return MathF.Min(Vector2.Distance(p, p1), Vector2.Distance(p, p2)) - thickness * 0.5f;
    }

    /// <summary>A five-pointed star, point up.</summary>
    public static float Star(Vector2 p, Vector2 c, float r, float inner)
    {
        Span<Vector2> v = stackalloc Vector2[10];
        for (int k = 0; k < 10; k++)
        {
            float a = MathF.PI / 2 + k * MathF.PI / 5;
            v[k] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (k % 2 == 0 ? r : inner);
        }
        return Polygon(p, v);
    }

    /// <summary>Any simple polygon, corners in order.</summary>
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> v)
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        float s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            d = MathF.Min(d, b.LengthSquared());
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
        }
        return s * MathF.Sqrt(d);
    }

    public static float Union(float a, float b) => MathF.Min(a, b);
    public static float Cut(float a, float b) => MathF.Max(a, -b);

    public static Vector2 Rotate(Vector2 p, Vector2 c, float radians)
    {
        var d = p - c;
        float s = MathF.Sin(radians), co = MathF.Cos(radians);
        return c + new Vector2(d.X * co - d.Y * s, d.X * s + d.Y * co);
    }
}
