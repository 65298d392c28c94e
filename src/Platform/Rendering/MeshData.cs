namespace Ledgewalk.Platform.Rendering;

/// <summary>A mesh built at run time: positions, normals, texture coordinates and triangles.</summary>
public sealed class MeshData
{
    public Vec3[] Positions = Array.Empty<Vec3>();
    public Vec3[] Normals = Array.Empty<Vec3>();
    public Vec2[] Uvs = Array.Empty<Vec2>();
    public int[] Triangles = Array.Empty<int>();

    /// <summary>Grows on every change, so the drawing side uploads again only when needed.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;
}
