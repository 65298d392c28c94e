using System.Numerics;
using Raylib_cs;

namespace Ledgewalk.Desktop.Drawing;

/// <summary>
/// Builds meshes on the CPU and hands them to raylib. Every triangle is turned so that the cross product
/// of its edges points the way of its normals (outward): the convention of raylib's own primitives and of
/// the game's run-time meshes alike, so one culling rule fits every mesh.
/// </summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<int> triangles = new();

    public int Vertex(Vector3 p, Vector3 n, Vector2 uv)
    {
        positions.Add(p);
        normals.Add(n);
        uvs.Add(uv);
        return positions.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        var cross = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        var n = normals[a] + normals[b] + normals[c];
        if (Vector3.Dot(cross, n) < 0) (b, c) = (c, b);
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
    }

    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    public unsafe Mesh Upload()
    {
        var mesh = Allocate(positions.Count, triangles.Count);
        for (int i = 0; i < positions.Count; i++)
        {
            mesh.Vertices[i * 3] = positions[i].X;
            mesh.Vertices[i * 3 + 1] = positions[i].Y;
            mesh.Vertices[i * 3 + 2] = positions[i].Z;
            mesh.Normals[i * 3] = normals[i].X;
            mesh.Normals[i * 3 + 1] = normals[i].Y;
            mesh.Normals[i * 3 + 2] = normals[i].Z;
            mesh.TexCoords[i * 2] = uvs[i].X;
            mesh.TexCoords[i * 2 + 1] = uvs[i].Y;
        }
        for (int i = 0; i < triangles.Count; i++) mesh.Indices[i] = (ushort)triangles[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>
    /// A mesh with room for its positions, normals, texture coordinates and 16-bit indices, in raylib's own
    /// memory so that unloading the mesh frees it. <paramref name="indices"/> is a whole number of triangles.
    /// </summary>
    public static unsafe Mesh Allocate(int vertices, int indices)
    {
        var mesh = new Mesh { VertexCount = vertices, TriangleCount = indices / 3 };
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(vertices * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(vertices * 3 * sizeof(float)));
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(vertices * 2 * sizeof(float)));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(indices * sizeof(ushort)));
        return mesh;
    }

    /// <summary>A cylinder 1 m across and 1 m tall, centered on the origin, along y, with caps.</summary>
    public static Mesh Cylinder(int slices)
    {
        var b = new MeshBuilder();
        for (int i = 0; i <= slices; i++)
        {
            float t = i / (float)slices, a = t * MathF.Tau;
            var n = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            int lo = b.Vertex(new Vector3(n.X * 0.5f, -0.5f, n.Z * 0.5f), n, new Vector2(t, 1));
            int hi = b.Vertex(new Vector3(n.X * 0.5f, 0.5f, n.Z * 0.5f), n, new Vector2(t, 0));
            if (i > 0) b.Quad(lo - 2, lo, hi, hi - 2);
        }
        foreach (float y in stackalloc float[] { -0.5f, 0.5f })
        {
            var n = new Vector3(0, MathF.Sign(y), 0);
            int center = b.Vertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
            for (int i = 0; i <= slices; i++)
            {
                float a = i / (float)slices * MathF.Tau;
                int v = b.Vertex(new Vector3(MathF.Sin(a) * 0.5f, y, MathF.Cos(a) * 0.5f), n, new Vector2(0.5f + MathF.Sin(a) * 0.5f, 0.5f + MathF.Cos(a) * 0.5f));
                if (i > 0) b.Triangle(center, v - 1, v);
            }
        }
        return b.Upload();
    }

    /// <summary>A sphere 1 m across, indexed so that shared corners are shaded once.</summary>
    public static Mesh Sphere(int rings, int slices) => Capsule(1f, slices, rings / 2);

    /// <summary>A capsule 1 m across and <paramref name="height"/> m tall (caps included), centered, along y.</summary>
    public static Mesh Capsule(float height, int slices, int capRings)
    {
        var b = new MeshBuilder();
        float half = MathF.Max(0f, height - 1f) * 0.5f;
        int rings = capRings * 2 + 1;
        int perRing = slices + 1;
        for (int j = 0; j <= rings; j++)
        {
            // Rings 0..capRings are the top cap, capRings+1..rings the bottom one; the seam between them is the
            // straight middle section.
            bool top = j <= capRings;
            float phi = (top ? j : j - 1) / (float)(capRings * 2) * MathF.PI;
            float y = MathF.Cos(phi) * 0.5f + (top ? half : -half);
            float r = MathF.Sin(phi) * 0.5f;
            for (int i = 0; i <= slices; i++)
            {
                float a = i / (float)slices * MathF.Tau;
                var n = new Vector3(MathF.Sin(phi) * MathF.Sin(a), MathF.Cos(phi), MathF.Sin(phi) * MathF.Cos(a));
                b.Vertex(new Vector3(MathF.Sin(a) * r, y, MathF.Cos(a) * r), n, new Vector2(i / (float)slices, 0.5f - y / MathF.Max(1f, height)));
                if (i > 0 && j > 0)
                {
                    int v = j * perRing + i;
                    b.Quad(v - perRing - 1, v - perRing, v, v - 1);
                }
            }
        }
        return b.Upload();
    }
}
