using System.Numerics;
using Ledgewalk.Platform.Rendering;
using Raylib_cs;

namespace Ledgewalk.Desktop.Drawing;

/// <summary>
/// The lit surface shader: one directional sun, a sky/ground ambient, a soft highlight and distance fog.
/// Procedural textures are masks sampled on the three planes of the object's own axes in meters, so a
/// texture tiles by the real size of a scaled primitive; the mask mixes the material's two colors.
/// Everything here is in the game's world coordinates: the mirror lives only in the view matrix.
/// Two programs share the lighting: one takes an object's surface from uniforms (single draws), the other
/// from per-instance attributes, so many primitives of one kind go to the GPU in a single draw.
/// </summary>
internal sealed class WorldShader : IDisposable
{
    /// <summary>Vertex attribute locations of the per-instance data (a model matrix takes four).</summary>
    public const int ModelLocation = 9, ColorLocation = 13, Color2Location = 14, ParamsLocation = 15;

    /// <summary>What both vertex programs hand the shared fragment program.</summary>
    private const string Varyings = """
        out vec3 worldPos;
        out vec3 worldNormal;
        out vec3 localPos;
        out vec3 localNormal;
        flat out vec4 vColor;
        flat out vec4 vColor2;
        flat out vec4 vParams;
        """;

