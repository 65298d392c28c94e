using System.Numerics;
using Ledgewalk.Platform.Rendering;
using Raylib_cs;

namespace Ledgewalk.Desktop.Drawing;

/// <summary>
/// The game's run-time meshes on the GPU: uploaded on first sight and again only when their version grows
/// (new positions go into the existing buffers while the counts stay the same). Normals are worked out here
/// from the triangles, so a surface whose points the game moves (water) is lit by its real shape.
/// </summary>
internal sealed unsafe class RuntimeMeshes : IDisposable
{
    private sealed class Entry
    {
        public Mesh Mesh;
        public int Version = -1;
        public bool Valid;
    }

    private readonly Dictionary<MeshData, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private Vector3[] normalScratch = new Vector3[256];
    private readonly Action<string> warn;

    public RuntimeMeshes(Action<string> warn) { this.warn = warn; }

    /// <summary>The GPU mesh of the data, or false when it cannot be drawn (empty, too big, bad indices).</summary>
    public bool TryGet(MeshData data, out Mesh mesh)
    {
        if (!entries.TryGetValue(data, out var e))
        {
            e = new Entry();
            entries[data] = e;
        }
        if (e.Version != data.Version)
        {
            Refresh(data, e);
            e.Version = data.Version;
        }
        mesh = e.Mesh;
        return e.Valid;
    }

    /// <summary>Sixteen-bit indices name vertices 0 to 65535: 65536 of them (a 255 x 255 water grid).</summary>
    private const int MaxVertices = ushort.MaxValue + 1;

    private void Refresh(MeshData data, Entry e)
    {
        int n = data.Positions.Length;
        // A trailing part of a triangle is left out.
        int t = data.Triangles.Length - data.Triangles.Length % 3;
        if (n == 0 || t == 0 || n > MaxVertices || !IndicesFit(data))
        {
            if (n > MaxVertices) warn($"warning: a run-time mesh has {n} vertices; at most {MaxVertices} can be drawn");
            Release(e);
            return;
        }
        ComputeNormals(data);
        if (e.Valid && e.Mesh.VertexCount == n && e.Mesh.TriangleCount * 3 == t)
        {
            CopyPositionsAndNormals(data, e.Mesh);
            Raylib.UpdateMeshBuffer(e.Mesh, 0, e.Mesh.Vertices, n * 3 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(e.Mesh, 2, e.Mesh.Normals, n * 3 * sizeof(float), 0);
            fixed (int* tri = data.Triangles)
            {
                bool same = true;
                for (int i = 0; i < t && same; i++) same = e.Mesh.Indices[i] == tri[i];
                if (!same)
                {
                    for (int i = 0; i < t; i++) e.Mesh.Indices[i] = (ushort)tri[i];
                    Raylib.UpdateMeshBuffer(e.Mesh, 6, e.Mesh.Indices, t * sizeof(ushort), 0);
                }
            }
            return;
        }
        Release(e);
        var m = MeshBuilder.Allocate(n, t);
        CopyPositionsAndNormals(data, m);
        for (int i = 0; i < n; i++)
        {
            var uv = i < data.Uvs.Length ? data.Uvs[i] : Vector2.Zero;
            m.TexCoords[i * 2] = uv.X;
            m.TexCoords[i * 2 + 1] = uv.Y;
        }
        for (int i = 0; i < t; i++) m.Indices[i] = (ushort)data.Triangles[i];
        Raylib.UploadMesh(ref m, true);
        e.Mesh = m;
        e.Valid = true;
    }

    private static bool IndicesFit(MeshData data)
    {
        int n = data.Positions.Length;
        foreach (int i in data.Triangles)
            if ((uint)i >= (uint)n) return false;
        return true;
    }

    private void ComputeNormals(MeshData data)
    {
        int n = data.Positions.Length;
        if (normalScratch.Length < n) normalScratch = new Vector3[Math.Max(n, normalScratch.Length * 2)];
        Array.Clear(normalScratch, 0, n);
        var p = data.Positions;
        var tri = data.Triangles;
        for (int i = 0; i + 2 < tri.Length; i += 3)
        {
            int a = tri[i], b = tri[i + 1], c = tri[i + 2];
            var face = Vector3.Cross(p[b] - p[a], p[c] - p[a]);
            normalScratch[a] += face;
            normalScratch[b] += face;
            normalScratch[c] += face;
        }
        for (int i = 0; i < n; i++)
        {
            var v = normalScratch[i];
            float len = v.Length();
            normalScratch[i] = len > 1e-12f ? v / len : i < data.Normals.Length ? data.Normals[i] : Vector3.UnitY;
        }
    }

    private void CopyPositionsAndNormals(MeshData data, Mesh m)
    {
        for (int i = 0; i < data.Positions.Length; i++)
        {
            var v = data.Positions[i];
            m.Vertices[i * 3] = v.X;
            m.Vertices[i * 3 + 1] = v.Y;
            m.Vertices[i * 3 + 2] = v.Z;
            var nn = normalScratch[i];
            m.Normals[i * 3] = nn.X;
            m.Normals[i * 3 + 1] = nn.Y;
            m.Normals[i * 3 + 2] = nn.Z;
        }
    }

    private static void Release(Entry e)
    {
        if (e.Valid) Raylib.UnloadMesh(e.Mesh);
        e.Valid = false;
        e.Mesh = default;
    }

    /// <summary>Drops every mesh (a new scene brings its own).</summary>
    public void Clear()
    {
        foreach (var e in entries.Values) Release(e);
        entries.Clear();
    }

    public void Dispose() => Clear();
}
