using System.Numerics;
using Ledgewalk.Platform.Rendering;
using Raylib_cs;

namespace Ledgewalk.Desktop.Drawing;

/// <summary>
/// The primitives, generated once and shared by every object. Each one's scale is its size in meters:
/// a box's edges; a sphere's, cylinder's and capsule's width across and height (a capsule's height counts
/// both caps, like its collider); a plane's width and length (it faces +y); the prop shapes' width, height
/// and length (see <see cref="ShapeMeshes"/>). A capsule keeps round caps
/// however tall it is scaled: one mesh is made per height-to-width ratio in use. Round shapes come in three
/// levels of detail, picked by how large they appear, so distant ones cost few vertices.
/// </summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    public const int Levels = 3;
    private static readonly int[] Slices = { 24, 16, 8 };
    private static readonly int[] Rings = { 16, 10, 6 };

    private readonly Dictionary<int, Mesh> capsules = new();
    private readonly Mesh[] spheres = new Mesh[Levels];
    private readonly Mesh[] cylinders = new Mesh[Levels];

    public readonly Mesh Box = Raylib.GenMeshCube(1, 1, 1);
    public readonly Mesh Plane = Raylib.GenMeshPlane(1, 1, 1, 1);
    public readonly Mesh SmallSphere = MeshBuilder.Sphere(6, 8);
    public readonly Mesh Cone = ShapeMeshes.Cone(20);
    public readonly Mesh Wedge = ShapeMeshes.Wedge();
    public readonly Mesh Torus = ShapeMeshes.Torus(28, 12);
    public readonly Mesh Hull = ShapeMeshes.Hull(14, 12);

    public PrimitiveMeshes()
    {
        for (int i = 0; i < Levels; i++)
        {
            spheres[i] = MeshBuilder.Sphere(Rings[i], Slices[i]);
            cylinders[i] = MeshBuilder.Cylinder(Slices[i]);
        }
    }

    /// <summary>The level of detail for a shape of the given size in pixels on screen (0 is the finest).</summary>
    public static int DetailFor(float pixels) => pixels > 100f ? 0 : pixels > 36f ? 1 : 2;

    /// <summary>The mesh for a primitive and the scale its transform needs to reach the object's size.</summary>
    public Mesh For(MeshKind kind, Vector3 size, int detail, out Vector3 scale)
    {
        scale = size;
        detail = Math.Clamp(detail, 0, Levels - 1);
        switch (kind)
        {
            case MeshKind.Sphere: return spheres[detail];
            case MeshKind.Cylinder: return cylinders[detail];
            case MeshKind.Plane: return Plane;
            case MeshKind.Cone: return Cone;
            case MeshKind.Wedge: return Wedge;
            case MeshKind.Torus: return Torus;
            case MeshKind.Hull: return Hull;
            case MeshKind.Capsule:
            {
                float width = MathF.Max(MathF.Max(MathF.Abs(size.X), MathF.Abs(size.Z)), 0.0001f);
                // Ratios in steps of a twentieth: close enough that nobody sees a cap squashed.
                int ratio = Math.Clamp((int)MathF.Round(MathF.Abs(size.Y) / width * 20f), 20, 400);
                int key = ratio * Levels + detail;
                if (!capsules.TryGetValue(key, out var mesh))
                {
                    mesh = MeshBuilder.Capsule(ratio / 20f, Slices[detail], Rings[detail] / 2);
                    capsules[key] = mesh;
                }
                scale = new Vector3(size.X, size.Y / (ratio / 20f), size.Z);
                return mesh;
            }
            default: return Box;
        }
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(Box);
        Raylib.UnloadMesh(Plane);
        Raylib.UnloadMesh(SmallSphere);
        Raylib.UnloadMesh(Cone);
        Raylib.UnloadMesh(Wedge);
        Raylib.UnloadMesh(Torus);
        Raylib.UnloadMesh(Hull);
        for (int i = 0; i < Levels; i++)
        {
            Raylib.UnloadMesh(spheres[i]);
            Raylib.UnloadMesh(cylinders[i]);
        }
        foreach (var m in capsules.Values) Raylib.UnloadMesh(m);
        capsules.Clear();
    }
}
