using System.Numerics;
using Raylib_cs;

namespace Ledgewalk.Desktop.Drawing;

/// <summary>
/// The lit surface shader: one directional sun, a sky/ground ambient, a soft highlight and distance fog.
/// Procedural textures are masks sampled on the three planes of the object's own axes in metres, so a
/// texture tiles by the real size of a scaled primitive; the mask mixes the material's two colours.
/// Everything here is in the game's world coordinates: the mirror lives only in the view matrix.
/// </summary>
internal sealed class WorldShader : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec3 uScale;
        out vec3 worldPos;
        out vec3 worldNormal;
        out vec3 localPos;
        out vec3 localNormal;
        void main()
        {
            worldPos = vec3(matModel * vec4(vertexPosition, 1.0));
            worldNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            localPos = vertexPosition * uScale;
            localNormal = vertexNormal / max(uScale, vec3(0.0001));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec3 worldPos;
        in vec3 worldNormal;
        in vec3 localPos;
        in vec3 localNormal;
        uniform sampler2D texture0;
        uniform vec4 uColor;
        uniform vec4 uColor2;
        uniform vec2 uTiling;
        uniform int uTextured;
        uniform int uUnlit;
        uniform vec3 uSunDir;
        uniform vec3 uSunColor;
        uniform vec3 uAmbient;
        uniform vec3 uFogColor;
        uniform vec2 uFog;
        uniform vec3 uCamPos;
        out vec4 finalColor;

        float mask()
        {
            vec3 n = abs(normalize(localNormal));
            vec3 w = pow(n, vec3(6.0));
            w /= (w.x + w.y + w.z);
            float m = 0.0;
            if (w.x > 0.01) m += w.x * texture(texture0, localPos.zy * uTiling).r;
            if (w.y > 0.01) m += w.y * texture(texture0, localPos.xz * uTiling).r;
            if (w.z > 0.01) m += w.z * texture(texture0, localPos.xy * uTiling).r;
            return m;
        }

        void main()
        {
            vec4 base = uColor;
            if (uTextured != 0) base = mix(uColor2, uColor, mask());
            vec3 toEye = uCamPos - worldPos;
            float dist = length(toEye);
            vec3 v = toEye / max(dist, 0.0001);
            vec3 col;
            if (uUnlit != 0) col = base.rgb;
            else
            {
                vec3 n = normalize(worldNormal);
                if (dot(n, v) < 0.0) n = -n;
                vec3 l = -uSunDir;
                float diffuse = max(dot(n, l), 0.0);
                float sky = n.y * 0.5 + 0.5;
                vec3 ambient = uAmbient * mix(0.62, 0.95, sky);
                vec3 h = normalize(l + v);
                float spec = pow(max(dot(n, h), 0.0), 48.0) * 0.18 * diffuse;
                float rim = pow(1.0 - max(dot(n, v), 0.0), 3.0) * 0.08;
                col = base.rgb * (ambient + uSunColor * diffuse * 0.72) + uSunColor * spec + rim * uAmbient;
            }
            float fog = clamp((dist - uFog.x) / max(uFog.y - uFog.x, 0.001), 0.0, 1.0);
            col = mix(col, uFogColor, fog * fog * (3.0 - 2.0 * fog));
            finalColor = vec4(col, base.a);
        }
        """;

    public readonly Shader Shader;
    private readonly int color, color2, tiling, textured, unlit, scale, sunDir, sunColor, ambient, fogColor, fog, camPos;

    public WorldShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        color = Raylib.GetShaderLocation(Shader, "uColor");
        color2 = Raylib.GetShaderLocation(Shader, "uColor2");
        tiling = Raylib.GetShaderLocation(Shader, "uTiling");
        textured = Raylib.GetShaderLocation(Shader, "uTextured");
        unlit = Raylib.GetShaderLocation(Shader, "uUnlit");
        scale = Raylib.GetShaderLocation(Shader, "uScale");
        sunDir = Raylib.GetShaderLocation(Shader, "uSunDir");
        sunColor = Raylib.GetShaderLocation(Shader, "uSunColor");
        ambient = Raylib.GetShaderLocation(Shader, "uAmbient");
        fogColor = Raylib.GetShaderLocation(Shader, "uFogColor");
        fog = Raylib.GetShaderLocation(Shader, "uFog");
        camPos = Raylib.GetShaderLocation(Shader, "uCamPos");
    }

    public bool IsValid => Raylib.IsShaderValid(Shader);

    public void SetScene(Platform.SceneEnvironment env, Vector3 cameraPosition)
    {
        Set(sunDir, env.sunDirection);
        Set(sunColor, Rgb(env.sunColor));
        Set(ambient, Rgb(env.ambient));
        Set(fogColor, Rgb(env.fogColor));
        Raylib.SetShaderValue(Shader, fog, new Vector2(env.fogStart, env.fogEnd), ShaderUniformDataType.Vec2);
        Set(camPos, cameraPosition);
    }

    public void SetSurface(Platform.Color c, Platform.Color c2, Vector2 tile, bool isTextured, bool isUnlit, Vector3 objectScale)
    {
        Raylib.SetShaderValue(Shader, color, new Vector4(c.r, c.g, c.b, c.a), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, color2, new Vector4(c2.r, c2.g, c2.b, c.a * c2.a), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, tiling, tile, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, textured, isTextured ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, unlit, isUnlit ? 1 : 0, ShaderUniformDataType.Int);
        Set(scale, objectScale);
    }

    private static Vector3 Rgb(Platform.Color c) => new(c.r, c.g, c.b);

    private void Set(int loc, Vector3 v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
