using System.Numerics;
using Raylib_cs;

namespace Ledgewalk.Desktop.Drawing;

/// <summary>
/// The sun's shadow map: the opaque primitives are drawn once more, from the sun, into a depth texture over
/// a square of the course that follows the camera (see <see cref="ShadowSquare"/>). What stands still is
/// drawn into a kept map only when that changes (see <see cref="StillCasters"/>); each frame the kept
/// depths are copied into the live map and only what moves is drawn on top, which leaves the same nearest
/// depths as drawing everything. Glowing (unlit) surfaces cast nothing. Surfaces look the texture up in the
/// lighting shader (see <see cref="WorldShader"/>): a few comparisons filtered together give a soft edge,
/// and the lookup starts a little off the surface along its normal, so a surface never shadows itself
/// (acne) while a foot on a floor still meets its shadow.
/// </summary>
internal sealed unsafe class SunShadows : IDisposable
{
    /// <summary>Texels a side of the square the player sees shadows in: about 4 cm of ground a texel, which the
    /// filtered lookups soften into an edge of about a hand's width. A finer map costs a software renderer
    /// dearly.</summary>
    public const int Size = 1024;
    /// <summary>Half the side of the square the player sees shadows in, meters.</summary>
    public const float Reach = 20f;
    /// <summary>Texels the map reaches beyond that square on each side, so the map can stay put while the
    /// camera moves a little (about 2.5 m).</summary>
    public const int Margin = 64;

    public static float Texel => 2f * Reach / Size;

