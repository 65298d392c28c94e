using System.Numerics;
using Ledgewalk.Platform.Interface;
using Ledgewalk.Platform.Rendering;
using Ledgewalk.Platform.Scenes;
using Raylib_cs;

namespace Ledgewalk.Desktop.Drawing;

/// <summary>
/// Draws a scene's world: every shown object with an enabled renderer, opaque ones first, then the sky
/// behind them, then the see-through ones from far to near, then the particles. The interface is not part
/// of the world: objects under a canvas are left to the interface drawing.
/// </summary>
internal sealed unsafe class WorldRenderer : IDisposable
{
    private readonly WorldShader shader = new();
    private readonly SkyDrawer sky = new();
    private readonly PrimitiveMeshes primitives = new();
    private readonly SurfaceTextures textures = new();
    private readonly RuntimeMeshes runtimeMeshes;
    private readonly ParticleRenderer particles;
    private readonly InstancedBatches batches = new();
    private Raylib_cs.Material material;
    private readonly List<SceneObject> seeThrough = new(64);
    private readonly List<SceneObject> deferred = new(8);
    private readonly List<float> seeThroughDistance = new(64);
    private readonly SeeThroughOrder order;
    private Scene? lastScene;
    private ViewCamera camera;
    private SceneObject? cameraObject;
    private float pixelsPerMeterAtOne;

    public WorldRenderer(Action<string> warn)
    {
        runtimeMeshes = new RuntimeMeshes(warn);
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader.Single;
        particles = new ParticleRenderer(this);
        order = new SeeThroughOrder(seeThroughDistance);
    }

    public bool ShaderValid => shader.IsValid;

    public void Draw(Scene scene, int width, int height)
    {
        if (scene != lastScene)
        {
            runtimeMeshes.Clear();
            lastScene = scene;
        }
        DrawOpaque(scene, scene.Roots, width, height);
        BeginWorld(Aspect(width, height));
        DrawSeeThrough();
        particles.Draw();
        EndWorld();
    }

    /// <summary>The benchmark's lit load: boxes and spheres in rows, drawn like any scene's opaque objects.</summary>
    public void DrawBenchLoad(Scene scene, SceneObject[] load, int width, int height) => DrawOpaque(scene, load, width, height);

    /// <summary>
    /// The opaque objects among these trees, seen from the scene's camera, with the see-through ones set
    /// aside for later; then the sky goes in behind what is drawn, so only the pixels the world left empty
    /// are shaded.
    /// </summary>
    private void DrawOpaque(Scene scene, IReadOnlyList<SceneObject> roots, int width, int height)
    {
        camera = ViewCamera.From(CameraObject(scene));
        pixelsPerMeterAtOne = PixelsPerMeter(camera, height);
        seeThrough.Clear();
        seeThroughDistance.Clear();
        particles.Clear();
        // The lighting and the eye hold for the whole frame: set once, they last through both world passes.
        shader.SetScene(scene.Environment, camera.Position);
        BeginWorld(Aspect(width, height));
        for (int i = 0; i < roots.Count; i++) Visit(roots[i], inWorld: true);
        FlushOpaque();
        // Run-time meshes (the sea, wide and mostly hidden) after the rest, so the depth test spares their
        // covered pixels the shading.
        for (int i = 0; i < deferred.Count; i++) DrawObject(deferred[i], batched: false);
        deferred.Clear();
        EndWorld();
        sky.Draw(camera, scene.Environment, width, height);
    }

    /// <summary>
    /// The scene's shown camera object, remembered between frames rather than searched for by tag in every
    /// one: searched again only once it has left the scene, been hidden or lost the tag.
    /// </summary>
    private SceneObject? CameraObject(Scene scene)
    {
        var o = cameraObject;
        if (o == null || o.Scene != scene || o.Tag != ViewCamera.Tag || !o.IsShown)
            cameraObject = o = scene.FindTagged(ViewCamera.Tag);
        return o;
    }

    private static float Aspect(int width, int height) => width / (float)Math.Max(1, height);

    private void BeginWorld(float aspect)
    {
        camera.Begin(aspect);
        // The mirrored view turns every front face clockwise on screen, so the culled side flips too.
        Rlgl.SetCullFace(0);
    }

