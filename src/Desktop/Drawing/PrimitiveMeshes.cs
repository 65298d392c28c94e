using System.Numerics;
using Ledgewalk.Platform;
using Raylib_cs;

namespace Ledgewalk.Desktop.Drawing;

/// <summary>
/// The primitives, generated once and shared by every object. Each one's scale is its size in metres:
/// a box's edges; a sphere's, cylinder's and capsule's width across and height (a capsule's height counts
/// both caps, like its collider); a plane's width and length (it faces +y). A capsule keeps round caps
/// however tall it is scaled: one mesh is made per height-to-width ratio in use.
/// </summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    private readonly Dictionary<int, Mesh> capsules = new();

    public readonly Mesh Box = Raylib.GenMeshCube(1, 1, 1);
    public readonly Mesh Sphere = Raylib.GenMeshSphere(0.5f, 18, 28);
    public readonly Mesh SmallSphere = Raylib.GenMeshSphere(0.5f, 6, 8);
    public readonly Mesh Plane = Raylib.GenMeshPlane(1, 1, 1, 1);
    public readonly Mesh Cylinder = MeshBuilder.Cylinder(28);

    /// <summary>The mesh for a primitive and the scale its transform needs to reach the object's size.</summary>
    public Mesh For(MeshKind kind, Vector3 size, out Vector3 scale)
    {
        scale = size;
        switch (kind)
        {
            case MeshKind.Sphere: return Sphere;
            case MeshKind.Cylinder: return Cylinder;
            case MeshKind.Plane: return Plane;
            case MeshKind.Capsule:
            {
                float width = MathF.Max(MathF.Max(MathF.Abs(size.X), MathF.Abs(size.Z)), 0.0001f);
                // Ratios in steps of a twentieth: close enough that nobody sees a cap squashed.
                int key = Math.Clamp((int)MathF.Round(MathF.Abs(size.Y) / width * 20f), 20, 400);
                if (!capsules.TryGetValue(key, out var mesh))
                {
                    mesh = MeshBuilder.Capsule(key / 20f, 28, 8);
                    capsules[key] = mesh;
                }
                scale = new Vector3(size.X, size.Y / (key / 20f), size.Z);
                return mesh;
            }
            default: return Box;
        }
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(Box);
        Raylib.UnloadMesh(Sphere);
        Raylib.UnloadMesh(SmallSphere);
        Raylib.UnloadMesh(Plane);
        Raylib.UnloadMesh(Cylinder);
        foreach (var m in capsules.Values) Raylib.UnloadMesh(m);
        capsules.Clear();
    }
}
