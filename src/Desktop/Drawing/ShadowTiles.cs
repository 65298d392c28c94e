using System.Numerics;
using Raylib_cs;

namespace Ledgewalk.Desktop.Drawing;

/// <summary>
/// Which tiles of the live shadow map what moves was drawn over, so the next frame restores only those from
/// the kept map instead of copying all of it: what moves (the player, coins, hazards) covers a few tiles of
/// the map, and a copy of the whole map costs more than the drawing it saves. A shape's tiles are those
/// under its mesh's box as the sun sees it, with a few texels to spare.
/// </summary>
internal sealed class ShadowTiles
{
    /// <summary>Texels a side of a tile.</summary>
    public const int Tile = 32;
    public const int Across = (ShadowSquare.MapSize + Tile - 1) / Tile;

    private bool[] last = new bool[Across * Across], now = new bool[Across * Across];
    /// <summary>Everything is to be restored (a shape whose extent is not known was drawn, or nothing was recorded).</summary>
    private bool lastAll = true, nowAll;
    private readonly Dictionary<uint, BoundingBox> boxes = new();

    /// <summary>Drawn over last frame: restore this tile.</summary>
    public bool Dirty(int x, int y) => lastAll || last[y * Across + x];

    /// <summary>Restore everything next time (the live map was drawn some other way).</summary>
    public void Forget() => lastAll = true;

    public void Begin()
    {
        Array.Clear(now);
        nowAll = false;
    }

    /// <summary>The box of a mesh as its vertices lie (NaN where they are not kept: everything is restored
    /// after such a shape); found once a mesh, ahead of play where the scene's shapes are prepared.</summary>
    public unsafe BoundingBox BoxOf(Mesh mesh)
    {
        if (!boxes.TryGetValue(mesh.VaoId, out var box))
        {
            box = mesh.Vertices != null ? Raylib.GetMeshBoundingBox(mesh) : new BoundingBox(new Vector3(float.NaN), new Vector3(float.NaN));
            boxes[mesh.VaoId] = box;
        }
        return box;
    }

    /// <summary>A shape drawn over the live map this frame, with the matrix it is drawn with.</summary>
    public void Mark(Mesh mesh, in Matrix4x4 m, ShadowSquare square)
    {
        var box = BoxOf(mesh);
        var c = (box.Min + box.Max) * 0.5f;
        var e = (box.Max - box.Min) * 0.5f;
        // Raylib's matrices act on columns: the translation is M14, M24, M34.
        var world = new Vector3(m.M11 * c.X + m.M12 * c.Y + m.M13 * c.Z + m.M14, m.M21 * c.X + m.M22 * c.Y + m.M23 * c.Z + m.M24,
            m.M31 * c.X + m.M32 * c.Y + m.M33 * c.Z + m.M34);
        var a = new Vector3(m.M11, m.M21, m.M31) * e.X;
        var b = new Vector3(m.M12, m.M22, m.M32) * e.Y;
        var d = new Vector3(m.M13, m.M23, m.M33) * e.Z;
        Vector3 x = square.AxisX, y = square.AxisY;
        float texel = SunShadows.Texel, half = ShadowSquare.MapSize * 0.5f, spare = 3f;
        float ex = (MathF.Abs(Vector3.Dot(x, a)) + MathF.Abs(Vector3.Dot(x, b)) + MathF.Abs(Vector3.Dot(x, d))) / texel + spare;
        float ey = (MathF.Abs(Vector3.Dot(y, a)) + MathF.Abs(Vector3.Dot(y, b)) + MathF.Abs(Vector3.Dot(y, d))) / texel + spare;
        float u = Vector3.Dot(world - square.Center, x) / texel + half, v = Vector3.Dot(world - square.Center, y) / texel + half;
        if (!float.IsFinite(u + v + ex + ey)) { nowAll = true; return; }
        if (u + ex < 0f || v + ey < 0f || u - ex >= ShadowSquare.MapSize || v - ey >= ShadowSquare.MapSize) return;
        int x0 = Math.Max(0, (int)((u - ex) / Tile)), x1 = Math.Min(Across - 1, (int)((u + ex) / Tile));
        int y0 = Math.Max(0, (int)((v - ey) / Tile)), y1 = Math.Min(Across - 1, (int)((v + ey) / Tile));
        for (int j = y0; j <= y1; j++)
            for (int i = x0; i <= x1; i++) now[j * Across + i] = true;
    }

    /// <summary>This frame's marks become the ones the next frame restores.</summary>
    public void End()
    {
        (last, now) = (now, last);
        lastAll = nowAll;
    }
}
