using Ledgewalk.Platform.Mathematics;
using Ledgewalk.Platform.Rendering;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Game;

/// <summary>
/// Rolls the surface of the object's run-time mesh: every frame each vertex's height becomes drifting
/// Perlin noise of its local x and z, the pattern moving diagonally through the noise by
/// <see cref="timescale"/> units a second (scaled time, so it freezes while paused). It works on whatever
/// mesh the object holds when it runs, so a grid that <see cref="water"/> builds later is picked up.
/// </summary>
public sealed class water2 : Component
{
    /// <summary>Stretches the pattern along local z (larger: shorter waves that way); not the wave height.</summary>
    public float power = 3f;
    /// <summary>Noise frequency: noise units per local meter.</summary>
    public float scale = 1f;
    /// <summary>Noise units by which the pattern drifts per second.</summary>
    public float timescale = 1f;

    internal float xoffset, yoffset;
    internal Renderer? mf;

    public override void Start()
    {
        mf = Object.Renderer;
        makenoise();
    }

    public override void Update()
    {
        makenoise();
        float dt = Time.FrameTime;
        xoffset += dt * timescale;
        yoffset += dt * timescale;
    }

    /// <summary>The height of the surface at local (x, y) for the current offsets.</summary>
    public float calculateheight(float x, float y) => MathUtil.Perlin2D(xoffset + scale * x, yoffset + scale * y);

    /// <summary>Every vertex's height from the noise, x and z kept; the mesh is marked changed so the
    /// drawing uploads it (and works out its normals from the new shape). In place: nothing is allocated.</summary>
    public void makenoise()
    {
        // Looked up each time: another component may put a mesh (or a renderer) in place after this one.
        mf = Object.Renderer;
        var mesh = mf?.CustomMesh;
        if (mesh == null) return;
        var p = mesh.Positions;
        for (int i = 0; i < p.Length; i++)
            p[i].Y = calculateheight(p[i].X, p[i].Z * power);
        mesh.MarkChanged();
    }
}
