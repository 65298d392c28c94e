using System.Numerics;
using Ledgewalk.Platform.Rendering;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Desktop.Drawing;

/// <summary>
/// One small surface of every kind the world draws with a program of its own (each batch variant, near the
/// eye inside the sun's shadow map and far off outside it; water; a see-through single draw), for drawing
/// once before the first shown frame: a software renderer compiles each program on its first draw, and that
/// must not happen in play.
/// </summary>
internal sealed class WorldWarmUp
{
    /// <summary>Past the shadow map's square (it reaches about 33 m ahead), still well inside the view.</summary>
    private const float Far = SunShadows.Reach * 2.5f + 13f;

    public readonly SceneObject[] Opaque;
    public readonly SceneObject SeeThrough;
    private readonly int near;

    public WorldWarmUp()
    {
        var texture = Textures.Names[0];
        SceneObject[] Batched() => new[]
        {
            Make("plain", MeshKind.Sphere, null, unlit: false),
            Make("textured", MeshKind.Sphere, texture, unlit: false),
            Make("flat textured", MeshKind.Box, texture, unlit: false),
            Make("glowing", MeshKind.Box, null, unlit: true),
            Make("glowing textured", MeshKind.Box, texture, unlit: true),
        };
        var nearOnes = Batched();
        near = nearOnes.Length + 1;
        Opaque = [.. nearOnes, Make("water", MeshKind.Box, "water", unlit: false), .. Batched()];
        SeeThrough = Make("see-through", MeshKind.Sphere, null, unlit: false);
        SeeThrough.Renderer!.Material.Color = new Rgba(1, 1, 1, 0.5f);
    }

    private static SceneObject Make(string name, MeshKind mesh, string? texture, bool unlit)
    {
        var o = new SceneObject("warm-up " + name) { Renderer = new Renderer { Mesh = mesh } };
        o.Renderer.Material.Texture = texture;
        o.Renderer.Material.Unlit = unlit;
        return o;
    }

    /// <summary>The near surfaces a little way ahead of the eye, the far ones past the shadow map.</summary>
    public void PlaceBefore(in ViewCamera camera)
    {
        var at = Ahead(camera);
        float far = MathF.Min(Far, camera.Far * 0.9f);
        for (int i = 0; i < Opaque.Length; i++)
            Opaque[i].LocalPosition = i < near ? at : camera.Position + camera.Forward * far;
        SeeThrough.LocalPosition = at;
    }

    public static Vector3 Ahead(in ViewCamera camera) => camera.Position + camera.Forward * (camera.Near + 2f);
}