    private const string SingleVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec3 uScale;
        uniform vec4 uColor;
        uniform vec4 uColor2;
        uniform vec4 uParams;
        """ + "\n" + Varyings + "\n" + """
        void main()
        {
            worldPos = vec3(matModel * vec4(vertexPosition, 1.0));
            worldNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            localPos = vertexPosition * uScale;
            localNormal = vertexNormal / max(uScale, vec3(0.0001));
            vColor = uColor;
            vColor2 = uColor2;
            vParams = uParams;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string InstancedVertex = """
        #version 330
        layout(location = 0) in vec3 vertexPosition;
        layout(location = 2) in vec3 vertexNormal;
        layout(location = 9) in mat4 instanceModel;
        layout(location = 13) in vec4 instanceColor;
        layout(location = 14) in vec4 instanceColor2;
        layout(location = 15) in vec4 instanceParams;
        uniform mat4 viewProj;
        """ + "\n" + Varyings + "\n" + """
        void main()
        {
            // Rotation times scale: the scale is the length of each axis, and the normal matrix R S^-1.
            vec3 s = max(vec3(length(instanceModel[0].xyz), length(instanceModel[1].xyz), length(instanceModel[2].xyz)), vec3(0.0001));
            vec4 wp = instanceModel * vec4(vertexPosition, 1.0);
            worldPos = wp.xyz;
            worldNormal = mat3(instanceModel) * (vertexNormal / (s * s));
            localPos = vertexPosition * s;
            localNormal = vertexNormal / s;
            vColor = instanceColor;
            vColor2 = instanceColor2;
            vParams = instanceParams;
            gl_Position = viewProj * wp;
        }
        """;

    private const string Fragment = """
        #version 330
        in vec3 worldPos;
        in vec3 worldNormal;
        in vec3 localPos;
        in vec3 localNormal;
        flat in vec4 vColor;
        flat in vec4 vColor2;
        flat in vec4 vParams;
        uniform sampler2D texture0;
        uniform vec3 uSunDir;
        uniform vec3 uSunColor;
        uniform vec3 uAmbient;
        uniform vec3 uFogColor;
        uniform vec2 uFog;
        uniform vec3 uCamPos;
        out vec4 finalColor;

        float mask(vec2 tiling)
        {
            vec3 n = abs(normalize(localNormal));
            vec3 w = pow(n, vec3(6.0));
            w /= (w.x + w.y + w.z);
            float m = 0.0;
            if (w.x > 0.01) m += w.x * texture(texture0, localPos.zy * tiling).r;
            if (w.y > 0.01) m += w.y * texture(texture0, localPos.xz * tiling).r;
            if (w.z > 0.01) m += w.z * texture(texture0, localPos.xy * tiling).r;
            return m;
        }

        void main()
        {
            vec4 base = vColor;
            if (vParams.z > 0.5) base = mix(vColor2, vColor, mask(vParams.xy));
            vec3 toEye = uCamPos - worldPos;
            float dist = length(toEye);
            vec3 v = toEye / max(dist, 0.0001);
            vec3 col;
            if (vParams.w > 0.5) col = base.rgb;
            else
            {
                vec3 n = normalize(worldNormal);
                // Light the side the eye sees. The face itself tells which side that is: a smoothed normal
                // may lean away from the eye on a surface that faces it (the far slopes of rolling water
                // at a grazing view), and flipping that one would blacken it.
                vec3 face = cross(dFdx(worldPos), dFdy(worldPos));
                if (dot(face, v) < 0.0) face = -face;
                if (dot(n, face) < 0.0) n = -n;
                vec3 l = -uSunDir;
                float diffuse = max(dot(n, l), 0.0);
                float sky = n.y * 0.5 + 0.5;
                vec3 ambient = uAmbient * mix(0.62, 0.95, sky);
                vec3 h = normalize(l + v);
                float highlight = pow(max(dot(n, h), 0.0), 48.0) * 0.18 * diffuse;
                float rim = pow(1.0 - max(dot(n, v), 0.0), 3.0) * 0.08;
                col = base.rgb * (ambient + uSunColor * diffuse * 0.72) + uSunColor * highlight + rim * uAmbient;
            }
            float fog = clamp((dist - uFog.x) / max(uFog.y - uFog.x, 0.001), 0.0, 1.0);
            col = mix(col, uFogColor, fog * fog * (3.0 - 2.0 * fog));
            finalColor = vec4(col, base.a);
        }
        """;

    public readonly Shader Single, Instanced;
    private readonly Locations single, instanced;
    private readonly int color, color2, parameters, scale;
    public readonly int ViewProjLocation;

    private readonly struct Locations
    {
        public readonly int SunDir, SunColor, Ambient, FogColor, Fog, CamPos, Texture;
        public Locations(Shader s)
        {
            SunDir = Raylib.GetShaderLocation(s, "uSunDir");
            SunColor = Raylib.GetShaderLocation(s, "uSunColor");
            Ambient = Raylib.GetShaderLocation(s, "uAmbient");
            FogColor = Raylib.GetShaderLocation(s, "uFogColor");
            Fog = Raylib.GetShaderLocation(s, "uFog");
            CamPos = Raylib.GetShaderLocation(s, "uCamPos");
            Texture = Raylib.GetShaderLocation(s, "texture0");
        }
    }

    public WorldShader()
    {
        Single = Raylib.LoadShaderFromMemory(SingleVertex, Fragment);
        Instanced = Raylib.LoadShaderFromMemory(InstancedVertex, Fragment);
        single = new Locations(Single);
        instanced = new Locations(Instanced);
        color = Raylib.GetShaderLocation(Single, "uColor");
        color2 = Raylib.GetShaderLocation(Single, "uColor2");
        parameters = Raylib.GetShaderLocation(Single, "uParams");
        scale = Raylib.GetShaderLocation(Single, "uScale");
        ViewProjLocation = Raylib.GetShaderLocation(Instanced, "viewProj");
        Raylib.SetShaderValue(Instanced, instanced.Texture, 0, ShaderUniformDataType.Int);
    }

    public bool IsValid => Raylib.IsShaderValid(Single) && Raylib.IsShaderValid(Instanced);

    public void SetScene(SceneEnvironment env, Vector3 cameraPosition)
    {
        SetScene(Single, single, env, cameraPosition);
        SetScene(Instanced, instanced, env, cameraPosition);
    }

    private static void SetScene(Shader s, in Locations at, SceneEnvironment env, Vector3 cameraPosition)
    {
        Raylib.SetShaderValue(s, at.SunDir, env.SunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, at.SunColor, Colors.Rgb(env.SunColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, at.Ambient, Colors.Rgb(env.Ambient), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, at.FogColor, Colors.Rgb(env.FogColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, at.Fog, new Vector2(env.FogStart, env.FogEnd), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(s, at.CamPos, cameraPosition, ShaderUniformDataType.Vec3);
    }

    /// <summary>The surface of the next single draw.</summary>
    public void SetSurface(Rgba c, Rgba c2, Vector2 tile, bool isTextured, bool isUnlit, Vector3 objectScale)
    {
        Raylib.SetShaderValue(Single, color, ColorOf(c), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Single, color2, SecondOf(c, c2), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Single, parameters, ParamsOf(tile, isTextured, isUnlit), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Single, scale, objectScale, ShaderUniformDataType.Vec3);
    }

    public static Vector4 ColorOf(Rgba c) => new(c.R, c.G, c.B, c.A);
    public static Vector4 SecondOf(Rgba c, Rgba c2) => new(c2.R, c2.G, c2.B, c.A * c2.A);
    public static Vector4 ParamsOf(Vector2 tile, bool isTextured, bool isUnlit) => new(tile.X, tile.Y, isTextured ? 1 : 0, isUnlit ? 1 : 0);

    public void Dispose()
    {
        Raylib.UnloadShader(Single);
        Raylib.UnloadShader(Instanced);
    }
}
