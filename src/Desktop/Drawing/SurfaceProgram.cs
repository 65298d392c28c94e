/*
 * Loads one shader program from source and keeps the locations of its uniforms, so that drawing
 * code can fill them without looking names up again. The constructor does all the lookups and
 * fixes the sampler slots once. After that, SetScene uploads what a whole view shares, and
 * SetSurface what changes from one single draw to the next. Uniform values belong to the program
 * and stay until overwritten, so each variant in use needs its own SetScene before it draws.
 */
using System.Numerics;
using Ledgewalk.Platform.Rendering;
using Raylib_cs;

namespace Ledgewalk.Desktop.Drawing;

/// <summary>
/// One compiled variant of the surface shader and where its uniforms live: the frame's light, air, eye and
/// shadow map, and (for single draws) the surface of the next draw.
/// </summary>
internal sealed unsafe class SurfaceProgram : IDisposable
{
    public readonly Shader Shader;
    /// <summary>The water's uniforms, in the water variants only.</summary>
    public readonly WaterSurface? Water;
    /// <summary>
    /// None of this class's methods upload this matrix; a caller that draws with it sets it through
    /// this location.
    /// </summary>
    public readonly int ViewProj;
    /// <summary>
    /// Locations, not values: -1 marks a uniform the linked program lacks or never uses, and OpenGL
    /// ignores writes to -1.
    /// </summary>
    private readonly int sunDir, sunColor, ambient, fogColor, fog, camPos, lightViewProj, shadow, shadowSquare;
    private readonly int color, color2, parameters, scale;

    public SurfaceProgram(string vertex, string fragment, bool water)
    {
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        sunDir = Raylib.GetShaderLocation(Shader, "uSunDir");
        sunColor = Raylib.GetShaderLocation(Shader, "uSunColor");
        ambient = Raylib.GetShaderLocation(Shader, "uAmbient");
        fogColor = Raylib.GetShaderLocation(Shader, "uFogColor");
        fog = Raylib.GetShaderLocation(Shader, "uFog");
        camPos = Raylib.GetShaderLocation(Shader, "uCamPos");
        lightViewProj = Raylib.GetShaderLocation(Shader, "uLightViewProj");
        shadow = Raylib.GetShaderLocation(Shader, "uShadow");
        shadowSquare = Raylib.GetShaderLocation(Shader, "uShadowSquare");
        color = Raylib.GetShaderLocation(Shader, "uColor");
        color2 = Raylib.GetShaderLocation(Shader, "uColor2");
        parameters = Raylib.GetShaderLocation(Shader, "uParams");
        scale = Raylib.GetShaderLocation(Shader, "uScale");
        ViewProj = Raylib.GetShaderLocation(Shader, "viewProj");
        Raylib.SetShaderValue(Shader, Raylib.GetShaderLocation(Shader, "texture0"), 0, ShaderUniformDataType.Int);
        int map = Raylib.GetShaderLocation(Shader, "uShadowMap");
        if (map >= 0)
        {
            // A sampler uniform holds a texture unit number, not a texture, so setting it once is
            // enough.
            Raylib.SetShaderValue(Shader, map, WorldShader.ShadowSlot, ShaderUniformDataType.Int);
            // Single draws take their textures from the material's maps: the map of the shadow slot binds there.
            if (Shader.Locs != null) Shader.Locs[(int)ShaderLocationIndex.MapDiffuse + WorldShader.ShadowSlot] = map;
        }
        // Shares this program's handle rather than loading its own, so it is usable only until
        // Dispose.
        if (water) Water = new WaterSurface(Shader);
    }

    /// <summary>
    /// The constructor does not check the load, so ask here before drawing.
    /// </summary>
    public bool IsValid => Raylib.IsShaderValid(Shader);

    public void SetScene(SceneEnvironment env, Vector3 cameraPosition, Vector4 shadowParams, Vector4 square, Matrix4x4 lightViewProjection, float seconds)
    {
        Raylib.SetShaderValue(Shader, sunDir, env.SunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, sunColor, Colors.Rgb(env.SunColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambient, Colors.Rgb(env.Ambient), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogColor, Colors.Rgb(env.FogColor), ShaderUniformDataType.Vec3);
        // Packed as x = start, y = end.
        Raylib.SetShaderValue(Shader, fog, new Vector2(env.FogStart, env.FogEnd), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, camPos, cameraPosition, ShaderUniformDataType.Vec3);
        // Variants without shadows skip the light matrix too; the square is tested apart, as a
        // variant may have shadows without it.
        if (shadow >= 0)
        {
            Raylib.SetShaderValue(Shader, shadow, shadowParams, ShaderUniformDataType.Vec4);
            if (shadowSquare >= 0) Raylib.SetShaderValue(Shader, shadowSquare, square, ShaderUniformDataType.Vec4);
            Raylib.SetShaderValueMatrix(Shader, lightViewProj, lightViewProjection);
        }
        // Sends only time and sky colors; foam and the wave band need their own call to SetFoam on
        // Water.
        Water?.SetScene(env, seconds);
    }

    /// <summary>The surface of the next single draw.</summary>
    public void SetSurface(Vector4 c, Vector4 c2, Vector4 parameterValues, Vector3 objectScale)
    {
        Raylib.SetShaderValue(Shader, color, c, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, color2, c2, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, parameters, parameterValues, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, scale, objectScale, ShaderUniformDataType.Vec3);
    }

    /// <summary>
    /// Needs the GL context still current, so call it before the window closes.
    /// </summary>
    public void Dispose() => Raylib.UnloadShader(Shader);
}