    private const string Vertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 9) in mat4 instanceModel;
        layout(location = 15) in vec4 instanceParams;
        uniform mat4 viewProj;
        void main()
        {
            // A glow casts no shadow: its triangles are sent outside the view, so nothing of them is drawn.
            if (instanceParams.w > 0.5) { gl_Position = vec4(2.0, 2.0, 2.0, 1.0); return; }
            gl_Position = viewProj * (instanceModel * vec4(vertexPosition, 1.0));
        }
        """;

    private const string Fragment = """
        #version 330
        void main() { }
        """;

    // The kept depths into the live map: one square over the whole map, each pixel taking its kept depth. A
    // draw rather than a framebuffer blit, which the software renderer does on the main thread (a copy of
    // the whole map there costs more than the drawing it saves); a drawn copy spreads over its workers.
    private const string CopyVertex = """
        #version 330
        in vec3 vertexPosition;
        void main() { gl_Position = vec4(vertexPosition.xy, 0.0, 1.0); }
        """;

    private const string CopyFragment = """
        #version 330
        uniform sampler2D texture0;
        void main() { gl_FragDepth = texelFetch(texture0, ivec2(gl_FragCoord.xy), 0).r; }
        """;

    private readonly Shader depthOnly, copy;
    private readonly uint keptDepth;
    private readonly int viewProjLocation;
    private readonly uint framebuffer, keptFramebuffer;
    public readonly Texture2D Map;
    /// <summary>The kept map holds no depths (nothing stood still): the live map is cleared instead of copied.</summary>
    private bool keptEmpty = true;
    private readonly ShadowSquare square = new();

    /// <summary>The map could be made: a framebuffer with only a depth texture, which every GL 3.3 offers.</summary>
    public readonly bool Available;
    /// <summary>The map compares depths in the sampler (a shadow sampler); otherwise the shader compares.</summary>
    public readonly bool HardwareCompare;

    /// <summary>Game world to the map's clip space, for this frame.</summary>
    public Matrix4x4 ViewProj => square.ViewProj;
    /// <summary>The wanted square in the map, for the lookup's fade (see <see cref="ShadowSquare.Rim"/>).</summary>
    public Vector4 Rim => square.Rim;
    /// <summary>Where the map lies.</summary>
    public ShadowSquare Square => square;
    /// <summary>Counts the map's moves (see <see cref="ShadowSquare.Placement"/>).</summary>
    public int Placement => square.Placement;

    public SunShadows(Action<string> warn)
    {
        depthOnly = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        copy = Raylib.LoadShaderFromMemory(CopyVertex, CopyFragment);
        viewProjLocation = Raylib.GetShaderLocation(depthOnly, "viewProj");
        const int Side = ShadowSquare.MapSize;
        uint depth = Rlgl.LoadTextureDepth(Side, Side, false);
        Map = new Texture2D { Id = depth, Width = Side, Height = Side, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer != 0 && depth != 0)
        {
            Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
            Available = Rlgl.FramebufferComplete(framebuffer) && Raylib.IsShaderValid(depthOnly);
        }
        // The kept map: made like the live one, since a copy of depths needs both of one format.
        uint kept = keptDepth = Rlgl.LoadTextureDepth(Side, Side, false);
        keptFramebuffer = Rlgl.LoadFramebuffer();
        if (keptFramebuffer != 0 && kept != 0)
        {
            Rlgl.FramebufferAttach(keptFramebuffer, kept, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
            Available &= Rlgl.FramebufferComplete(keptFramebuffer) && Raylib.IsShaderValid(copy);
        }
        else
        {
            if (kept != 0) Rlgl.UnloadTexture(kept);
            Available = false;
        }
        Rlgl.DisableFramebuffer();
        if (!Available)
        {
            warn("warning: the sun's shadow map could not be made; the world is drawn without shadows");
            return;
        }
        HardwareCompare = DepthCompare.TryEnable(depth);
        // Filtered between texels: with comparison on, four comparisons blend into one soft step.
        int filter = HardwareCompare ? 0x2601 : 0x2600; // GL_LINEAR : GL_NEAREST
        Rlgl.TextureParameters(depth, 0x2801, filter); // GL_TEXTURE_MIN_FILTER
        Rlgl.TextureParameters(depth, 0x2800, filter); // GL_TEXTURE_MAG_FILTER
    }

    /// <summary>Places the square for this frame, ahead of the camera (the map follows only when it must).</summary>
    public void Follow(in ViewCamera cam, Vector3 sunDirection) => square.Follow(cam.Position, cam.Forward, sunDirection);

    /// <summary>Whether a shape (a ball round it) may be shaded (see <see cref="ShadowSquare.Shades"/>).</summary>
    public bool Reaches(Vector3 position, float radius) => square.Shades(position, radius);

    /// <summary>Whether a shape may cast into the map (see <see cref="ShadowSquare.Casts"/>).</summary>
    public bool Casts(Vector3 position, float radius) => square.Casts(position, radius);

    /// <summary>Draws the uploaded batches into the map, all of them, then hands the window back to the eye's pass.</summary>
    public void Render(InstancedBatches batches)
    {
        Begin(framebuffer);
        Rlgl.ClearScreenBuffers();
        Cast(batches, null);
        liveFromKept = false;
        End();
    }

    /// <summary>Draws the kept map again from the casters' batches added as seen (none: an empty map).</summary>
    public void RenderKept(InstancedBatches casters, bool any)
    {
        Begin(keptFramebuffer);
        Rlgl.ClearScreenBuffers();
        if (any) Cast(casters, kept: true);
        keptEmpty = !any;
        liveFromKept = false;
        End();
    }

    /// <summary>The live map for this frame: the kept depths, and the casters' batches added as not seen
    /// (what moves) drawn over them. Where the live map already holds the kept depths, only the tiles drawn
    /// over last frame (<paramref name="tiles"/>) are restored from the kept map.</summary>
    public void RenderMoving(InstancedBatches casters, bool any, ShadowTiles tiles)
    {
        Begin(framebuffer);
        if (keptEmpty) Rlgl.ClearScreenBuffers();
        else if (!liveFromKept || DepthFunc == null)
        {
            Rlgl.ClearScreenBuffers();
            CopyKept(null);
        }
        else CopyKept(tiles);
        liveFromKept = true;
        if (any) Cast(casters, kept: false);
        End();
    }

    /// <summary>The live map holds the kept depths but where the last frame's moving shapes were drawn.</summary>
    private bool liveFromKept;

    /// <summary>Tiles that are all to be restored (never begun or ended), for the warm-up.</summary>
    private readonly ShadowTiles everywhere = new();

    /// <summary>
    /// Before the first shown frame: both ways of copying the kept depths, so the software renderer compiles
    /// them here rather than in the first frames of play. The live map is left to be drawn whole again.
    /// </summary>
    public void WarmUp()
    {
        Begin(framebuffer);
        Rlgl.ClearScreenBuffers();
        CopyKept(null);
        if (DepthFunc != null) CopyKept(everywhere);
        liveFromKept = false;
        End();
    }

    /// <summary>
    /// The kept depths into the live map: all of it onto a cleared map (depth 1 everywhere, so the usual depth
    /// test passes every pixel), or the given tiles, whose depths are replaced whatever they hold.
    /// </summary>
    private void CopyKept(ShadowTiles? tiles)
    {
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginShaderMode(copy);
        Rlgl.SetTexture(keptDepth);
        Rlgl.Begin(DrawMode.Quads);
        int quads = 0;
        if (tiles == null)
        {
            Quad(0, 0, ShadowTiles.Across, ShadowTiles.Across);
            quads++;
        }
        else
            for (int y = 0; y < ShadowTiles.Across; y++)
                for (int x = 0; x < ShadowTiles.Across; x++)
                {
                    if (!tiles.Dirty(x, y)) continue;
                    int run = x;
                    while (run + 1 < ShadowTiles.Across && tiles.Dirty(run + 1, y)) run++;
                    Quad(x, y, run + 1, y + 1);
                    quads++;
                    x = run;
                }
        Rlgl.End();
        Rlgl.SetTexture(0);
        bool replace = tiles != null && quads > 0;
        if (replace) DepthFunc(Always);
        Raylib.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        if (replace) DepthFunc(LessOrEqual);
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>A square over tiles [x0, x1) x [y0, y1) of the map, in its clip space.</summary>
    private static void Quad(int x0, int y0, int x1, int y1)
    {
        float s = 2f * ShadowTiles.Tile / ShadowSquare.MapSize;
        float l = MathF.Min(1f, x0 * s - 1f), r = MathF.Min(1f, x1 * s - 1f), b = MathF.Min(1f, y0 * s - 1f), t = MathF.Min(1f, y1 * s - 1f);
        Rlgl.Vertex3f(l, b, 0f);
        Rlgl.Vertex3f(r, b, 0f);
        Rlgl.Vertex3f(r, t, 0f);
        Rlgl.Vertex3f(l, t, 0f);
    }

    private const int Always = 0x0207, LessOrEqual = 0x0203;

    /// <summary>glDepthFunc, which the window library offers no switch for (its own setting is less or equal);
    /// where it cannot be found every frame copies the whole kept map.</summary>
    private static readonly delegate* unmanaged<int, void> DepthFunc = (delegate* unmanaged<int, void>)SystemGl.Find("glDepthFunc");

    private static void Begin(uint target)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(target);
        Rlgl.Viewport(0, 0, ShadowSquare.MapSize, ShadowSquare.MapSize);
    }

    private void Cast(InstancedBatches batches, bool? kept)
    {
        Rlgl.EnableDepthTest();
        // Both faces: the mirrored eye's culling means nothing here, and thin walls then cast from either side.
        Rlgl.DisableBackfaceCulling();
        batches.DrawForSun(depthOnly.Id, viewProjLocation, ViewProj, kept);
        Rlgl.EnableBackfaceCulling();
    }

    private static void End()
    {
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    public void Dispose()
    {
        // Unloading a framebuffer also frees the textures attached to it.
        if (framebuffer != 0) Rlgl.UnloadFramebuffer(framebuffer);
        else if (Map.Id != 0) Rlgl.UnloadTexture(Map.Id);
        if (keptFramebuffer != 0) Rlgl.UnloadFramebuffer(keptFramebuffer);
        Raylib.UnloadShader(depthOnly);
        Raylib.UnloadShader(copy);
    }
}
