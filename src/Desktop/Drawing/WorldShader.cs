using System.Numerics;
using Ledgewalk.Platform.Rendering;
using Raylib_cs;

namespace Ledgewalk.Desktop.Drawing;

/// <summary>
/// The lit surface shader: one directional sun whose light the shadow map may hold back (see
/// <see cref="SunShadows"/>), a sky/ground ambient, a soft highlight and distance fog; and its water
/// variant (see <see cref="WaterSurface"/>). Procedural textures are masks sampled on the three planes of
/// the object's own axes in meters, so a texture tiles by the real size of a scaled primitive; the mask
/// mixes the material's two colors. Everything here is in the game's world coordinates: the mirror lives
/// only in the view matrix.
/// Two programs share the lighting: one takes an object's surface from uniforms (single draws), the other
/// from per-instance attributes, so many primitives of one kind go to the GPU in a single draw. Each comes
/// compiled with and without the shadow lookup, and the water with and without it too: a software renderer
/// runs every branch of a shader for every pixel, so what a frame does not use must not be in its program.
/// For the same reason the batch program comes in one variant per <see cref="BatchSurface"/>: a batch's
/// surfaces share their texture and whether they glow, so its shader takes no texture, three planes of it
/// or (boxes and planes) one, and lights or not, without asking per pixel; batches out of the shadow map's
/// square take the variant without the lookup, which would find full sun there anyway.
/// </summary>
internal sealed class WorldShader : IDisposable
{
    /// <summary>Vertex attribute locations of the per-instance data (a model matrix takes four).</summary>
    public const int ModelLocation = 9, ColorLocation = 13, Color2Location = 14, ParamsLocation = 15;

    /// <summary>The texture slot the shadow map is bound to (the surface mask has slot 0).</summary>
    public const int ShadowSlot = 1;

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

