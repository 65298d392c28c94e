using Ledgewalk.Platform.Mathematics;
using Ledgewalk.Platform.SceneFiles;
using Ledgewalk.Platform.Scenes;

namespace Ledgewalk.Platform.Rendering;

/// <summary>
/// A simple particle effect: asked to play, it bursts <see cref="Burst"/> particles from its object that
/// fly out, fall under <see cref="Gravity"/> and fade over their <see cref="Lifetime"/> (scaled time, so
/// they freeze while the game is paused). A request to play an effect that is still playing leaves it
/// undisturbed, so code may ask every frame. The drawing side shows each particle from
/// <see cref="Particle"/>: a pure function of the play's <see cref="Seed"/>, the particle's index and the
/// effect's age, so a burst looks the same in every run and costs no state per particle.
/// </summary>
public sealed class Particles : Component
{
    [Range(0, 10_000)] public int Burst = 24;
    /// <summary>Seconds a particle lives.</summary>
    [Range(0.01, 600)] public float Lifetime = 1f;
    /// <summary>Launch speed of the fastest particles, m/s (the slowest get half).</summary>
    [Range(0, 1000)] public float Speed = 3f;
    /// <summary>Particle size at launch, meters; particles shrink to half by the end of their life.</summary>
    [Range(0, 100)] public float Size = 0.12f;
    public Rgba Color = Rgba.Yellow;
    /// <summary>Downward pull on the particles, m/s².</summary>
    [Range(-1000, 1000)] public float Gravity = 4f;
    /// <summary>How much the burst favors going up: 0 every way alike, 1 only upward.</summary>
    [Range(0, 1)] public float Upward = 0.5f;
    public bool PlayOnStart;

    /// <summary>Scaled time of the current burst's start, or negative when none has played.</summary>
    public float PlayedAt { get; private set; } = -1f;
    /// <summary>How many bursts have started (drawing can tell a new burst by it).</summary>
    public int Plays { get; private set; }
    /// <summary>A seed per burst, so each scatters differently but reproducibly.</summary>
    public int Seed { get; private set; }

    /// <summary>Seconds since the current burst started.</summary>
    public float Age => PlayedAt < 0f ? float.PositiveInfinity : Time.SceneTime - PlayedAt;

    public bool IsPlaying => PlayedAt >= 0f && Age < Lifetime;

    public override void Start()
    {
        if (PlayOnStart) Play();
    }

    /// <summary>Starts a burst unless one is still playing.</summary>
    public void Play()
    {
        if (IsPlaying) return;
        Emit();
    }

    /// <summary>Starts a new burst now, cutting short one that is playing.</summary>
    public void Emit()
    {
        PlayedAt = Time.SceneTime;
        Plays++;
        // Not the runtime's random numbers: a cosmetic effect must not shift the game's own draws.
        Seed = (int)(Mix((uint)Plays * 0x9E3779B9u ^ NameHash(Object.Name)) & 0x7FFFFFFF);
    }

    public void Stop() => PlayedAt = -1f;

    /// <summary>Where particle <paramref name="index"/> of the current burst is, relative to the object,
    /// and how visible it is (1 at launch, 0 at the end of its life). False when it is not alive.</summary>
    public bool Particle(int index, out Vec3 offset, out float fade, out float particleSize)
    {
        offset = Vec3.Zero;
        fade = 0f;
        particleSize = 0f;
        float t = Age;
        if (index < 0 || index >= Burst || !(t < Lifetime) || Lifetime <= 0f) return false;
        uint h = Mix((uint)Seed ^ ((uint)index * 0x85EBCA6Bu));
        float u = Unit(ref h), v = Unit(ref h), w = Unit(ref h);
        // A direction on the sphere, its height pulled toward up by the upward bias.
        float y = Math.Clamp(2f * u - 1f + Upward * (1f - (2f * u - 1f)), -1f, 1f);
        float r = MathF.Sqrt(MathF.Max(0f, 1f - y * y)), a = 2f * MathF.PI * v;
        var dir = new Vec3(r * MathF.Cos(a), y, r * MathF.Sin(a));
        float launch = Speed * (0.5f + 0.5f * w);
        offset = dir * (launch * t) + new Vec3(0f, -0.5f * Gravity * t * t, 0f);
        float life = t / Lifetime;
        fade = 1f - life;
        particleSize = Size * (1f - 0.5f * life);
        return true;
    }

    private static float Unit(ref uint h)
    {
        h = Mix(h + 0x6D2B79F5u);
        return (h >> 8) / 16777216f;
    }

    private static uint Mix(uint x)
    {
        x ^= x >> 16; x *= 0x7FEB352Du;
        x ^= x >> 15; x *= 0x846CA68Bu;
        x ^= x >> 16;
        return x;
    }

    private static uint NameHash(string s)
    {
        uint h = 2166136261u;
        foreach (char c in s) h = (h ^ c) * 16777619u;
        return h;
    }
}
