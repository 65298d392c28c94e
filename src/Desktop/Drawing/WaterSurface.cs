using System.Numerics;
using Ledgewalk.Platform.Rendering;
using Raylib_cs;

namespace Ledgewalk.Desktop.Drawing;

/// <summary>
/// How a water surface (a material with the "water" texture) is lit, and the foam around what stands in
/// it. The rolling shape comes from the mesh (the game's wave heights, their normals worked out on
/// upload); on top of it travelling ripples in world space tilt the normal per pixel, so the sun glints on
/// their crests. The color runs from the material's second color close by to a deeper shade of its first
/// far off, and the sky is mirrored in it more the flatter it is seen (Fresnel). Foam laps around the
/// footprints of the objects that stand in the water, handed over once a frame (<see cref="SetFoam"/>).
/// </summary>
internal sealed unsafe class WaterSurface
{
    /// <summary>At most this many footprints get foam: the nearest to the eye.</summary>
    public const int MaxFoam = 12;

    /// <summary>The fragment shader's part: <c>waterColor</c> gives a water pixel's lit color before fog.</summary>
    public const string Glsl = """
        uniform float uTime;
        uniform vec3 uSkyTop;
        uniform vec3 uSkyHorizon;
        // The band the waves move in (lowest, highest); none where the lowest is above the highest.
        uniform vec2 uWaterBand;
        // Footprints at the waterline: center x, z and half sizes along the object's own x and z; the cosine
        // and sine of its turn, the roundness of its corners and how strong its foam is.
        uniform vec4 uFoam[12];
        uniform vec4 uFoamTurn[12];
        uniform int uFoamCount;

        // The slope of a travelling wave a sin(k d.p - w t). A wave shorter than a few pixels would only
        // alias into streaks, so it flattens as the pixel's footprint on the water (fp, meters) grows.
        vec2 slope(vec2 p, vec2 d, float k, float w, float a, float fp)
        {
            float keep = clamp(1.0 - fp * k * 0.7, 0.0, 1.0);
            return d * (k * a * keep * cos(k * dot(d, p) - w * uTime));
        }

        float footprint(vec2 p, int i)
        {
            vec2 q = p - uFoam[i].xy;
            vec2 c = uFoamTurn[i].xy;
            q = vec2(c.x * q.x + c.y * q.y, c.x * q.y - c.y * q.x);
            float r = uFoamTurn[i].z;
            vec2 e = abs(q) - (uFoam[i].zw - r);
            return length(max(e, 0.0)) + min(max(e.x, e.y), 0.0) - r;
        }

        float foamAt(vec2 p, float grain)
        {
            float f = 0.0;
            for (int i = 0; i < uFoamCount; i++)
            {
                // Most footprints are far from most pixels: a circle round each turns them away cheaply.
                vec2 q = p - uFoam[i].xy;
                float bound = max(uFoam[i].z, uFoam[i].w) * 1.42 + 1.2;
                if (dot(q, q) > bound * bound) continue;
                float d = footprint(p, i);
                if (d > 1.2) continue;
                // A bright line hugging the edge and a lacy band that breathes outward from it.
                float line = 1.0 - smoothstep(0.02, 0.14, d);
                float reach = 0.45 + 0.25 * sin(uTime * 1.7 + float(i) * 2.1);
                float band = (1.0 - smoothstep(0.0, reach, d)) * smoothstep(0.5, 0.75, grain + 0.3 * (1.0 - d / reach));
                f = max(f, max(line * 0.9, band) * uFoamTurn[i].w);
            }
            return clamp(f, 0.0, 1.0);
        }

        vec3 waterColor(vec3 v, float dist)
        {
            vec3 n = normalize(worldNormal);
            if (n.y < 0.0) n = -n;
            vec2 p = worldPos.xz;
            float near = 1.0 - smoothstep(15.0, 110.0, dist);
            vec2 w = fwidth(p);
            float fp = max(w.x, w.y);
            vec2 g = slope(p, vec2(0.8, 0.6), 1.1, 1.6, 0.06, fp) + slope(p, vec2(-0.55, 0.83), 1.9, 2.3, 0.035, fp)
                   + slope(p, vec2(0.17, -0.98), 3.3, 3.1, 0.018, fp) + slope(p, vec2(-0.9, -0.42), 5.1, 4.0, 0.01, fp);
            n = normalize(n + vec3(-g.x, 0.0, -g.y));

            float grain = texture(texture0, p * vParams.xy * 3.0 + vec2(uTime * 0.021, uTime * 0.013)).r;
            vec3 l = -uSunDir;
            float sun = max(dot(n, l), 0.0) * sunShare();
            float far = smoothstep(6.0, 95.0, dist);
            vec3 body = mix(vColor2.rgb, vColor.rgb * vec3(0.62, 0.72, 0.8), far) * (0.95 + 0.1 * grain * near);
            body *= uAmbient * 0.85 + uSunColor * (0.2 + 0.45 * sun);

            float facing = max(dot(n, v), 0.0);
            float fresnel = 0.03 + 0.97 * pow(1.0 - facing, 5.0);
            vec3 r = reflect(-v, n);
            vec3 sky = mix(uSkyHorizon, uSkyTop, clamp(r.y * 1.5, 0.0, 1.0));
            vec3 col = mix(body, sky, clamp(fresnel * 0.85, 0.0, 0.85));

            vec3 h = normalize(l + v);
            float nh = max(dot(n, h), 0.0);
            col += uSunColor * (pow(nh, 320.0) * 3.0 * near + pow(nh, 40.0) * 0.18) * sun;

            // Swells: troughs a shade deeper, the highest crests breaking into a little white.
            float crest = uWaterBand.x <= uWaterBand.y ? clamp((worldPos.y - uWaterBand.x) / max(uWaterBand.y - uWaterBand.x, 0.001), 0.0, 1.0) : 0.5;
            col *= mix(0.86, 1.08, crest);
            float lace = sin(dot(p, vec2(1.3, 0.7)) + uTime * 1.1) * sin(dot(p, vec2(-0.6, 1.7)) - uTime * 1.3);
            // Foam is looked for only near by: farther off it would be a speck, and the search is the
            // dearest part of the water.
            float foamNear = 1.0 - smoothstep(32.0, 48.0, dist);
            float foam = max(foamNear > 0.0 ? foamAt(p, grain) * foamNear : 0.0, smoothstep(0.9, 1.0, crest) * smoothstep(0.3, 0.9, lace) * (0.12 + 0.23 * near));
            col = mix(col, vec3(0.96, 0.98, 1.0) * (uAmbient * 0.7 + uSunColor * (0.35 + 0.4 * sun)), foam);
            return col;
        }
        """;

