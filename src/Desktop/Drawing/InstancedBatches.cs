using System.Numerics;
using Raylib_cs;

namespace Ledgewalk.Desktop.Drawing;

/// <summary>
/// Opaque primitives gathered by mesh and texture and drawn one batch per pair: each object is a model
/// matrix and its surface in a per-instance buffer. A course of a few hundred boxes costs a handful of draws
/// instead of hundreds, which is what keeps a software renderer at frame rate. A pair is split further by
/// what its surfaces need (<see cref="BatchSurface"/>, each kind drawn by a shader that does only that),
/// by whether it may fall in the shadow map's square and by whether the eye may see it, so each pass
/// draws only what it can show.
/// </summary>
internal sealed unsafe class InstancedBatches : IDisposable
{
    /// <summary>Floats per instance: a 4x4 matrix, two colors, and tiling + textured + unlit.</summary>
    private const int Floats = 28;
    private const int GlFloat = 0x1406;

    private sealed class Batch
    {
        public Mesh Mesh;
        /// <summary>The same shape with fewer corners, for passes where detail is not seen (the sun's).</summary>
        public Mesh Coarse;
        public Texture2D Texture;
        public BatchSurface Surface;
        public bool Shaded, Seen;
        public float[] Data = new float[Floats * 64];
        public int Count;
        /// <summary>How many shapes of the scene could come to this batch at once (see <see cref="Prepare"/>).</summary>
        public int Planned;
    }

    private readonly Dictionary<long, Batch> batches = new();
    private readonly List<Batch> order = new();
    private readonly HashSet<uint> prepared = new();
    private uint vbo;
    private int capacity;

    public void Add(Mesh mesh, Texture2D texture, in Matrix4x4 m, Vector4 color, Vector4 color2, Vector4 parameters) =>
        Add(mesh, mesh, texture, m, color, color2, parameters, BatchSurface.Mixed, shaded: true, seen: true);

