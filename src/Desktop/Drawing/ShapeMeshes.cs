using System.Numerics;
using Raylib_cs;

namespace Ledgewalk.Desktop.Drawing;

/// <summary>
/// The shapes beyond the basic primitives that props are built from, each 1 m each way and centered on its
/// origin like the others: a cone (point up), a wedge (a ramp rising toward -z), a torus (a ring lying flat,
/// its tube about a third of its width across, as tall as the scale's y) and a boat's hull (bow toward +z,
/// flat deck on top, rounded below). Flat faces get their own corners so their edges stay crisp; curved ones share
/// them so they shade smoothly.
/// </summary>
internal static class ShapeMeshes
{
    public static Mesh Cone(int slices)
    {
        var b = new MeshBuilder();
        // The side's normal leans up by the slope of a cone as tall as it is wide.
        float lean = 0.5f / MathF.Sqrt(1.25f);
        for (int i = 0; i <= slices; i++)
        {
            float a = i / (float)slices * MathF.Tau, am = (i + 0.5f) / slices * MathF.Tau;
            var rim = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            var n = Vector3.Normalize(rim + new Vector3(0f, lean, 0f));
            int v = b.Vertex(new Vector3(rim.X * 0.5f, -0.5f, rim.Z * 0.5f), n, new Vector2(i / (float)slices, 1f));
            var nt = Vector3.Normalize(new Vector3(MathF.Sin(am), lean, MathF.Cos(am)));
            b.Vertex(new Vector3(0f, 0.5f, 0f), nt, new Vector2((i + 0.5f) / slices, 0f));
            if (i > 0) b.Triangle(v - 2, v, v - 1);
        }
        Cap(b, slices, -0.5f, -1f);
        return b.Upload();
    }

    /// <summary>A ramp: full height at -z, down to nothing at +z, as wide as it is long.</summary>
    public static Mesh Wedge()
    {
        var b = new MeshBuilder();
        Vector3 At(float x, float y, float z) => new(x, y, z);
        var slope = Vector3.Normalize(new Vector3(0f, 1f, 1f));
        Face(b, slope, At(-0.5f, 0.5f, -0.5f), At(0.5f, 0.5f, -0.5f), At(0.5f, -0.5f, 0.5f), At(-0.5f, -0.5f, 0.5f));
        Face(b, -Vector3.UnitY, At(-0.5f, -0.5f, -0.5f), At(0.5f, -0.5f, -0.5f), At(0.5f, -0.5f, 0.5f), At(-0.5f, -0.5f, 0.5f));
        Face(b, -Vector3.UnitZ, At(-0.5f, -0.5f, -0.5f), At(0.5f, -0.5f, -0.5f), At(0.5f, 0.5f, -0.5f), At(-0.5f, 0.5f, -0.5f));
        foreach (float x in stackalloc float[] { -0.5f, 0.5f })
        {
            var n = new Vector3(MathF.Sign(x), 0f, 0f);
            int a = b.Vertex(At(x, -0.5f, -0.5f), n, new Vector2(0, 0));
            int c = b.Vertex(At(x, 0.5f, -0.5f), n, new Vector2(0, 1));
            int d = b.Vertex(At(x, -0.5f, 0.5f), n, new Vector2(1, 0));
            b.Triangle(a, c, d);
        }
        return b.Upload();
    }

    /// <summary>A ring lying in x-z, 1 m across its outside, its round tube 1 m tall (scale y thins it).</summary>
    public static Mesh Torus(int segments, int sides)
    {
        var b = new MeshBuilder();
        const float Tube = 0.18f, Center = 0.5f - Tube;
        int perRing = sides + 1;
        for (int i = 0; i <= segments; i++)
        {
            float a = i / (float)segments * MathF.Tau;
            var dir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            for (int j = 0; j <= sides; j++)
            {
                float t = j / (float)sides * MathF.Tau;
                var n = dir * MathF.Cos(t) + Vector3.UnitY * MathF.Sin(t);
                var pos = dir * (Center + Tube * MathF.Cos(t)) + new Vector3(0f, 0.5f * MathF.Sin(t), 0f);
                b.Vertex(pos, Vector3.Normalize(n * new Vector3(1f, Tube / 0.5f, 1f)), new Vector2(i / (float)segments, j / (float)sides));
                if (i > 0 && j > 0)
                {
                    int v = i * perRing + j;
                    b.Quad(v - perRing - 1, v - perRing, v, v - 1);
                }
            }
        }
        return b.Upload();
    }

