using System.Numerics;
using Raylib_cs;

namespace Ledgewalk.Desktop.Drawing;

/// <summary>
/// Opaque primitives gathered by mesh and texture and drawn one batch per pair: each object is a model
/// matrix and its surface in a per-instance buffer. A course of a few hundred boxes costs a handful of draws
/// instead of hundreds, which is what keeps a software renderer at frame rate.
/// </summary>
internal sealed unsafe class InstancedBatches : IDisposable
{
    /// <summary>Floats per instance: a 4x4 matrix, two colors, and tiling + textured + unlit.</summary>
    private const int Floats = 28;
    private const int GlFloat = 0x1406;

    private sealed class Batch
    {
        public Mesh Mesh;
        public Texture2D Texture;
        public float[] Data = new float[Floats * 64];
        public int Count;
    }

    private readonly Dictionary<long, Batch> batches = new();
    private readonly List<Batch> order = new();
    private readonly HashSet<uint> prepared = new();
    private uint vbo;
    private int capacity;

    public void Add(Mesh mesh, Texture2D texture, in Matrix4x4 m, Vector4 color, Vector4 color2, Vector4 parameters)
    {
        long key = ((long)mesh.VaoId << 32) | texture.Id;
        if (!batches.TryGetValue(key, out var b))
        {
            b = new Batch { Mesh = mesh, Texture = texture };
            batches[key] = b;
            order.Add(b);
        }
        if ((b.Count + 1) * Floats > b.Data.Length) Array.Resize(ref b.Data, b.Data.Length * 2);
        var d = b.Data.AsSpan(b.Count * Floats, Floats);
        // Column by column, as GLSL reads a mat4 attribute (raylib's matrices keep the translation in M14..M34).
        d[0] = m.M11; d[1] = m.M21; d[2] = m.M31; d[3] = m.M41;
        d[4] = m.M12; d[5] = m.M22; d[6] = m.M32; d[7] = m.M42;
        d[8] = m.M13; d[9] = m.M23; d[10] = m.M33; d[11] = m.M43;
        d[12] = m.M14; d[13] = m.M24; d[14] = m.M34; d[15] = m.M44;
        d[16] = color.X; d[17] = color.Y; d[18] = color.Z; d[19] = color.W;
        d[20] = color2.X; d[21] = color2.Y; d[22] = color2.Z; d[23] = color2.W;
        d[24] = parameters.X; d[25] = parameters.Y; d[26] = parameters.Z; d[27] = parameters.W;
        b.Count++;
    }

    /// <summary>
    /// Draws everything gathered, with the current view, and starts over. All instances go up in one buffer
    /// before the first draw: updating a buffer between draws that use it would make a software renderer stop
    /// and finish everything drawn so far, once per batch.
    /// </summary>
    public void Flush(WorldShader shader)
    {
        int total = 0;
        for (int i = 0; i < order.Count; i++) total += order[i].Count;
        if (total == 0) return;
        EnsureCapacity(total);
        int at = 0;
        for (int i = 0; i < order.Count; i++)
        {
            var b = order[i];
            if (b.Count == 0) continue;
            fixed (float* data = b.Data) Rlgl.UpdateVertexBuffer(vbo, data, b.Count * Floats * sizeof(float), at * Floats * sizeof(float));
            at += b.Count;
        }

        Rlgl.DrawRenderBatchActive();
        var viewProj = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Rlgl.EnableShader(shader.Instanced.Id);
        Rlgl.SetUniformMatrix(shader.ViewProjLocation, viewProj);
        Rlgl.ActiveTextureSlot(0);
        at = 0;
        for (int i = 0; i < order.Count; i++)
        {
            var b = order[i];
            if (b.Count == 0) continue;
            Rlgl.EnableTexture(b.Texture.Id);
            Rlgl.EnableVertexArray(b.Mesh.VaoId);
            Rlgl.EnableVertexBuffer(vbo);
            // Switching the attributes on and stepping them per instance stays with the vertex array; where
            // they read from is set on every draw, so a grown buffer needs nothing more.
            bool first = prepared.Add(b.Mesh.VaoId);
            for (int loc = WorldShader.ModelLocation; loc <= WorldShader.ParamsLocation; loc++)
            {
                if (first)
                {
                    Rlgl.EnableVertexAttribute((uint)loc);
                    Rlgl.SetVertexAttributeDivisor((uint)loc, 1);
                }
                Rlgl.SetVertexAttribute((uint)loc, 4, GlFloat, false, Floats * sizeof(float), (at * Floats + (loc - WorldShader.ModelLocation) * 4) * sizeof(float));
            }
            if (b.Mesh.Indices != null) Rlgl.DrawVertexArrayElementsInstanced(0, b.Mesh.TriangleCount * 3, null, b.Count);
            else Rlgl.DrawVertexArrayInstanced(0, b.Mesh.VertexCount, b.Count);
            Rlgl.DisableVertexArray();
            at += b.Count;
            b.Count = 0;
        }
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    private void EnsureCapacity(int instances)
    {
        if (instances <= capacity) return;
        if (vbo != 0) Rlgl.UnloadVertexBuffer(vbo);
        capacity = Math.Max(256, instances * 2);
        vbo = Rlgl.LoadVertexBuffer(null, capacity * Floats * sizeof(float), true);
        Rlgl.DisableVertexBuffer();
    }

    public void Dispose()
    {
        if (vbo != 0) Rlgl.UnloadVertexBuffer(vbo);
        vbo = 0;
        prepared.Clear();
        batches.Clear();
        order.Clear();
    }
}
