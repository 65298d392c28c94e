using System.Numerics;
using Ledgewalk.Platform;
using Raylib_cs;

namespace Ledgewalk.Desktop.Drawing;

/// <summary>
/// Particle bursts: from the moment an effect plays, each particle flies out along its own direction
/// (scattered by the play's seed, so a burst looks the same every time it is drawn), falls with the
/// effect's gravity, shrinks and fades over the lifetime. Drawn as small glowing spheres.
/// </summary>
internal sealed class ParticleRenderer : IDisposable
{
    private readonly WorldRenderer world;

    public ParticleRenderer(WorldRenderer world) { this.world = world; }

    public void Draw(Scene scene, in ViewCamera camera)
    {
        var roots = scene.Roots;
        bool started = false;
        for (int i = 0; i < roots.Count; i++) Visit(roots[i], scene.Runtime.Time.time, ref started);
        if (started) Rlgl.EnableDepthMask();
    }

    private void Visit(SceneObject o, float now, ref bool started)
    {
        if (!o.ActiveSelf) return;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Particles p && p.PlayedAt >= 0f && now - p.PlayedAt < p.lifetime)
            {
                if (!started) { Rlgl.DisableDepthMask(); started = true; }
                DrawBurst(o, p, now - p.PlayedAt);
            }
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i], now, ref started);
    }

    private void DrawBurst(SceneObject o, Particles p, float t)
    {
        float life = MathF.Max(p.lifetime, 0.001f);
        float k = t / life;
        var origin = o.Position;
        var mesh = world.Primitives.SmallSphere;
        for (int i = 0; i < p.burst; i++)
        {
            uint h = Mix((uint)p.Seed, (uint)i);
            // A direction over the upper part of the sphere, and a speed of its own.
            float a = Unit(h) * MathF.Tau;
            float z = 0.15f + 0.85f * Unit(Mix(h, 1));
            float r = MathF.Sqrt(1 - z * z);
            var dir = new Vector3(r * MathF.Cos(a), z, r * MathF.Sin(a));
            float speed = p.speed * (0.55f + 0.45f * Unit(Mix(h, 2)));
            var pos = origin + dir * speed * t + new Vector3(0, -0.5f * p.gravity * t * t, 0);
            float size = p.size * (0.7f + 0.6f * Unit(Mix(h, 3))) * (1f - 0.6f * k);
            var c = p.color;
            world.SetEffectSurface(c with { a = c.a * (1f - k * k) }, true, new Vector3(size));
            world.DrawMesh(mesh, world.White, WorldRenderer.Transform(pos, Quaternion.Identity, new Vector3(size)));
        }
    }

    private static uint Mix(uint a, uint b)
    {
        uint h = a * 0x9E3779B1u ^ (b + 0x7F4A7C15u) * 0x85EBCA77u;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        return h;
    }

    private static float Unit(uint h) => (h & 0xFFFFFF) / 16777216f;

    public void Dispose() { }
}
