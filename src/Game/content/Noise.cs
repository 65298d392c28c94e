namespace Ledgewalk.Game;

/// <summary>Deterministic white noise in [-1, 1) (xorshift), so every run makes the same clips.</summary>
internal struct Noise
{
    private uint state;

    public Noise(uint seed)
    {
        // Spread small seeds over the whole state so the first values are already well mixed.
        state = seed * 2654435761u + 0x6D2B79F5u;
        if (state == 0) state = 0x9E3779B9u;
        for (int i = 0; i < 4; i++) Next();
    }

    public float Next()
    {
        uint x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return (x >> 8) / 8388608f - 1f;
    }
}
