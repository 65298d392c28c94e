using System.Numerics;
using Ledgewalk.Platform.Rendering;
using Raylib_cs;

namespace Ledgewalk.Desktop.Drawing.Effects;

/// <summary>
/// The drawing's own particles: splashes, sparkles, dust and confetti. Cosmetic only, so they live here
/// rather than in the game: they never touch the game's random numbers, and a frame moves them by the
/// game's frame time (they freeze with the game when it pauses). A fixed pool: when it is full the oldest
/// particle makes way. Drawn in one blended pass of instanced batches, after everything else.
/// </summary>
internal sealed class EffectPool
{
    public const int Capacity = 1024;
    private readonly EffectParticle[] items = new EffectParticle[Capacity];
    private int count, oldest;
    private uint seed = 0x9E3779B9u;

    public int Count => count;

    /// <summary>A fresh particle to fill in (age 0, no delay, full color).</summary>
    public ref EffectParticle Spawn()
    {
        int i;
        if (count < Capacity) i = count++;
        else { i = oldest; oldest = (oldest + 1) % Capacity; }
        items[i] = default;
        items[i].Color = Vector4.One;
        items[i].Axis = Vector3.UnitY;
        return ref items[i];
    }

    /// <summary>An even 0..1 number of the drawing's own sequence.</summary>
    public float Random()
    {
        seed ^= seed << 13;
        seed ^= seed >> 17;
        seed ^= seed << 5;
        return (seed >> 8) / 16777216f;
    }

    public float Random(float lo, float hi) => lo + (hi - lo) * Random();

    /// <summary>A direction at most <paramref name="spread"/> radians from straight up.</summary>
    public Vector3 Upward(float spread)
    {
        float a = Random() * MathF.Tau, t = Random() * spread;
        return new Vector3(MathF.Cos(a) * MathF.Sin(t), MathF.Cos(t), MathF.Sin(a) * MathF.Sin(t));
    }

    /// <summary>Any direction, evenly.</summary>
    public Vector3 AnyDirection()
    {
        float y = Random(-1f, 1f), a = Random() * MathF.Tau, r = MathF.Sqrt(1f - y * y);
        return new Vector3(MathF.Cos(a) * r, y, MathF.Sin(a) * r);
    }

    public void Clear()
    {
        count = 0;
        oldest = 0;
    }

    public void Update(float dt)
    {
        if (dt <= 0f) return;
        for (int i = 0; i < count;)
        {
            ref var p = ref items[i];
            if (p.Delay > 0f) { p.Delay -= dt; i++; continue; }
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                items[i] = items[--count];
                if (oldest > count) oldest = 0;
                continue;
            }
            p.Velocity.Y -= p.Gravity * dt;
            if (p.Drag > 0f) p.Velocity *= MathF.Max(0f, 1f - p.Drag * dt);
            p.Position += p.Velocity * dt;
            p.Spin += p.SpinRate * dt;
            i++;
        }
    }

    /// <summary>Adds every visible particle to the batches, seen from <paramref name="eye"/>.</summary>
    /// <summary>The batches every effect shape goes to, made before the first effect of a level.</summary>
    public static void Prepare(InstancedBatches batches, PrimitiveMeshes primitives, EffectMeshes meshes, Texture2D white)
    {
        var puff = primitives.For(Platform.Rendering.MeshKind.Sphere, Vector3.One, 1, out _);
        Mesh[] shapes = { primitives.SmallSphere, puff, meshes.Ring, primitives.Plane, meshes.Star };
        foreach (var mesh in shapes) batches.Prepare(mesh, mesh, white, BatchSurface.Mixed);
    }

    public void Gather(InstancedBatches batches, PrimitiveMeshes primitives, EffectMeshes meshes, Texture2D white, Vector3 eye)
    {
        for (int i = 0; i < count; i++)
        {
            ref var p = ref items[i];
            if (p.Delay > 0f) continue;
            float t = p.Age / p.Life;
            // In quickly, out gently.
            float alpha = MathF.Min(1f, t / 0.06f) * (1f - Smooth(0.55f, 1f, t));
            float size = p.Size + (p.EndSize - p.Size) * t;
            if (alpha <= 0.004f || size <= 0f) continue;
            Mesh mesh;
            var rotation = Quaternion.Identity;
            var scale = new Vector3(size);
            switch (p.Shape)
            {
                case EffectShape.Ball: mesh = primitives.SmallSphere; break;
                case EffectShape.Puff: mesh = primitives.For(Platform.Rendering.MeshKind.Sphere, scale, 1, out _); break;
                case EffectShape.Ring: mesh = meshes.Ring; scale = new Vector3(size, 1f, size); break;
                case EffectShape.Chip:
                    mesh = primitives.Plane;
                    scale = new Vector3(size, 1f, size * 0.6f);
                    rotation = Quaternion.CreateFromAxisAngle(p.Axis, p.Spin);
                    break;
                default:
                    mesh = meshes.Star;
                    // Faces the eye, turning about the line of sight.
                    var toEye = eye - p.Position;
                    rotation = toEye.LengthSquared() > 1e-6f ? Toward(Vector3.Normalize(toEye)) : Quaternion.Identity;
                    rotation = Quaternion.Concatenate(rotation, Quaternion.CreateFromAxisAngle(Vector3.Normalize(toEye + new Vector3(0f, 1e-4f, 0f)), p.Spin));
                    break;
            }
            var c = p.Color;
            c.W *= alpha;
            batches.Add(mesh, white, WorldRenderer.Transform(p.Position, rotation, scale), c, c, WorldShader.ParamsOf(Vector2.One, false, true));
        }
    }

    /// <summary>The turn that takes +z to <paramref name="d"/>.</summary>
    private static Quaternion Toward(Vector3 d)
    {
        float dot = d.Z;
        if (dot < -0.9999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var axis = new Vector3(-d.Y, d.X, 0f); // +z x d
        return Quaternion.Normalize(new Quaternion(axis, 1f + dot));
    }

    private static float Smooth(float a, float b, float x)
    {
        float t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
