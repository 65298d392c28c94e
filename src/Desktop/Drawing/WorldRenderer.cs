using System.Numerics;
using Ledgewalk.Desktop.Drawing.Effects;
using Ledgewalk.Platform.Interface;
using Ledgewalk.Platform.Rendering;
using Ledgewalk.Platform.Scenes;
using Raylib_cs;

namespace Ledgewalk.Desktop.Drawing;

/// <summary>
/// Draws a scene's world: every shown object with an enabled renderer, opaque ones first (the primitives
/// in batches, drawn once from the sun into its shadow map and once from the eye, then the run-time meshes
/// such as the sea), then the sky behind them, then the see-through ones from far to near, then the
/// particles, and last the drawing's own effects (splashes and the like, see <see cref="EffectPool"/>).
/// The interface is not part of the world: objects under a canvas are left to the interface drawing.
/// </summary>
internal sealed unsafe class WorldRenderer : IDisposable
{
    private readonly SunShadows shadows;
    private readonly WorldShader shader;
    private readonly LookSettings look;
    private readonly SkyDrawer sky = new();
    private readonly PrimitiveMeshes primitives = new();
    private readonly SurfaceTextures textures = new();
    private readonly RuntimeMeshes runtimeMeshes;
    private readonly ParticleRenderer particles;
    private readonly InstancedBatches batches = new();
    /// <summary>The casters of the sun's map, told apart into what stands still and what moves, and their shapes
    /// for the sun's pass: the kept ones added as seen, the moving ones as not (so a shape that changes
    /// sides lands in a batch made with its sibling, without allocating).</summary>
    private readonly StillCasters casters = new();
    private readonly InstancedBatches sunCasters = new();
    private readonly ShadowTiles movedOver = new();
    private Raylib_cs.Material material;
    private readonly List<SceneObject> seeThrough = new(64);
    private readonly List<SceneObject> ownMeshes = new(8);
    private readonly FoamFootprints foam = new();
    private readonly EffectPool effects = new();
    private readonly EffectMeshes effectMeshes = new();
    private readonly InstancedBatches effectBatches = new();
    private readonly SeaSplash splash = new();
    private readonly CoinJuice coins = new();
    private readonly PlayerJuice playerJuice = new();
    private readonly CameraShake shake = new();
    /// <summary>The game time of the frame being drawn, and the extra transform of the coin being walked.</summary>
    private float sceneTime;
    private Matrix4x4 juice = Matrix4x4.Identity;
    private bool juiced, hidden;
    /// <summary>The water surface drawn last frame (the splash looks its waves up).</summary>
    private SceneObject? sea;
    private SceneObject? playerObject;
    private readonly List<float> seeThroughDistance = new(64);
    /// <summary>The extra transform of each see-through surface (a coin's glow spins with it).</summary>
    private readonly List<Matrix4x4> seeThroughJuice = new(64);
    private readonly SeeThroughOrder order;
    private Scene? lastScene;
    private ViewCamera camera;
    private SceneObject? cameraObject;
    private float pixelsPerMeterAtOne;
    /// <summary>This frame looks the sun's shadow map up.</summary>
    private bool shadowedFrame;
    /// <summary>This frame's sun's pass keeps what stands still (a frame of play; the warm-up and the
    /// benchmark's load draw everything).</summary>
    private bool keepingStill;
    private ViewBounds view;

    public WorldRenderer(LookSettings look, Action<string> warn)
    {
        this.look = look;
        shadows = new SunShadows(warn);
        shader = new WorldShader(shadows.HardwareCompare);
        runtimeMeshes = new RuntimeMeshes(warn);
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader.Single.Shader;
        if (shadows.Available) material.Maps[WorldShader.ShadowSlot].Texture = shadows.Map;
        particles = new ParticleRenderer(this);
        order = new SeeThroughOrder(seeThroughDistance);
    }

    public bool ShaderValid => shader.IsValid;

    /// <summary>For pricing parts of the look (the benchmark): water drawn as a plain textured surface.</summary>
    internal bool PlainWater;
    /// <summary>For pricing parts of the look (the benchmark): the drawing's own effects left out.</summary>
    internal bool NoEffects;

