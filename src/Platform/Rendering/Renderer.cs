namespace Ledgewalk.Platform.Rendering;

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
