namespace Ledgewalk.Desktop;

/// <summary>
/// A square picture with every smaller level of its mip chain after it, down to 1x1, each the box-filtered
/// half of the one before (what the driver's mipmap generation makes), laid out as the window library
/// uploads an image of several mipmaps. Made once, when the picture is painted, and kept in the paint
/// cache with it: generating mipmaps on the driver costs about 4 ms a picture under software GL, and a
/// start uploads some seventy pictures.
/// </summary>
internal static class MipChain
{
    /// <summary>How many levels a square of the size has (256: 9).</summary>
    public static int Levels(int size)
    {
        int levels = 1;
        while (size > 1) { size /= 2; levels++; }
        return levels;
    }

    /// <summary>The bytes of the whole chain of a square of the size, with the channels given per pixel.</summary>
    public static int Bytes(int size, int channels)
    {
        int total = 0;
        for (int s = size; ; s /= 2)
        {
            total += s * s * channels;
            if (s == 1) return total;
        }
    }

    /// <summary>The picture followed by its smaller levels. The size must be a power of two.</summary>
    public static byte[] Of(byte[] picture, int size, int channels)
    {
        if (size <= 0 || (size & (size - 1)) != 0) throw new ArgumentException($"size {size} is not a power of two", nameof(size));
        if (picture.Length != size * size * channels) throw new ArgumentException("the picture is not size x size pixels", nameof(picture));
        var chain = new byte[Bytes(size, channels)];
        picture.CopyTo(chain, 0);
        int from = 0, to = picture.Length;
        for (int s = size; s > 1; s /= 2)
        {
            int half = s / 2;
            for (int y = 0; y < half; y++)
                for (int x = 0; x < half; x++)
                    for (int c = 0; c < channels; c++)
                    {
                        int a = from + ((2 * y) * s + 2 * x) * channels + c;
                        int b = a + s * channels;
                        // Rounded to nearest, as the four texels' mean.
                        chain[to + (y * half + x) * channels + c] = (byte)((chain[a] + chain[a + channels] + chain[b] + chain[b + channels] + 2) >> 2);
                    }
            from = to;
            to += half * half * channels;
        }
        return chain;
    }
}