    /// <summary>
    /// Where a vertex looks the shadow map up: pushed off the surface along its normal, more so where the
    /// sun grazes it, by about a texel, so a lit surface never finds itself in the map.
    /// </summary>
    private const string ShadowLookup = """
        #ifdef SHADOWS
        out vec4 shadowPos;
        uniform mat4 uLightViewProj;
        uniform vec3 uSunDir;
        uniform vec4 uShadow;
        void castShadow(vec3 p, vec3 normal)
        {
            vec3 n = normalize(normal);
            float graze = 1.0 - abs(dot(n, uSunDir));
            shadowPos = uLightViewProj * vec4(p + n * (uShadow.z * (0.6 + 1.6 * graze)), 1.0);
        }
        #else
        void castShadow(vec3 p, vec3 normal) { }
        #endif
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
        """ + "\n" + Varyings + "\n" + ShadowLookup + "\n" + """
        void main()
        {
            worldPos = vec3(matModel * vec4(vertexPosition, 1.0));
            worldNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            localPos = vertexPosition * uScale;
            localNormal = vertexNormal / max(uScale, vec3(0.0001));
            vColor = uColor;
            vColor2 = uColor2;
            vParams = uParams;
            castShadow(worldPos, worldNormal);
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
        """ + "\n" + Varyings + "\n" + ShadowLookup + "\n" + """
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
            castShadow(worldPos, worldNormal);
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

        #ifdef SHADOWS
        in vec4 shadowPos;
        uniform vec4 uShadow;
        uniform vec4 uShadowSquare;
        #ifdef HARDWARE_COMPARE
        uniform sampler2DShadow uShadowMap;
        // Four comparisons around the point, blended by the sampler.
        float lit(vec2 uv, float depth) { return texture(uShadowMap, vec3(uv, depth)); }
        #else
        uniform sampler2D uShadowMap;
        float lit(vec2 uv, float depth)
        {
            vec2 size = vec2(textureSize(uShadowMap, 0));
            vec2 f = uv * size - 0.5;
            vec2 i = floor(f);
            vec2 w = f - i;
            vec2 at = (i + 0.5) / size;
            vec2 d = 1.0 / size;
            float a = step(depth, texture(uShadowMap, at).r);
            float b = step(depth, texture(uShadowMap, at + vec2(d.x, 0.0)).r);
            float c = step(depth, texture(uShadowMap, at + vec2(0.0, d.y)).r);
            float e = step(depth, texture(uShadowMap, at + d).r);
            return mix(mix(a, b, w.x), mix(c, e, w.x), w.y);
        }
        #endif

        /// How much of the sun reaches this point: four filtered taps on a turned square for a soft edge,
        /// fading to full light toward the rim of the square that follows the camera (inside the map, which
        /// stays put for a while) so its end is never seen as a line.
        float sunShare()
        {
            vec3 p = shadowPos.xyz * 0.5 + 0.5;
            vec2 rim = abs(p.xy - uShadowSquare.xy) * uShadowSquare.z;
            float edge = max(rim.x, rim.y);
            if (edge >= 1.0 || p.z >= 1.0) return 1.0;
            float depth = p.z - uShadow.w;
            float t = uShadow.y;
            float s = lit(p.xy + vec2(-1.1, -0.4) * t, depth) + lit(p.xy + vec2(0.4, -1.1) * t, depth)
                    + lit(p.xy + vec2(1.1, 0.4) * t, depth) + lit(p.xy + vec2(-0.4, 1.1) * t, depth);
            return mix(s * 0.25, 1.0, smoothstep(0.8, 1.0, edge));
        }
        #else
        float sunShare() { return 1.0; }
        #endif

        #ifdef WATER
        """ + "\n" + WaterSurface.Glsl + "\n" + """
        #endif

        // A box or a plane: every face looks straight down one of the object's axes, where the three
        // planes' weights are one and none, so one tap on that face's plane gives the same mask.
        float flatMask(vec2 tiling)
        {
            vec3 n = abs(localNormal);
            vec2 uv = n.x >= n.y && n.x >= n.z ? localPos.zy : (n.y >= n.z ? localPos.xz : localPos.xy);
            return texture(texture0, uv * tiling).r;
        }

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
            // A batch knows its surface kind (see the variants below); single draws ask per draw.
            #if defined(WATER) || defined(UNTEXTURED)
            vec4 base = vColor;
            #elif defined(FLAT_FACES)
            vec4 base = mix(vColor2, vColor, flatMask(vParams.xy));
            #elif defined(TEXTURED)
            vec4 base = mix(vColor2, vColor, mask(vParams.xy));
            #else
            vec4 base = vColor;
            if (vParams.z > 0.5) base = mix(vColor2, vColor, mask(vParams.xy));
            #endif
            vec3 toEye = uCamPos - worldPos;
            float dist = length(toEye);
            vec3 v = toEye / max(dist, 0.0001);
            vec3 col;
            #ifdef WATER
            col = waterColor(v, dist);
            base.a = vColor.a;
            #elif defined(UNLIT)
            col = base.rgb;
            #else
            #ifndef LIT
            if (vParams.w > 0.5) col = base.rgb;
            else
            #endif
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
                if (diffuse > 0.0) diffuse *= sunShare();
                float sky = n.y * 0.5 + 0.5;
                vec3 ambient = uAmbient * mix(0.62, 0.95, sky);
                vec3 h = normalize(l + v);
                float highlight = pow(max(dot(n, h), 0.0), 48.0) * 0.18 * diffuse;
                float rim = pow(1.0 - max(dot(n, v), 0.0), 3.0) * 0.08;
                col = base.rgb * (ambient + uSunColor * diffuse * 0.72) + uSunColor * highlight + rim * uAmbient;
            }
            #endif
            float fog = clamp((dist - uFog.x) / max(uFog.y - uFog.x, 0.001), 0.0, 1.0);
            col = mix(col, uFogColor, fog * fog * (3.0 - 2.0 * fog));
            finalColor = vec4(col, base.a);
        }
        """;

    private readonly SurfaceProgram single, instanced, singleShadowed, instancedShadowed, water, waterShadowed, glowing;
    /// <summary>The batch programs by <see cref="BatchSurface"/>, without and with shadows.</summary>
    private readonly SurfaceProgram[] batchPlain, batchShadowed;
    private bool shadowed;

    /// <param name="hardwareCompare">the shadow map compares depths in its sampler (otherwise the shader does)</param>
    public WorldShader(bool hardwareCompare)
    {
        string Variant(params string[] defines)
        {
            var f = Fragment;
            foreach (var d in defines) f = f.Replace("#version 330", "#version 330\n#define " + d);
            return f;
        }
        string Vertex(string v, bool shadows) => shadows ? v.Replace("#version 330", "#version 330\n#define SHADOWS") : v;
        string compare = hardwareCompare ? "HARDWARE_COMPARE" : "SOFTWARE_COMPARE";
        single = new SurfaceProgram(SingleVertex, Fragment, water: false);
        instanced = new SurfaceProgram(InstancedVertex, Fragment, water: false);
        singleShadowed = new SurfaceProgram(Vertex(SingleVertex, true), Variant("SHADOWS", compare), water: false);
        instancedShadowed = new SurfaceProgram(Vertex(InstancedVertex, true), Variant("SHADOWS", compare), water: false);
        water = new SurfaceProgram(SingleVertex, Variant("WATER"), water: true);
        waterShadowed = new SurfaceProgram(Vertex(SingleVertex, true), Variant("SHADOWS", "WATER", compare), water: true);
        glowing = new SurfaceProgram(InstancedVertex, Variant("UNTEXTURED", "UNLIT"), water: false);
        SurfaceProgram Batch(bool shadows, string surface) => shadows
            ? new SurfaceProgram(Vertex(InstancedVertex, true), Variant("SHADOWS", compare, "LIT", surface), water: false)
            : new SurfaceProgram(InstancedVertex, Variant("LIT", surface), water: false);
        batchPlain = new[] { instanced, Batch(false, "UNTEXTURED"), Batch(false, "TEXTURED"), Batch(false, "FLAT_FACES"), glowing };
        batchShadowed = new[] { instancedShadowed, Batch(true, "UNTEXTURED"), Batch(true, "TEXTURED"), Batch(true, "FLAT_FACES"), glowing };
    }

