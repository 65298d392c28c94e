using System.Numerics;
using Ledgewalk.Platform.Rendering;
using Raylib_cs;

namespace Ledgewalk.Desktop.Drawing;

/// <summary>
/// The sky behind everything, drawn after the opaque world at the far plane so that only the pixels the
/// world left empty are filled: a grid over the window whose corners take the color of their view ray
/// (horizon to zenith, settling into the fog color below the horizon so distant ground fades into the same
/// haze), blended smoothly between corners, and a soft sun where the sunlight comes from. Worked out per
/// corner rather than per pixel: on a software renderer the sky then costs about what clearing costs.
/// </summary>
internal sealed class SkyDrawer : IDisposable
{
    private const int Columns = 24, Rows = 24;

    /// <summary>Just inside the far end of the window's orthographic depth range (0 near, -1 far).</summary>
    private const float FarZ = -0.99999f;
    private readonly Color[] colors = new Color[(Columns + 1) * (Rows + 1)];

    // Color in, color out: no texture to sample and nothing to blend, for a quad that covers the window.
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 color;
        void main() { color = vertexColor; gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    private const string Fragment = """
        #version 330
        in vec4 color;
        out vec4 finalColor;
        void main() { finalColor = color; }
        """;

    private readonly Shader plain = Raylib.LoadShaderFromMemory(Vertex, Fragment);

    public void Draw(in ViewCamera cam, SceneEnvironment env, int width, int height)
    {
        float ty = MathF.Tan(cam.FieldOfView * 0.5f * MathF.PI / 180f);
        float tx = ty * width / MathF.Max(1, height);
        for (int j = 0; j <= Rows; j++)
            for (int i = 0; i <= Columns; i++)
            {
                float nx = i / (float)Columns * 2f - 1f, ny = 1f - j / (float)Rows * 2f;
                var dir = Vector3.Normalize(cam.Forward + nx * tx * cam.Right + ny * ty * cam.Up);
                colors[j * (Columns + 1) + i] = SkyColor(dir, env);
            }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableColorBlend();
        Raylib.BeginShaderMode(plain);
        Rlgl.Begin(DrawMode.Quads);
        float cw = width / (float)Columns, ch = height / (float)Rows;
        for (int j = 0; j < Rows; j++)
            for (int i = 0; i < Columns; i++)
            {
                Corner(i, j, cw, ch);
                Corner(i, j + 1, cw, ch);
                Corner(i + 1, j + 1, cw, ch);
                Corner(i + 1, j, cw, ch);
            }
        Rlgl.End();
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
        DrawSun(cam, env, width, height, tx, ty);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
    }

    private void Corner(int i, int j, float cw, float ch)
    {
        var c = colors[j * (Columns + 1) + i];
        Rlgl.Color4ub(c.R, c.G, c.B, 255);
        Rlgl.Vertex3f(i * cw, j * ch, FarZ);
    }

    private static Color SkyColor(Vector3 dir, SceneEnvironment env)
    {
        float h = dir.Y;
        Vector3 top = Colors.Rgb(env.SkyTop), horizon = Colors.Rgb(env.SkyHorizon), fog = Colors.Rgb(env.FogColor);
        Vector3 c;
        if (h >= 0f) c = Vector3.Lerp(horizon, top, 1f - MathF.Pow(1f - MathF.Min(h, 1f), 3f));
        else
        {
            float t = Math.Clamp(-h / 0.3f, 0f, 1f);
            c = Vector3.Lerp(horizon, fog * 0.92f, t * t * (3 - 2 * t));
        }
        // A wide warm glow around the sun.
        float sun = MathF.Max(Vector3.Dot(dir, -env.SunDirection), 0f);
        c += Colors.Rgb(env.SunColor) * (MathF.Pow(sun, 12f) * 0.18f);
        return new Color(Colors.Byte(c.X), Colors.Byte(c.Y), Colors.Byte(c.Z), (byte)255);
    }

    private static void DrawSun(in ViewCamera cam, SceneEnvironment env, int width, int height, float tx, float ty)
    {
        var toSun = -env.SunDirection;
        float ahead = Vector3.Dot(toSun, cam.Forward);
        if (ahead <= 0.05f) return;
        float x = Vector3.Dot(toSun, cam.Right) / ahead / tx, y = Vector3.Dot(toSun, cam.Up) / ahead / ty;
        if (MathF.Abs(x) > 1.3f || MathF.Abs(y) > 1.3f) return;
        var center = new Vector2((x + 1f) * 0.5f * width, (1f - y) * 0.5f * height);
        float r = height * 0.03f;
        var sc = env.SunColor;
        var core = new Color(Colors.Byte(0.6f + sc.R * 0.4f), Colors.Byte(0.6f + sc.G * 0.4f), Colors.Byte(0.6f + sc.B * 0.4f), (byte)255);
        Raylib.DrawCircleGradient((int)center.X, (int)center.Y, r * 5f, new Color(core.R, core.G, core.B, (byte)70), new Color(core.R, core.G, core.B, (byte)0));
        Raylib.DrawCircleV(center, r, core);
    }

    public void Dispose() => Raylib.UnloadShader(plain);
}