    /// <param name="coarse">the same shape with less detail, drawn where detail does not show (see <see cref="Draw"/>)</param>
    /// <param name="surface">what every surface of the batch has in common; a batch holds one kind</param>
    /// <param name="shaded">whether the shape may be in a shadow (else it is drawn by the programs that do not
    /// look, and casts nothing into the map, whose square it does not reach)</param>
    /// <param name="seen">whether the shape may be in the eye's view (else only the sun's pass draws it)</param>
    public void Add(Mesh mesh, Mesh coarse, Texture2D texture, in Matrix4x4 m, Vector4 color, Vector4 color2, Vector4 parameters, BatchSurface surface, bool shaded, bool seen)
    {
        long pair = PairOf(mesh, texture, surface);
        long key = KeyOf(pair, shaded, seen);
        if (!batches.TryGetValue(key, out var b))
        {
            MakeSiblings(pair, mesh, coarse, texture, surface);
            b = batches[key];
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

    /// <summary>Makes the batches a shape of this kind would go to, ahead of its first frame: one that comes
    /// into view or nearer later in a level (another level of detail) then finds its batch made.
    /// Each call counts one more shape that may come; <see cref="Reserve"/> then gives the batches room for them.</summary>
    public void Prepare(Mesh mesh, Mesh coarse, Texture2D texture, BatchSurface surface)
    {
        long pair = PairOf(mesh, texture, surface);
        if (!batches.ContainsKey(pair)) MakeSiblings(pair, mesh, coarse, texture, surface);
        for (int i = 0; i < 4; i++) batches[SiblingKey(pair, i)].Planned++;
    }

    /// <summary>Room in every batch for the shapes <see cref="Prepare"/> counted, so a crowd coming into view
    /// later does not grow a batch in play; the counts start over for the next scene.</summary>
    public void Reserve()
    {
        for (int i = 0; i < order.Count; i++)
        {
            var b = order[i];
            if (b.Planned * Floats > b.Data.Length) Array.Resize(ref b.Data, (int)BitOperations.RoundUpToPowerOf2((uint)b.Planned) * Floats);
            b.Planned = 0;
        }
    }

    private static long PairOf(Mesh mesh, Texture2D texture, BatchSurface surface) =>
        ((long)mesh.VaoId << 32) | ((long)texture.Id << 5) | (long)surface;

    private static long KeyOf(long pair, bool shaded, bool seen) => pair | (seen ? 16L : 0L) | (shaded ? 8L : 0L);

    /// <summary>The key of a pair's sibling <paramref name="i"/> (0-3): bit 0 shaded, bit 1 seen.</summary>
    private static long SiblingKey(long pair, int i) => KeyOf(pair, (i & 1) != 0, (i & 2) != 0);

    /// <summary>A shape moves in and out of view and of the map's square: its batch's three siblings are
    /// made with it, so that costs no allocation later in the level.</summary>
    private void MakeSiblings(long pair, Mesh mesh, Mesh coarse, Texture2D texture, BatchSurface surface)
    {
        for (int i = 0; i < 4; i++)
        {
            var sibling = new Batch { Mesh = mesh, Coarse = coarse, Texture = texture, Surface = surface, Shaded = (i & 1) != 0, Seen = (i & 2) != 0 };
            batches[SiblingKey(pair, i)] = sibling;
            order.Add(sibling);
        }
    }

    /// <summary>
    /// Puts everything gathered into the instance buffer, before the first draw that reads it: updating a
    /// buffer between draws that use it would make a software renderer stop and finish everything drawn so
    /// far, once per batch. False when nothing was gathered.
    /// </summary>
    public bool Upload()
    {
        int total = 0;
        for (int i = 0; i < order.Count; i++) total += order[i].Count;
        if (total == 0) return false;
        EnsureCapacity(total);
        int at = 0;
        for (int i = 0; i < order.Count; i++)
        {
            var b = order[i];
            if (b.Count == 0) continue;
            fixed (float* data = b.Data) Rlgl.UpdateVertexBuffer(vbo, data, b.Count * Floats * sizeof(float), at * Floats * sizeof(float));
            at += b.Count;
        }
        return true;
    }

    /// <summary>
    /// Draws what was uploaded with a program of the instanced layout, seen through the given view and
    /// projection; with <paramref name="textured"/> each batch's texture goes to slot 0. Can be called more
    /// than once a frame (the sun's view, then the eye's); <paramref name="coarse"/> draws each batch's
    /// coarser shape (a shadow does not show a sphere's facets).
    /// </summary>
    public void Draw(uint program, int viewProjLocation, Matrix4x4 viewProj, bool textured, bool coarse = false) =>
        Draw(null, null, program, viewProjLocation, viewProj, textured, coarse, sun: false, null);

    /// <summary>The sun's pass: the coarser shapes of the batches that may cast into the map; with
    /// <paramref name="seen"/> only those added with that flag (a set of casters can use it to tell two kinds apart).</summary>
    public void DrawForSun(uint program, int viewProjLocation, Matrix4x4 viewProj, bool? seen = null) =>
        Draw(null, null, program, viewProjLocation, viewProj, textured: false, coarse: true, sun: true, seen);

    /// <summary>As <see cref="Draw(uint, int, Matrix4x4, bool, bool)"/>, each batch with the program of its
    /// surface kind (both lists indexed by <see cref="BatchSurface"/>): from <paramref name="shaded"/> for
    /// batches that may be in a shadow, else from <paramref name="unshaded"/>.</summary>
    public void Draw(SurfaceProgram[] shaded, SurfaceProgram[] unshaded, Matrix4x4 viewProj, bool textured) =>
        Draw(shaded, unshaded, 0, 0, viewProj, textured, coarse: false, sun: false, null);

    /// <param name="sun">the sun's pass (only what may cast into the map) rather than the eye's (only what may be seen)</param>
    /// <param name="seen">only the batches of this flag</param>
    private void Draw(SurfaceProgram[]? shaded, SurfaceProgram[]? unshaded, uint program, int viewProjLocation, Matrix4x4 viewProj, bool textured, bool coarse, bool sun, bool? seen)
    {
        Rlgl.DrawRenderBatchActive();
        uint current = 0;
        Rlgl.ActiveTextureSlot(0);
        int at = 0;
        for (int i = 0; i < order.Count; i++)
        {
            var b = order[i];
            if (b.Count == 0) continue;
            // Each pass skips what it cannot show; the instance data stays where the upload put it.
            if ((sun ? !b.Shaded : !b.Seen) || (seen is bool only && b.Seen != only)) { at += b.Count; continue; }
            if (shaded != null && unshaded != null)
            {
                var p = (b.Shaded ? shaded : unshaded)[(int)b.Surface];
                program = p.Shader.Id;
                viewProjLocation = p.ViewProj;
            }
            if (program != current)
            {
                Rlgl.EnableShader(program);
                Rlgl.SetUniformMatrix(viewProjLocation, viewProj);
                current = program;
            }
            var mesh = coarse ? b.Coarse : b.Mesh;
            if (textured) Rlgl.EnableTexture(b.Texture.Id);
            Rlgl.EnableVertexArray(mesh.VaoId);
            Rlgl.EnableVertexBuffer(vbo);
            // Switching the attributes on and stepping them per instance stays with the vertex array; where
            // they read from is set on every draw, so a grown buffer needs nothing more.
            bool first = prepared.Add(mesh.VaoId);
            for (int loc = WorldShader.ModelLocation; loc <= WorldShader.ParamsLocation; loc++)
            {
                if (first)
                {
                    Rlgl.EnableVertexAttribute((uint)loc);
                    Rlgl.SetVertexAttributeDivisor((uint)loc, 1);
                }
                Rlgl.SetVertexAttribute((uint)loc, 4, GlFloat, false, Floats * sizeof(float), (at * Floats + (loc - WorldShader.ModelLocation) * 4) * sizeof(float));
            }
            if (mesh.Indices != null) Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, b.Count);
            else Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, b.Count);
            Rlgl.DisableVertexArray();
            at += b.Count;
        }
        Rlgl.DisableVertexBuffer();
        if (textured) Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    /// <summary>Starts over for the next frame.</summary>
    public void Clear()
    {
        for (int i = 0; i < order.Count; i++) order[i].Count = 0;
    }

    /// <summary>Drops every batch made so far (a warm-up's), so the level's own are drawn in the order they
    /// come, as without it; the buffer and the vertex arrays' set-up stay.</summary>
    public void Forget()
    {
        batches.Clear();
        order.Clear();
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
