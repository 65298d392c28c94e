using System.Numerics;
using Raylib_cs;

namespace Ledgewalk.Desktop.Drawing;

/// <summary>
/// The sun's shadow map: every frame the opaque primitives are drawn once more, from the sun, into a depth
/// texture over a square of the course that follows the camera (centered a little ahead of it, so what the
/// player looks at is covered). The square moves in whole texels, so shadow edges stand still while the
/// camera glides. Glowing (unlit) surfaces cast nothing. Surfaces look the texture up in the lighting
/// shader (see <see cref="WorldShader"/>): a few comparisons filtered together give a soft edge, and the
/// lookup starts a little off the surface along its normal, so a surface never shadows itself (acne) while
/// a foot on a floor still meets its shadow.
/// </summary>
internal sealed unsafe class SunShadows : IDisposable
{
    /// <summary>Texels a side of the map: about 4 cm of ground a texel, which the filtered lookups soften into
    /// an edge of about a hand's width. A finer map costs a software renderer dearly (its whole area is
    /// cleared and drawn every frame).</summary>
    public const int Size = 1024;
    /// <summary>Half the side of the square the map covers, meters.</summary>
    public const float Reach = 20f;
    /// <summary>How far ahead of the camera the square's center sits, meters along its level view.</summary>
    private const float Ahead = 13f;
    /// <summary>How far the sun's eye stands back from the square's center, and the depth it sees.</summary>
    private const float Back = 80f, Depth = 160f;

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

    private readonly Shader depthOnly;
    private readonly int viewProjLocation;
    private readonly uint framebuffer;
    public readonly Texture2D Map;

    /// <summary>The map could be made: a framebuffer with only a depth texture, which every GL 3.3 offers.</summary>
    public readonly bool Available;
    /// <summary>The map compares depths in the sampler (a shadow sampler); otherwise the shader compares.</summary>
    public readonly bool HardwareCompare;

    /// <summary>Game world to the map's clip space, for this frame.</summary>
    public Matrix4x4 ViewProj { get; private set; } = Matrix4x4.Identity;

    public SunShadows(Action<string> warn)
    {
        depthOnly = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        viewProjLocation = Raylib.GetShaderLocation(depthOnly, "viewProj");
        uint depth = Rlgl.LoadTextureDepth(Size, Size, false);
        Map = new Texture2D { Id = depth, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer != 0 && depth != 0)
        {
            Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
            Available = Rlgl.FramebufferComplete(framebuffer) && Raylib.IsShaderValid(depthOnly);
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

    /// <summary>Places the square for this frame: ahead of the camera, its center on whole texels of the sun's view.</summary>
    public void Follow(in ViewCamera cam, Vector3 sunDirection)
    {
        var flat = new Vector3(cam.Forward.X, 0f, cam.Forward.Z);
        flat = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitZ;
        var center = cam.Position + flat * Ahead;
        center.Y = MathF.Min(center.Y, cam.Position.Y - 2f);

        // The sun's frame, as the look-at below builds it: z toward the sun, x = up x z, y = z x x.
        var toSun = -Vector3.Normalize(sunDirection);
        var upHint = MathF.Abs(toSun.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var x = Vector3.Normalize(Vector3.Cross(upHint, toSun));
        var y = Vector3.Cross(toSun, x);
        float texel = Texel;
        float cx = Vector3.Dot(center, x), cy = Vector3.Dot(center, y);
        center += x * (MathF.Round(cx / texel) * texel - cx) + y * (MathF.Round(cy / texel) * texel - cy);

        squareCenter = center;
        squareX = x;
        squareY = y;
        var view = Raymath.MatrixLookAt(center + toSun * Back, center, upHint);
        var projection = Raymath.MatrixOrtho(-Reach, Reach, -Reach, Reach, 0.0, Depth);
        ViewProj = Raymath.MatrixMultiply(view, projection);
    }

    /// <summary>
    /// Whether a shape (a ball round it) may fall in this frame's square. One that cannot is in full sun
    /// wherever the shader would look it up (off the map means lit), so it can be drawn without the lookup.
    /// </summary>
    public bool Reaches(Vector3 position, float radius)
    {
        var d = position - squareCenter;
        float reach = Reach + radius;
        return MathF.Abs(Vector3.Dot(d, squareX)) < reach && MathF.Abs(Vector3.Dot(d, squareY)) < reach;
    }

    private Vector3 squareCenter, squareX = Vector3.UnitX, squareY = Vector3.UnitY;

    /// <summary>Draws the uploaded batches into the map, then hands the window back to the eye's pass.</summary>
    public void Render(InstancedBatches batches)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.ClearScreenBuffers();
        Rlgl.EnableDepthTest();
        // Both faces: the mirrored eye's culling means nothing here, and thin walls then cast from either side.
        Rlgl.DisableBackfaceCulling();
        batches.DrawForSun(depthOnly.Id, viewProjLocation, ViewProj);
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    public void Dispose()
    {
        // Unloading a framebuffer also frees the textures attached to it.
        if (framebuffer != 0) Rlgl.UnloadFramebuffer(framebuffer);
        else if (Map.Id != 0) Rlgl.UnloadTexture(Map.Id);
        Raylib.UnloadShader(depthOnly);
    }
}
