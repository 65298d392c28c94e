using System.Numerics;
using Ledgewalk.Platform.Rendering;
using Raylib_cs;

namespace Ledgewalk.Desktop.Drawing;

/// <summary>
/// Particle bursts, drawn as small glowing spheres where the effect says each particle is: the effect's own
/// <see cref="Particles.Particle"/> gives its place, fade and size from the burst's seed and age, so what is
/// drawn is exactly what the game defines. See-through, so they fade out instead of popping. The world's
/// walk over the scene hands over the playing bursts, in tree order.
/// </summary>
internal sealed class ParticleRenderer
{
    private readonly WorldRenderer world;
    private readonly List<Particles> bursts = new(16);

    public ParticleRenderer(WorldRenderer world) { this.world = world; }

    public void Add(Particles p) => bursts.Add(p);

    public void Clear() => bursts.Clear();

    /// <summary>Draws the bursts handed over since the last clear, and forgets them.</summary>
    public void Draw()
    {
        if (bursts.Count == 0) return;
        Rlgl.DisableDepthMask();
        for (int i = 0; i < bursts.Count; i++) DrawBurst(bursts[i]);
        Rlgl.EnableDepthMask();
        bursts.Clear();
    }

    private void DrawBurst(Particles p)
    {
        var origin = p.Object.Position;
        var mesh = world.Primitives.SmallSphere;
        for (int i = 0; i < p.Burst; i++)
        {
            if (!p.Particle(i, out var offset, out float fade, out float size)) continue;
            var c = p.Color;
            world.SetEffectSurface(c with { A = c.A * fade }, true, new Vector3(size));
            world.DrawMesh(mesh, world.White, WorldRenderer.Transform(origin + offset, Quaternion.Identity, new Vector3(size)));
        }
    }
}