    private readonly Shader shader;
    private readonly int time, skyTop, skyHorizon, band, foam, foamTurn, foamCount;
    private readonly Vector4[] footprints = new Vector4[MaxFoam], turns = new Vector4[MaxFoam];

    public WaterSurface(Shader shader)
    {
        this.shader = shader;
        time = Raylib.GetShaderLocation(shader, "uTime");
        skyTop = Raylib.GetShaderLocation(shader, "uSkyTop");
        skyHorizon = Raylib.GetShaderLocation(shader, "uSkyHorizon");
        band = Raylib.GetShaderLocation(shader, "uWaterBand");
        foam = Raylib.GetShaderLocation(shader, "uFoam");
        foamTurn = Raylib.GetShaderLocation(shader, "uFoamTurn");
        foamCount = Raylib.GetShaderLocation(shader, "uFoamCount");
    }

    public void SetScene(SceneEnvironment env, float seconds)
    {
        Raylib.SetShaderValue(shader, time, seconds, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, skyTop, Colors.Rgb(env.SkyTop), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, skyHorizon, Colors.Rgb(env.SkyHorizon), ShaderUniformDataType.Vec3);
    }

    /// <summary>The footprints that get foam this frame (see <see cref="FoamFootprints"/>), and the band of the waves.</summary>
    public void SetFoam(FoamFootprints list)
    {
        Raylib.SetShaderValue(shader, band, list.HasWater ? new Vector2(list.Low, list.High) : new Vector2(1f, 0f), ShaderUniformDataType.Vec2);
        int n = list.CopyNearest(footprints, turns);
        Raylib.SetShaderValue(shader, foamCount, n, ShaderUniformDataType.Int);
        if (n == 0) return;
        Rlgl.EnableShader(shader.Id);
        fixed (Vector4* a = footprints) Rlgl.SetUniform(foam, a, (int)ShaderUniformDataType.Vec4, n);
        fixed (Vector4* b = turns) Rlgl.SetUniform(foamTurn, b, (int)ShaderUniformDataType.Vec4, n);
    }
}
