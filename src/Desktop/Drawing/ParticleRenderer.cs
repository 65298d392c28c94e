using System.Numerics;
using Ledgewalk.Platform;
using Raylib_cs;

namespace Ledgewalk.Desktop.Drawing;

/// <summary>
/// Particle bursts, drawn as small glowing spheres where the effect says each particle is: the effect's own
/// <see cref="Particles.Particle"/> gives its place, fade and size from the burst's seed and age, so what is
/// drawn is exactly what the game defines. See-through, so they fade out instead of popping.
/// </summary>
internal sealed class ParticleRenderer
{
    private readonly WorldRenderer world;

    public ParticleRenderer(WorldRenderer world) { this.world = world; }

    public void Draw(Scene scene)
    {
        var roots = scene.Roots;
        bool started = false;
        for (int i = 0; i < roots.Count; i++) Visit(roots[i], ref started);
        if (started) Rlgl.EnableDepthMask();
    }

    private void Visit(SceneObject o, ref bool started)
    {
        if (!o.ActiveSelf) return;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Particles p && p.isPlaying)
            {
                if (!started) { Rlgl.DisableDepthMask(); started = true; }
                DrawBurst(o, p);
            }
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i], ref started);
    }

    private void DrawBurst(SceneObject o, Particles p)
    {
        var origin = o.Position;
        var mesh = world.Primitives.SmallSphere;
        for (int i = 0; i < p.burst; i++)
        {
            if (!p.Particle(i, out var offset, out float fade, out float size)) continue;
            var c = p.color;
            world.SetEffectSurface(c with { a = c.a * fade }, true, new Vector3(size));
            world.DrawMesh(mesh, world.White, WorldRenderer.Transform(origin + offset, Quaternion.Identity, new Vector3(size)));
        }
    }
}