    /// <summary>
    /// A hull: sections from the flat stern (-z) to the pointed bow (+z), each a rounded U whose half width
    /// and depth shrink toward the bow, closed by a flat deck and a flat transom.
    /// </summary>
    public static Mesh Hull(int sections, int around)
    {
        var b = new MeshBuilder();
        int per = around + 1;
        for (int s = 0; s <= sections; s++)
        {
            float u = s / (float)sections, z = -0.5f + u;
            float width = HalfWidth(u), depth = Depth(u);
            for (int j = 0; j <= around; j++)
            {
                // From the port gunwale (top, -x) round the keel to the starboard one (+x).
                float t = j / (float)around * MathF.PI;
                float sx = -MathF.Cos(t), sy = -MathF.Sin(t);
                var pos = new Vector3(sx * width, 0.5f + sy * depth, z);
                // The bow's taper tilts the side's normal forward.
                float taper = (HalfWidth(MathF.Min(1f, u + 0.01f)) - HalfWidth(MathF.Max(0f, u - 0.01f))) / 0.02f;
                var n = Vector3.Normalize(new Vector3(sx / MathF.Max(width, 0.02f), sy / MathF.Max(depth, 0.02f), -taper * MathF.Abs(sx) * 2f));
                b.Vertex(pos, n, new Vector2(j / (float)around, u));
                if (s > 0 && j > 0)
                {
                    int v = s * per + j;
                    b.Quad(v - per - 1, v - per, v, v - 1);
                }
            }
        }
        // The deck: each section's gunwale pair, a strip up the middle.
        for (int s = 0; s <= sections; s++)
        {
            float u = s / (float)sections, w = HalfWidth(u);
            int l = b.Vertex(new Vector3(-w, 0.5f, -0.5f + u), Vector3.UnitY, new Vector2(0, u));
            b.Vertex(new Vector3(w, 0.5f, -0.5f + u), Vector3.UnitY, new Vector2(1, u));
            if (s > 0) b.Quad(l - 2, l - 1, l + 1, l);
        }
        // The transom: the stern's section as a fan from its deck middle.
        int hub = b.Vertex(new Vector3(0f, 0.5f, -0.5f), -Vector3.UnitZ, new Vector2(0.5f, 0f));
        int prev = -1;
        for (int j = 0; j <= around; j++)
        {
            float t = j / (float)around * MathF.PI;
            int v = b.Vertex(new Vector3(-MathF.Cos(t) * HalfWidth(0f), 0.5f - MathF.Sin(t) * Depth(0f), -0.5f), -Vector3.UnitZ, new Vector2(j / (float)around, 1f));
            if (prev >= 0) b.Triangle(hub, prev, v);
            prev = v;
        }
        return b.Upload();
    }

    /// <summary>Full width over the stern half, then a curve in to the bow's point.</summary>
    private static float HalfWidth(float u) => u < 0.45f ? 0.5f : 0.5f * MathF.Sqrt(MathF.Max(0f, 1f - MathF.Pow((u - 0.45f) / 0.55f, 2f)));

    /// <summary>The keel rises toward the bow, so the bow's point sits a little below the deck.</summary>
    private static float Depth(float u) => 1f - 0.55f * MathF.Pow(u, 2.2f);

    private static void Face(MeshBuilder b, Vector3 n, Vector3 a, Vector3 c, Vector3 d, Vector3 e)
    {
        int i = b.Vertex(a, n, new Vector2(0, 0));
        int j = b.Vertex(c, n, new Vector2(1, 0));
        int k = b.Vertex(d, n, new Vector2(1, 1));
        int l = b.Vertex(e, n, new Vector2(0, 1));
        b.Quad(i, j, k, l);
    }

    private static void Cap(MeshBuilder b, int slices, float y, float facing)
    {
        var n = new Vector3(0f, facing, 0f);
        int center = b.Vertex(new Vector3(0f, y, 0f), n, new Vector2(0.5f, 0.5f));
        for (int i = 0; i <= slices; i++)
        {
            float a = i / (float)slices * MathF.Tau;
            int v = b.Vertex(new Vector3(MathF.Sin(a) * 0.5f, y, MathF.Cos(a) * 0.5f), n, new Vector2(0.5f + MathF.Sin(a) * 0.5f, 0.5f + MathF.Cos(a) * 0.5f));
            if (i > 0) b.Triangle(center, v - 1, v);
        }
    }
}
