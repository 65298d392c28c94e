using Ledgewalk.Platform.Rendering;
using Raylib_cs;

namespace Ledgewalk.Desktop.Drawing;

/// <summary>
/// The named surface textures, painted once at start as gray masks that repeat seamlessly: one texture
/// is one tile (a meter at tiling 1). The surface shader mixes a material's color (white in the mask) with
/// its second color (black). Mipmapped, so a checkered floor stays calm in the distance.
/// </summary>
internal sealed unsafe class SurfaceTextures : IDisposable
{
    private const int Size = 256;
    private readonly Texture2D[] textures = new Texture2D[Textures.Names.Length];
    public readonly Texture2D White;

    public SurfaceTextures()
    {
        var masks = PaintCache.Get("surfaces", Textures.Names, MipChain.Bytes(Size, 1), Painted);
        for (int i = 0; i < masks.Length; i++) textures[i] = Upload(masks[i], Size);
        White = Upload(new byte[] { 255 }, 1);
    }

    /// <summary>Starts reading the textures back (or painting them) on a worker while the window opens.</summary>
    public static void GetAhead() => PaintCache.GetAhead("surfaces", Textures.Names, MipChain.Bytes(Size, 1), Painted);

    // Painted with their mip chains, so nothing is generated on the driver at start.
    private static byte[] Painted(string name) => MipChain.Of(Paint(name), Size, 1);

    /// <summary>The texture of a name, or false for none (or a name not known, which loading already reported).</summary>
    public bool TryGet(string? name, out Texture2D texture)
    {
        texture = White;
        if (name == null) return false;
        int i = Array.IndexOf(Textures.Names, name);
        if (i < 0) return false;
        texture = textures[i];
        return true;
    }

    private static Texture2D Upload(byte[] mask, int size)
    {
        fixed (byte* p = mask)
        {
            var image = new Raylib_cs.Image { Data = p, Width = size, Height = size, Mipmaps = MipChain.Levels(size), Format = PixelFormat.UncompressedGrayscale };
            var tex = Raylib.LoadTextureFromImage(image);
            if (size > 1) Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
            Raylib.SetTextureWrap(tex, TextureWrap.Repeat);
            return tex;
        }
    }

