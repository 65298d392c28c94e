/*
 * Colors the window by running a fragment shader over one rectangle, so the cost grows with the
 * number of pixels. The constructor compiles the program and looks up its uniform locations once;
 * each draw then sends the camera and environment values afresh before the rectangle goes out.
 * Depth testing and depth writes stay as the caller left them, so the caller decides how the sky
 * and the world overlap.
 */
using System.Numerics;
using Raylib_cs;

namespace Ledgewalk.Desktop.Drawing;

/// <summary>
/// The sky behind everything: a full-window quad whose every pixel looks up its view ray from the camera's
/// axes, shading horizon to zenith with a soft sun glow; below the horizon it settles into the fog colour,
/// so distant ground fades into the same haze.
/// </summary>
internal sealed class SkyShader : IDisposable
{
    /// <summary>
    /// Raylib's batch finds vertexPosition and mvp by these names and fills them itself, so Draw
    /// never sets mvp.
    /// </summary>
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    /// <summary>
    /// Height h is the ray's y: at 0.5 the mix is 1 - 0.5³ = 0.875 of the way to uTop, while at
    /// -0.15 it is halfway to the fog and at -0.3 fully there. The power of 600 makes the small
    /// disc, that of 12 the wide glow; both need uSunDir at unit length.
    /// </summary>
    private const string Fragment = """
        #version 330
        uniform vec2 uScreen;
        uniform vec3 uForward;
        uniform vec3 uRight;
        uniform vec3 uUp;
        uniform vec2 uTan;
        uniform vec3 uTop;
        uniform vec3 uHorizon;
        uniform vec3 uFogColor;
        uniform vec3 uSunDir;
        uniform vec3 uSunColor;
        out vec4 finalColor;
        void main()
        {
            vec2 ndc = gl_FragCoord.xy / uScreen * 2.0 - 1.0;
            vec3 dir = normalize(uForward + ndc.x * uTan.x * uRight + ndc.y * uTan.y * uUp);
            float h = dir.y;
            vec3 col;
            if (h >= 0.0) col = mix(uHorizon, uTop, 1.0 - pow(1.0 - min(h, 1.0), 3.0));
            else col = mix(uHorizon, uFogColor * 0.92, smoothstep(0.0, 0.3, -h));
            float sun = max(dot(dir, -uSunDir), 0.0);
            col += uSunColor * (pow(sun, 600.0) * 1.2 + pow(sun, 12.0) * 0.18);
            finalColor = vec4(col, 1.0);
        }
        """;

    public readonly Shader Shader;
    /// <summary>
    /// A name the program lacks gives -1, and GL silently ignores values sent there.
    /// </summary>
    private readonly int screen, forward, right, up, tan, top, horizon, fogColor, sunDir, sunColor;

    public SkyShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        screen = Raylib.GetShaderLocation(Shader, "uScreen");
        forward = Raylib.GetShaderLocation(Shader, "uForward");
        right = Raylib.GetShaderLocation(Shader, "uRight");
        up = Raylib.GetShaderLocation(Shader, "uUp");
        tan = Raylib.GetShaderLocation(Shader, "uTan");
        top = Raylib.GetShaderLocation(Shader, "uTop");
        horizon = Raylib.GetShaderLocation(Shader, "uHorizon");
        fogColor = Raylib.GetShaderLocation(Shader, "uFogColor");
        sunDir = Raylib.GetShaderLocation(Shader, "uSunDir");
        sunColor = Raylib.GetShaderLocation(Shader, "uSunColor");
    }

    /// <summary>Fills the window with the sky seen by the camera.</summary>
    public void Draw(in ViewCamera cam, Platform.SceneEnvironment env, int width, int height)
    {
        // Must match the viewport in pixels, since gl_FragCoord is divided by it.
        Raylib.SetShaderValue(Shader, screen, new Vector2(width, height), ShaderUniformDataType.Vec2);
        Set(forward, cam.Forward);
        Set(right, cam.Right);
        Set(up, cam.Up);
        float ty = MathF.Tan(cam.FieldOfView * 0.5f * MathF.PI / 180f);
        // Half extents of the view at distance 1: 60 degrees at 1920 x 1080 gives about (1.026,
        // 0.577).
        Raylib.SetShaderValue(Shader, tan, new Vector2(ty * width / MathF.Max(1, height), ty), ShaderUniformDataType.Vec2);
        Set(top, Rgb(env.skyTop));
        Set(horizon, Rgb(env.skyHorizon));
        Set(fogColor, Rgb(env.fogColor));
        Set(sunDir, env.sunDirection);
        Set(sunColor, Rgb(env.sunColor));
        Raylib.BeginShaderMode(Shader);
        // The white is never read by the shader; the rectangle only produces the pixels.
        Raylib.DrawRectangle(0, 0, width, height, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    private static Vector3 Rgb(Platform.Color c) => new(c.r, c.g, c.b);

    private void Set(int loc, Vector3 v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
