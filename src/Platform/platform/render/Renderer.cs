namespace Ledgewalk.Platform;

public enum MeshKind { None, Box, Sphere, Capsule, Cylinder, Plane, Custom }

/// <summary>What the desktop draws for an object: a primitive or a run-time mesh, with a material.</summary>
public sealed class Renderer
{
    public MeshKind mesh = MeshKind.Box;
    /// <summary>A run-time mesh (mesh kind Custom), rebuilt by the drawing side when its version changes.</summary>
    public MeshData? customMesh;
    public Material material = new();
    public bool enabled = true;

    public Renderer Copy() => new() { mesh = mesh, customMesh = customMesh, material = material.Copy(), enabled = enabled };
}

/// <summary>A surface: a colour and an optional procedural texture by name (checker, stripes, ...).</summary>
public sealed class Material
{
    public Color color = Color.White;
    public string? texture;
    /// <summary>Texture repeats per metre of surface (1 = one tile per metre).</summary>
    public Vec2 tiling = Vec2.One;
    /// <summary>The second colour of a two-colour texture.</summary>
    public Color color2 = new(0.8f, 0.8f, 0.8f);
    /// <summary>Drawn without lighting (sky domes, glows).</summary>
    public bool unlit;

    public Material Copy() => (Material)MemberwiseClone();
}

/// <summary>A mesh built at run time: positions, normals, texture coordinates and triangles.</summary>
public sealed class MeshData
{
    public Vec3[] positions = Array.Empty<Vec3>();
    public Vec3[] normals = Array.Empty<Vec3>();
    public Vec2[] uvs = Array.Empty<Vec2>();
    public int[] triangles = Array.Empty<int>();

    /// <summary>Grows on every change, so the drawing side uploads again only when needed.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;
}
