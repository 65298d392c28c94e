using System.Numerics;
using Ledgewalk.Desktop.Drawing;
using Ledgewalk.Platform.Interface;
using Ledgewalk.Platform.Rendering;
using Ledgewalk.Platform.Scenes;
using Raylib_cs;

namespace Ledgewalk.Desktop;

/// <summary>
/// The benchmark's yardstick for the world drawing: the same scene drawn the plain way, one draw call per
/// object with the window library's stock shader and material (its color, no light, fog, sky or batching),
/// from the same eye, the same meshes and the same see-through objects last.
/// </summary>
internal sealed class PlainDrawing : IDisposable
{
    private readonly PrimitiveMeshes primitives = new();
    private readonly RuntimeMeshes runtimeMeshes = new(_ => { });
    private Raylib_cs.Material material = Raylib.LoadMaterialDefault();
    private readonly List<SceneObject> seeThrough = new(64);

    public void Draw(Scene scene, int width, int height)
    {
        var cameraObject = scene.FindTagged(ViewCamera.Tag);
        var camera = ViewCamera.From(cameraObject);
        camera.Begin(width / (float)Math.Max(1, height));
        Rlgl.SetCullFace(0); // the mirrored view turns front faces clockwise
        seeThrough.Clear();
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++) Visit(roots[i]);
        for (int i = 0; i < seeThrough.Count; i++) DrawObject(seeThrough[i]);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        ViewCamera.End();
    }

    private void Visit(SceneObject o)
    {
        if (!o.IsShownItself || o.FindComponent<Canvas>() != null) return;
        var r = o.Renderer;
        if (r != null && r.Enabled && r.Mesh != MeshKind.None)
        {
            if (r.Material.Color.A < 0.999f) seeThrough.Add(o);
            else DrawObject(o);
        }
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i]);
    }

    private void DrawObject(SceneObject o)
    {
        var r = o.Renderer!;
        Mesh mesh;
        Vector3 scale;
        if (r.Mesh == MeshKind.Custom)
        {
            if (r.CustomMesh == null || !runtimeMeshes.TryGet(r.CustomMesh, out mesh)) return;
            scale = o.Scale;
        }
        else mesh = primitives.For(r.Mesh, o.Scale, 0, out scale);
        var c = r.Material.Color;
        unsafe { material.Maps[(int)MaterialMapIndex.Albedo].Color = new Color(Colors.Byte(c.R), Colors.Byte(c.G), Colors.Byte(c.B), Colors.Byte(c.A)); }
        Raylib.DrawMesh(mesh, material, WorldRenderer.Transform(o.Position, o.Rotation, scale));
    }

    public void Dispose()
    {
        runtimeMeshes.Dispose();
        primitives.Dispose();
    }
}
