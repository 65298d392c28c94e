using Ledgewalk.Platform.Rendering;
using Ledgewalk.Platform.SceneFiles;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Game;

/// <summary>
/// Builds, once at start, a flat square grid of <see cref="gridsize"/> cells a side, <see cref="size"/>
/// meters across and centered on the object, and puts it in the object's renderer (made if the object has
/// none). Pair it with <see cref="water2"/> for waves.
/// </summary>
public sealed class water : Component
{
    /// <summary>Side length of the square, meters (local).</summary>
    public float size = 1f;
    /// <summary>Cells along each side. At most 255, so the (gridsize + 1)² vertices fit 16-bit indices.</summary>
    [Range(1, MaxGridSize)] public int gridsize = 16;

    public const int MaxGridSize = 255;

    internal Renderer? filter;

    public override void Start()
    {
        filter = Object.Renderer ??= new Renderer();
        filter.Mesh = MeshKind.Custom;
        filter.CustomMesh = GenerateMesh();
    }

    /// <summary>
    /// The grid: vertex a × (g + 1) + i at (−size/2 + a/g × size, 0, −size/2 + i/g × size), normals up,
    /// texture coordinates (a/g, i/g), two triangles a cell, clockwise seen from above. A grid below one
    /// cell has no surface, so it is an empty mesh.
    /// </summary>
    public MeshData GenerateMesh()
    {
        var mesh = new MeshData();
        int g = gridsize;
        if (g < 1) { mesh.MarkChanged(); return mesh; }
        int n = g + 1;
        var positions = new Vec3[n * n];
        var normals = new Vec3[n * n];
        var uvs = new Vec2[n * n];
        for (int a = 0; a <= g; a++)
            for (int i = 0; i <= g; i++)
            {
                int k = a * n + i;
                float u = (float)a / g, v = (float)i / g;
                positions[k] = new Vec3(-0.5f * size + u * size, 0f, -0.5f * size + v * size);
                normals[k] = Vec3.UnitY;
                uvs[k] = new Vec2(u, v);
            }
        var triangles = new int[6 * g * g];
        int t = 0;
        for (int k = 0; k < g * n; k++)
        {
            if ((k + 1) % n == 0) continue;
            triangles[t++] = k + g + 2;
            triangles[t++] = k + g + 1;
            triangles[t++] = k;
            triangles[t++] = k;
            triangles[t++] = k + 1;
            triangles[t++] = k + g + 2;
        }
        mesh.Positions = positions;
        mesh.Normals = normals;
        mesh.Uvs = uvs;
        mesh.Triangles = triangles;
        mesh.MarkChanged();
        return mesh;
    }
}