    private static void EndWorld()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        ViewCamera.End();
    }

    /// <summary>Opaque surfaces replace what is behind them: no blending, so no reading the picture back.</summary>
    private void FlushOpaque()
    {
        Rlgl.DisableColorBlend();
        batches.Flush(shader);
        Rlgl.EnableColorBlend();
    }

    /// <summary>How many pixels tall a meter looks one meter ahead of the camera.</summary>
    private static float PixelsPerMeter(in ViewCamera cam, int height) =>
        height * 0.5f / MathF.Tan(cam.FieldOfView * 0.5f * MathF.PI / 180f);

    /// <summary>
    /// One walk over the shown objects: surfaces are drawn or set aside, playing bursts gathered. Below a
    /// canvas is interface, left to the interface drawing, though a burst there still shows in the world.
    /// </summary>
    private void Visit(SceneObject o, bool inWorld)
    {
        if (!o.IsShownItself) return;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Canvas) inWorld = false;
            else if (comps[i] is Particles p && p.IsPlaying) particles.Add(p);
        }
        var r = o.Renderer;
        if (inWorld && r != null && r.Enabled && r.Mesh != MeshKind.None)
        {
            if (r.Material.Color.A < 0.999f)
            {
                seeThrough.Add(o);
                seeThroughDistance.Add(Vector3.DistanceSquared(o.Position, camera.Position));
            }
            else if (r.Mesh == MeshKind.Custom) deferred.Add(o);
            else DrawObject(o, batched: true);
        }
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i], inWorld);
    }

    private void DrawSeeThrough()
    {
        if (seeThrough.Count == 0) return;
        order.Sort(seeThrough);
        Rlgl.DisableDepthMask();
        for (int i = 0; i < seeThrough.Count; i++) DrawObject(seeThrough[i], batched: false);
        Rlgl.EnableDepthMask();
    }

    /// <summary>Opaque primitives join a batch; run-time meshes and see-through surfaces draw on their own.</summary>
    private void DrawObject(SceneObject o, bool batched)
    {
        var r = o.Renderer!;
        Mesh mesh;
        Vector3 scale;
        if (r.Mesh == MeshKind.Custom)
        {
            if (r.CustomMesh == null || !runtimeMeshes.TryGet(r.CustomMesh, out mesh)) return;
            scale = o.Scale;
        }
        else
        {
            var size = o.Scale;
            float across = MathF.Max(MathF.Abs(size.X), MathF.Max(MathF.Abs(size.Y), MathF.Abs(size.Z)));
            float pixels = across * pixelsPerMeterAtOne / MathF.Max(0.01f, Vector3.Distance(o.Position, camera.Position));
            mesh = primitives.For(r.Mesh, size, PrimitiveMeshes.DetailFor(pixels), out scale);
        }
        var m = r.Material;
        bool textured = textures.TryGet(m.Texture, out var tex);
        var transform = Transform(o.Position, o.Rotation, scale);
        if (batched && r.Mesh != MeshKind.Custom)
        {
            batches.Add(mesh, tex, transform, WorldShader.ColorOf(m.Color), WorldShader.SecondOf(m.Color, m.Color2), WorldShader.ParamsOf(m.Tiling, textured, m.Unlit));
            return;
        }
        shader.SetSurface(m.Color, m.Color2, m.Tiling, textured, m.Unlit, scale);
        DrawMesh(mesh, tex, transform);
    }

    internal static Matrix4x4 Transform(Vector3 position, Quaternion rotation, Vector3 scale) =>
        Raymath.MatrixMultiply(
            Raymath.MatrixMultiply(Raymath.MatrixScale(scale.X, scale.Y, scale.Z), Raymath.QuaternionToMatrix(rotation)),
            Raymath.MatrixTranslate(position.X, position.Y, position.Z));

    internal void DrawMesh(Mesh mesh, Texture2D texture, Matrix4x4 transform)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        Raylib.DrawMesh(mesh, material, transform);
    }

    /// <summary>A plain, see-through or glowing surface for effects (particles).</summary>
    internal void SetEffectSurface(Rgba color, bool unlit, Vector3 scale) =>
        shader.SetSurface(color, color, Vector2.One, false, unlit, scale);

    internal PrimitiveMeshes Primitives => primitives;
    internal Texture2D White => textures.White;

    public void Dispose()
    {
        batches.Dispose();
        runtimeMeshes.Dispose();
        primitives.Dispose();
        textures.Dispose();
        material.Shader = default;
        shader.Dispose();
        sky.Dispose();
    }

    /// <summary>Far to near, without allocating: the distances, negated, sort their objects' places along
    /// (a sort through a comparer would make a delegate of it every frame).</summary>
    private sealed class SeeThroughOrder
    {
        private readonly List<float> distance;
        private int[] index = new int[64];
        private float[] keys = new float[64];
        private SceneObject[] scratch = new SceneObject[64];

        public SeeThroughOrder(List<float> distance) { this.distance = distance; }

        public void Sort(List<SceneObject> items)
        {
            int n = items.Count;
            if (index.Length < n) { index = new int[n * 2]; keys = new float[n * 2]; scratch = new SceneObject[n * 2]; }
            for (int i = 0; i < n; i++) { index[i] = i; keys[i] = -distance[i]; scratch[i] = items[i]; }
            Array.Sort(keys, index, 0, n);
            for (int i = 0; i < n; i++) items[i] = scratch[index[i]];
            Array.Clear(scratch, 0, n);
        }
    }
}
