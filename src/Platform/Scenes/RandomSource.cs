using Ledgewalk.Platform.SceneFiles;

namespace Ledgewalk.Platform.Scenes;

/// <summary>The runtime's own seeded generator, reseeded at every scene load so replays repeat exactly.</summary>
public sealed class RandomSource
{
    private uint state;

    public RandomSource(int seed) => Reseed(seed);

    public void Reseed(int seed) => state = (uint)seed * 2654435761u + 0x6D2B79F5u;

    /// <summary>The next raw value (xorshift32).</summary>
    public int NextInt()
    {
        uint x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x == 0 ? 0x9E3779B9u : x;
        return (int)(state & 0x7FFFFFFF);
    }

    /// <summary>A value in [0, 1).</summary>
    public float Value() => (NextInt() & 0xFFFFFF) / 16777216f;

    public float Range(float min, float max) => min + (max - min) * Value();

    /// <summary>A random point inside the unit sphere.</summary>
    public Vec3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vec3(Value() * 2f - 1f, Value() * 2f - 1f, Value() * 2f - 1f);
            if (p.LengthSquared() <= 1f) return p;
        }
    }
}
