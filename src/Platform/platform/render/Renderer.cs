namespace Ledgewalk.Platform;

public enum MeshKind { None, Box, Sphere, Capsule, Cylinder, Plane, Custom }

/// <summary>What the desktop draws for an object: a primitive or a run-time mesh, with a material.</summary>
public sealed class Renderer
{
    public MeshKind Mesh = MeshKind.Box;
    /// <summary>A run-time mesh (mesh kind Custom), rebuilt by the drawing side when its version changes.</summary>
    public MeshData? CustomMesh;
    public Surface Material = new();
    public bool Enabled = true;

    public Renderer Copy() => new() { Mesh = Mesh, CustomMesh = CustomMesh, Material = Material.Copy(), Enabled = Enabled };
}

/// <summary>A surface: a colour and an optional procedural texture by name (checker, stripes, ...).</summary>
public sealed class Surface
{
    public Rgba Color = Rgba.White;
    public string? Texture;
    /// <summary>Texture repeats per metre of surface (1 = one tile per metre).</summary>
    public Vec2 Tiling = Vec2.One;
    /// <summary>The second colour of a two-colour texture.</summary>
    public Rgba Color2 = new(0.8f, 0.8f, 0.8f);
    /// <summary>Drawn without lighting (sky domes, glows).</summary>
    public bool Unlit;

    public Surface Copy() => (Surface)MemberwiseClone();
}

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