    public void Draw(Scene scene, int width, int height)
    {
        bool fresh = scene != lastScene;
        if (fresh)
        {
            runtimeMeshes.Clear();
            foam.Reset();
            effects.Clear();
            splash.Reset();
            coins.Reset();
            playerJuice.Reset();
            shake.Stop();
            sea = null;
            lastScene = scene;
        }
        DrawOpaque(scene, scene.Roots, width, height, live: true);
        BeginWorld(Aspect(width, height));
        DrawSeeThrough();
        particles.Draw();
        DrawEffects();
        EndWorld();
        // After the first frame, whose batches come in the order it draws them (which decides coplanar ties as before).
        if (fresh) PrepareBatches(scene);
    }

    /// <summary>
    /// Every batch the scene's primitives could go to, at any level of detail, and the effects' batches, made
    /// with the scene: a shape seen nearer or first later in the level, or the first splash, then allocates nothing.
    /// </summary>
    private void PrepareBatches(Scene scene)
    {
        int lit = 0;
        foreach (var o in scene.AllObjects())
        {
            var r = o.Renderer;
            if (r == null || r.Mesh is MeshKind.None or MeshKind.Custom || IsWater(r.Material)) continue;
            bool textured = textures.TryGet(r.Material.Texture, out var tex);
            var surface = SurfaceOf(r.Material, r.Mesh, textured);
            var coarse = primitives.For(r.Mesh, o.Scale, PrimitiveMeshes.Levels - 1, out _);
            if (!r.Material.Unlit)
            {
                // As the sun's pass takes it (see RenderShadows).
                sunCasters.Prepare(coarse, coarse, textures.White, BatchSurface.Plain);
                movedOver.BoxOf(coarse);
                lit++;
            }
            uint last = 0;
            for (int detail = 0; detail < PrimitiveMeshes.Levels; detail++)
            {
                // Shapes without levels of detail give the same mesh at each: one batch, counted once.
                var mesh = primitives.For(r.Mesh, o.Scale, detail, out _);
                if (mesh.VaoId != last) batches.Prepare(mesh, coarse, tex, surface);
                last = mesh.VaoId;
            }
        }
        batches.Reserve();
        sunCasters.Reserve();
        casters.Reserve(lit);
        EffectPool.Prepare(effectBatches, primitives, effectMeshes, textures.White);
    }

    /// <summary>What a batch of this surface on this shape does per pixel (see <see cref="BatchSurface"/>).</summary>
    private static BatchSurface SurfaceOf(Surface m, MeshKind mesh, bool textured) =>
        m.Unlit ? (textured ? BatchSurface.Mixed : BatchSurface.Glowing)
        : !textured ? BatchSurface.Plain
        : mesh is MeshKind.Box or MeshKind.Plane ? BatchSurface.FlatTextured
        : BatchSurface.Textured;

    /// <summary>
    /// The effects move on by the game's frame time and new ones start from what happened in the game;
    /// before the walk, so foam patches join this frame's footprints.
    /// </summary>
    private void UpdateEffects(Scene scene)
    {
        float dt = scene.Runtime.Time.FrameTime;
        var player = PlayerObject(scene);
        splash.Update(sea, dt, effects, foam);
        playerJuice.Update(player, dt, effects, shake, look.CameraShake);
        shake.Update(dt);
        effects.Update(dt);
    }

    /// <summary>Blended over the world, depth-tested but not written, seen from either side.</summary>
    private void DrawEffects()
    {
        if (effects.Count == 0 || NoEffects) return;
        effects.Gather(effectBatches, primitives, effectMeshes, textures.White, camera.Position);
        DrawGathered();
    }