    private static byte[] Paint(string name)
    {
        var px = new byte[Size * Size];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float u = (x + 0.5f) / Size, v = (y + 0.5f) / Size;
                float m = name switch
                {
                    "checker" => Checker(u, v),
                    "stripes" => Stripes(u),
                    "planks" => Planks(u, v),
                    "bricks" => Bricks(u, v),
                    "grid" => Grid(u, v),
                    "noise" => 0.15f + 0.85f * Fractal(u, v, 4, 5),
                    "water" => Water(u, v),
                    "rope" => Rope(u, v),
                    "bands" => Stripes(v),
                    "dots" => Dots(u, v),
                    "diamonds" => Diamonds(u, v),
                    _ => 1f,
                };
                px[y * Size + x] = Colors.Byte(m);
            }
        return px;
    }

    /// <summary>A smooth 0..1 step a pixel wide: edges without stair steps.</summary>
    private static float Edge(float d) => Math.Clamp(d * Size + 0.5f, 0f, 1f);

    private static float Checker(float u, float v)
    {
        // Two by two squares; the soft edge keeps the pattern from shimmering.
        float du = MathF.Abs(Frac(u * 2f) - 0.5f) - 0.25f, dv = MathF.Abs(Frac(v * 2f) - 0.5f) - 0.25f;
        float a = Edge(-du / 2f), b = Edge(-dv / 2f);
        return a * b + (1 - a) * (1 - b);
    }

    private static float Stripes(float u)
    {
        float d = MathF.Abs(Frac(u * 4f) - 0.5f) - 0.25f;
        return Edge(-d / 4f);
    }

    /// <summary>Polka dots in the second color: four by four a tile, every other row shifted half a dot.</summary>
    private static float Dots(float u, float v)
    {
        int row = (int)MathF.Floor(v * 4f);
        float cu = Frac(u * 4f + (row % 2) * 0.5f) - 0.5f, cv = Frac(v * 4f) - 0.5f;
        // The distance is in cells; a cell is a quarter tile.
        return Edge((MathF.Sqrt(cu * cu + cv * cv) - 0.28f) / 4f);
    }

    /// <summary>Diamonds of the first color on the second, two by two a tile, with a thin seam between them.</summary>
    private static float Diamonds(float u, float v)
    {
        float d = MathF.Abs(Frac(u * 2f) - 0.5f) + MathF.Abs(Frac(v * 2f) - 0.5f);
        return Edge((0.46f - d) / 2f);
    }

    private static float Planks(float u, float v)
    {
        // Four boards a tile, each with its own shade and grain, joints staggered from board to board.
        int board = (int)(v * 4f);
        float bv = Frac(v * 4f);
        float shift = Hash(board, 7) * 0.5f;
        int piece = (int)MathF.Floor(Frac(u + shift) * 1f);
        float shade = 0.72f + 0.22f * Hash(board, piece + 3);
        float grain = 0.5f + 0.5f * MathF.Sin((u * 3f + Fractal(u, v * 0.25f + board * 0.37f, 3, 4) * 2.2f) * MathF.Tau * 4f);
        float seam = Edge(MathF.Min(bv, 1 - bv) / 4f - 0.012f / 4f);
        float joint = Edge(MathF.Min(Frac(u + shift), 1 - Frac(u + shift)) - 0.006f);
        return seam * joint * (shade - 0.12f * grain);
    }

    private static float Bricks(float u, float v)
    {
        int row = (int)(v * 4f);
        float bu = Frac(u * 2f + (row % 2) * 0.5f), bv = Frac(v * 4f);
        int brick = (int)MathF.Floor(u * 2f + (row % 2) * 0.5f);
        float mortarU = MathF.Min(bu, 1 - bu) / 2f, mortarV = MathF.Min(bv, 1 - bv) / 4f;
        float m = Edge(MathF.Min(mortarU, mortarV) - 0.008f);
        float shade = 0.78f + 0.2f * Hash(row, brick & 1) + 0.08f * Fractal(u, v, 8, 3);
        return m * Math.Min(1f, shade);
    }

    private static float Grid(float u, float v)
    {
        float du = MathF.Min(Frac(u * 2f), 1 - Frac(u * 2f)) / 2f, dv = MathF.Min(Frac(v * 2f), 1 - Frac(v * 2f)) / 2f;
        return Edge(MathF.Min(du, dv) - 0.006f);
    }

    private static float Water(float u, float v)
    {
        // Integer frequencies keep the ripples seamless across tiles.
        float w = MathF.Sin((u * 3 + v * 2) * MathF.Tau + 1.3f) + MathF.Sin((u * -2 + v * 5) * MathF.Tau)
                + 0.6f * MathF.Sin((u * 7 + v * 1) * MathF.Tau + 2f) + 1.4f * (Fractal(u, v, 4, 3) - 0.5f);
        float crest = MathF.Pow(MathF.Abs(MathF.Sin(w * 1.7f)), 6f);
        return 0.35f + 0.4f * (w * 0.15f + 0.5f) + 0.35f * crest;
    }

    private static float Rope(float u, float v)
    {
        // Three twisted strands running along v, with dark grooves between them.
        float s = Frac(v * 3f + u * 1f);
        float strand = MathF.Sin(s * MathF.PI);
        return 0.25f + 0.75f * MathF.Pow(strand, 0.6f) * (0.85f + 0.15f * Fractal(u, v, 8, 2));
    }

    private static float Frac(float x) => x - MathF.Floor(x);

    private static float Hash(int x, int y)
    {
        uint h = (uint)(x * 374761393 + y * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
    }

    /// <summary>Value noise that repeats every tile: the lattice wraps at the base period.</summary>
    private static float Fractal(float u, float v, int period, int octaves)
    {
        float sum = 0, amp = 0.5f, norm = 0;
        for (int o = 0; o < octaves; o++)
        {
            sum += amp * Noise(u * period, v * period, period);
            norm += amp;
            amp *= 0.5f;
            period *= 2;
        }
        return sum / norm;
    }

    private static float Noise(float x, float y, int period)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        float a = Lattice(x0, y0, period), b = Lattice(x0 + 1, y0, period);
        float c = Lattice(x0, y0 + 1, period), d = Lattice(x0 + 1, y0 + 1, period);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    private static float Lattice(int x, int y, int period) => Hash(((x % period) + period) % period, ((y % period) + period) % period + 1000);

    public void Dispose()
    {
        foreach (var t in textures) Raylib.UnloadTexture(t);
        Raylib.UnloadTexture(White);
    }
}