    public bool IsValid
    {
        get
        {
            if (!(single.IsValid && singleShadowed.IsValid && water.IsValid && waterShadowed.IsValid)) return false;
            for (int i = 0; i < batchPlain.Length; i++)
                if (!batchPlain[i].IsValid || !batchShadowed[i].IsValid) return false;
            return true;
        }
    }

    /// <summary>This frame's program for single draws.</summary>
    public SurfaceProgram Single => shadowed ? singleShadowed : single;
    /// <summary>This frame's programs for batches, by <see cref="BatchSurface"/>.</summary>
    public SurfaceProgram[] Batches => shadowed ? batchShadowed : batchPlain;
    /// <summary>The programs for batches out of the shadow map's reach, by <see cref="BatchSurface"/>.</summary>
    public SurfaceProgram[] UnshadedBatches => batchPlain;
    /// <summary>This frame's program for water surfaces (single draws).</summary>
    public SurfaceProgram Water => shadowed ? waterShadowed : water;
    /// <summary>The batches' program for what glows (effects), shadows or not.</summary>
    public SurfaceProgram Glowing => glowing;

    /// <summary>
    /// The frame's light, air and eye; with <paramref name="shadows"/> the sun's light is looked up in the
    /// map seen through <paramref name="lightViewProj"/>, and the programs that do so are this frame's.
    /// </summary>
    /// <param name="square">where in the map the square that shadows show in lies (see <see cref="ShadowSquare.Rim"/>)</param>
    public void SetScene(SceneEnvironment env, Vector3 cameraPosition, bool shadows, Matrix4x4 lightViewProj, Vector4 square, float seconds)
    {
        shadowed = shadows;
        // A map texel in map units; the normal offset (meters); the depth bias (map depth units).
        var shadow = new Vector4(1f, 1f / ShadowSquare.MapSize, SunShadows.Texel * 1.2f, 0.0001f);
        if (shadows)
        {
            singleShadowed.SetScene(env, cameraPosition, shadow, square, lightViewProj, seconds);
            waterShadowed.SetScene(env, cameraPosition, shadow, square, lightViewProj, seconds);
        }
        else
        {
            water.SetScene(env, cameraPosition, shadow, square, lightViewProj, seconds);
        }
        single.SetScene(env, cameraPosition, shadow, square, lightViewProj, seconds);
        // The plain batch programs draw what is out of the map's reach on a shadowed frame too, and the
        // glowing one (in both lists) the effects.
        for (int i = 0; i < batchPlain.Length; i++) batchPlain[i].SetScene(env, cameraPosition, shadow, square, lightViewProj, seconds);
        if (shadows)
            for (int i = 0; i < batchShadowed.Length - 1; i++) batchShadowed[i].SetScene(env, cameraPosition, shadow, square, lightViewProj, seconds);
    }

    public static Vector4 ColorOf(Rgba c) => new(c.R, c.G, c.B, c.A);
    public static Vector4 SecondOf(Rgba c, Rgba c2) => new(c2.R, c2.G, c2.B, c.A * c2.A);

    /// <summary>Tiling; textured; unlit.</summary>
    public static Vector4 ParamsOf(Vector2 tile, bool isTextured, bool isUnlit) => new(tile.X, tile.Y, isTextured ? 1 : 0, isUnlit ? 1 : 0);

    public void Dispose()
    {
        single.Dispose();
        singleShadowed.Dispose();
        water.Dispose();
        waterShadowed.Dispose();
        // The glowing program is in both lists.
        for (int i = 0; i < batchPlain.Length; i++) batchPlain[i].Dispose();
        for (int i = 0; i < batchShadowed.Length - 1; i++) batchShadowed[i].Dispose();
    }
}