    private void DrawGathered()
    {
        if (!effectBatches.Upload()) return;
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        var viewProj = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        effectBatches.Draw(shader.Glowing.Shader.Id, shader.Glowing.ViewProj, viewProj, textured: false);
        effectBatches.Clear();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>The scene's player, remembered like the camera object.</summary>
    private SceneObject? PlayerObject(Scene scene)
    {
        var o = playerObject;
        if (o == null || o.Scene != scene || o.Tag != "Player" || !o.IsShown)
            playerObject = o = scene.FindTagged("Player");
        return o;
    }

    /// <summary>
    /// Before the first shown frame: one small surface of every kind and a glowing effect, with the sun's
    /// shadows as they are now, drawn into a corner of the back buffer that the first frame clears again, so
    /// the software renderer compiles the programs and states of play here rather than in a frame of it.
    /// (Turning the shadows over in the settings later still compiles the other set then.)
    /// </summary>
    public void WarmUp(Scene scene, int width, int height)
    {
        var warm = new WorldWarmUp();
        if (look.Shadows && shadows.Available) shadows.WarmUp();
        Rlgl.Viewport(0, 0, 8, 8);
        warm.PlaceBefore(ViewCamera.From(CameraObject(scene)));
        DrawOpaque(scene, warm.Opaque, width, height, live: false);
        seeThrough.Add(warm.SeeThrough);
        seeThroughDistance.Add(1f);
        seeThroughJuice.Add(Matrix4x4.Identity);
        BeginWorld(Aspect(width, height));
        DrawSeeThrough();
        effectBatches.Add(primitives.For(MeshKind.Sphere, Vector3.One, 0, out _), textures.White, Transform(WorldWarmUp.Ahead(camera), Quaternion.Identity, Vector3.One),
            Vector4.One, Vector4.One, WorldShader.ParamsOf(Vector2.One, false, true));
        DrawGathered();
        EndWorld();
        seeThrough.Clear();
        seeThroughDistance.Clear();
        seeThroughJuice.Clear();
        batches.Forget();
        effectBatches.Forget();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    /// <summary>The benchmark's lit load: boxes and spheres in rows, drawn like any scene's opaque objects.</summary>
    public void DrawBenchLoad(Scene scene, SceneObject[] load, int width, int height) => DrawOpaque(scene, load, width, height, live: false);

    /// <summary>
    /// The opaque objects among these trees, seen from the scene's camera, with the see-through ones set
    /// aside for later; then the sky goes in behind what is drawn, so only the pixels the world left empty
    /// are shaded.
    /// </summary>
    private void DrawOpaque(Scene scene, IReadOnlyList<SceneObject> roots, int width, int height, bool live)
    {
        camera = ViewCamera.From(CameraObject(scene));
        if (live && look.CameraShake) camera = shake.Apply(camera);
        sceneTime = scene.Runtime.Time.SceneTime;
        pixelsPerMeterAtOne = PixelsPerMeter(camera, height);
        view = new ViewBounds(camera, Aspect(width, height));
        seeThrough.Clear();
        seeThroughDistance.Clear();
        seeThroughJuice.Clear();
        ownMeshes.Clear();
        particles.Clear();
        bool shadowed = shadowedFrame = look.Shadows && shadows.Available;
        keepingStill = shadowed && live;
        if (shadowed) shadows.Follow(camera, scene.Environment.SunDirection);
        if (keepingStill) casters.Begin();
        // The lighting and the eye hold for the whole frame: set once, they last through both world passes.
        shader.SetScene(scene.Environment, camera.Position, shadowed, shadows.ViewProj, shadows.Rim, scene.Runtime.Time.SceneTime);
        foam.Begin(camera, Aspect(width, height));
        if (live) UpdateEffects(scene);
        BeginWorld(Aspect(width, height));
        for (int i = 0; i < roots.Count; i++) Visit(roots[i], inWorld: true);
        FlushOpaque(shadowed);
        if (ownMeshes.Count > 0) shader.Water.Water!.SetFoam(foam);
        for (int i = 0; i < ownMeshes.Count; i++) DrawObject(ownMeshes[i], batched: false);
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

    /// <summary>
    /// The gathered primitives go up once and are drawn twice: from the sun into the shadow map (when
    /// shadows are on), then from the eye. Opaque surfaces replace what is behind them: no blending, so no
    /// reading the picture back.
    /// </summary>
    private void FlushOpaque(bool shadowed)
    {
        if (!batches.Upload()) return;
        if (keepingStill) RenderShadows();
        else if (shadowed) shadows.Render(batches);
        if (shadows.Available)
        {
            Rlgl.ActiveTextureSlot(WorldShader.ShadowSlot);
            Rlgl.EnableTexture(shadows.Map.Id);
            Rlgl.ActiveTextureSlot(0);
        }
        Rlgl.DisableColorBlend();
        var viewProj = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        batches.Draw(shader.Batches, shader.UnshadedBatches, viewProj, textured: true);
        batches.Clear();
        Rlgl.EnableColorBlend();
    }

    /// <summary>
    /// The sun's pass of a frame of play: the kept map drawn again when what stands still changed, then its
    /// depths copied into the live map with what moves drawn over them.
    /// </summary>
    private void RenderShadows()
    {
        bool again = casters.Decide(shadows.Placement);
        var white = textures.White;
        movedOver.Begin();
        for (int i = 0; i < casters.Count; i++)
        {
            bool kept = casters.IsKept(i);
            if (kept && !again) continue;
            var mesh = casters.MeshOf(i);
            if (!kept) movedOver.Mark(mesh, casters.MatrixOf(i), shadows.Square);
            sunCasters.Add(mesh, mesh, white, casters.MatrixOf(i), Vector4.One, Vector4.One, Vector4.Zero, BatchSurface.Plain, shaded: true, seen: kept);
        }
        bool any = sunCasters.Upload();
        if (again) shadows.RenderKept(sunCasters, any && casters.KeptCount > 0);
        shadows.RenderMoving(sunCasters, any && casters.KeptCount < casters.Count, movedOver);
        movedOver.End();
        sunCasters.Clear();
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
        bool wasJuiced = juiced, wasHidden = hidden;
        var wasJuice = juice;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Canvas) inWorld = false;
            else if (comps[i] is Particles p && p.IsPlaying) particles.Add(p);
            else if (comps[i] is Game.gold coin && inWorld)
            {
                // A coin's surfaces spin and bob, and once taken pop and go; its burst still plays.
                hidden |= !coins.Transform(coin, sceneTime, effects, out var extra);
                juice = juiced ? extra * juice : extra;
                juiced = true;
            }
        }
        var r = o.Renderer;
        if (inWorld && !hidden && r != null && r.Enabled && r.Mesh != MeshKind.None)
        {
            if (r.Material.Color.A < 0.999f)
            {
                seeThrough.Add(o);
                seeThroughDistance.Add(Vector3.DistanceSquared(o.Position, camera.Position));
                seeThroughJuice.Add(juiced ? juice : Matrix4x4.Identity);
            }
            // Run-time meshes and water draw one by one, after the batches (water with a program of its own).
            else if (r.Mesh == MeshKind.Custom || IsWater(r.Material)) ownMeshes.Add(o);
            else DrawObject(o, batched: true);
        }
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i], inWorld);
        juiced = wasJuiced;
        hidden = wasHidden;
        juice = wasJuice;
    }

    private void DrawSeeThrough()
    {
        if (seeThrough.Count == 0) return;
        order.Sort(seeThrough, seeThroughJuice);
        Rlgl.DisableDepthMask();
        for (int i = 0; i < seeThrough.Count; i++)
        {
            juice = seeThroughJuice[i];
            juiced = true;
            DrawObject(seeThrough[i], batched: false);
        }
        juiced = false;
        juice = Matrix4x4.Identity;
        Rlgl.EnableDepthMask();
    }

    /// <summary>Opaque primitives join a batch; run-time meshes and see-through surfaces draw on their own.</summary>
    private void DrawObject(SceneObject o, bool batched)
    {
        var r = o.Renderer!;
        Mesh mesh, coarse = default;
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
            if (batched) coarse = primitives.For(r.Mesh, size, PrimitiveMeshes.Levels - 1, out _);
        }
        var m = r.Material;
        bool textured = textures.TryGet(m.Texture, out var tex);
        bool water = textured && IsWater(m);
        if (water && r.Mesh == MeshKind.Custom) FollowWaterline(o);
        var transform = Transform(o.Position, o.Rotation, scale);
        // Raylib's order: the object's own transform first, then the extra one.
        if (juiced) transform = Raymath.MatrixMultiply(transform, Matrix4x4.Transpose(juice));
        if (batched && r.Mesh != MeshKind.Custom)
        {
            if (!m.Unlit) foam.Consider(o, r.Mesh, o.Scale);
            var surface = SurfaceOf(m, r.Mesh, textured);
            float radius = 0.5f * o.Scale.Length();
            // A little to spare for the extra motion of juiced surfaces (a coin bobs). What neither eye nor sun
            // can see is left out; a glow casts nothing.
            bool seen = view.Sees(o.Position, radius + 0.5f);
            bool shaded = shadowedFrame && shadows.Reaches(o.Position, radius + 0.5f);
            // A frame that keeps what stands still casts from all of the map, which reaches past the square shadows show in.
            if (keepingStill && !m.Unlit && shadows.Casts(o.Position, radius + 0.5f)) casters.Add(o, coarse, transform);
            if (!seen && (!shaded || m.Unlit)) return;
            batches.Add(mesh, coarse, tex, transform, WorldShader.ColorOf(m.Color), WorldShader.SecondOf(m.Color, m.Color2), WorldShader.ParamsOf(m.Tiling, textured, m.Unlit),
                surface, shaded, seen);
            return;
        }
        var program = water ? shader.Water : shader.Single;
        material.Shader = program.Shader;
        program.SetSurface(WorldShader.ColorOf(m.Color), WorldShader.SecondOf(m.Color, m.Color2), WorldShader.ParamsOf(m.Tiling, textured, m.Unlit), scale);
        DrawMesh(mesh, tex, transform);
    }

    /// <summary>The texture that makes a surface water (lit as water, with foam around what stands in it).</summary>
    private const string WaterTexture = "water";

    private bool IsWater(Surface m) => !PlainWater && m.Texture == WaterTexture;

    /// <summary>
    /// A run-time water mesh gives the waterline for the foam: the band its waves move in (the game's
    /// heights are noise between 0 and 1, mostly the middle half of it, times the object's height scale).
    /// </summary>
    private void FollowWaterline(SceneObject o)
    {
        sea = o;
        float y = o.Position.Y, s = MathF.Abs(o.Scale.Y);
        if (o.FindComponent<Game.water2>() != null) foam.SetWaterline(y + 0.25f * s, y + 0.75f * s);
        else foam.SetWaterline(y - 0.05f, y + 0.05f);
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
    internal void SetEffectSurface(Rgba color, bool unlit, Vector3 scale)
    {
        material.Shader = shader.Single.Shader;
        shader.Single.SetSurface(WorldShader.ColorOf(color), WorldShader.ColorOf(color), WorldShader.ParamsOf(Vector2.One, false, unlit), scale);
    }

    internal PrimitiveMeshes Primitives => primitives;
    internal Texture2D White => textures.White;

    public void Dispose()
    {
        batches.Dispose();
        sunCasters.Dispose();
        effectBatches.Dispose();
        effectMeshes.Dispose();
        runtimeMeshes.Dispose();
        primitives.Dispose();
        textures.Dispose();
        material.Shader = default;
        shader.Dispose();
        shadows.Dispose();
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
        private Matrix4x4[] scratchJuice = new Matrix4x4[64];

        public SeeThroughOrder(List<float> distance) { this.distance = distance; }

        /// <summary>Sorts the surfaces and their extra transforms alike.</summary>
        public void Sort(List<SceneObject> items, List<Matrix4x4> extras)
        {
            int n = items.Count;
            if (index.Length < n) { index = new int[n * 2]; keys = new float[n * 2]; scratch = new SceneObject[n * 2]; scratchJuice = new Matrix4x4[n * 2]; }
            for (int i = 0; i < n; i++) { index[i] = i; keys[i] = -distance[i]; scratch[i] = items[i]; scratchJuice[i] = extras[i]; }
            Array.Sort(keys, index, 0, n);
            for (int i = 0; i < n; i++) { items[i] = scratch[index[i]]; extras[i] = scratchJuice[index[i]]; }
            Array.Clear(scratch, 0, n);
        }
    }
}
