/*
 * Decodes a PNG into packed RGB bytes so that tests can look at single pixels. Read walks the
 * chunks, joins the image data, inflates it, undoes the filter of each row and finally drops any
 * alpha. Pixel then serves colors from the result, which does not change after construction. A
 * wrong signature, an unsupported format or an unknown filter ends in an InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Ledgewalk.Tests.Window;

/// <summary>A decoded PNG (8-bit RGB or RGBA, not interlaced): what the game's screenshots are.</summary>
public sealed class PngPicture
{
    public int Width { get; }
    public int Height { get; }
    /// <summary>
    /// Three bytes per pixel, row after row from the top without padding, whether or not the file
    /// had alpha.
    /// </summary>
    private readonly byte[] rgb;

    private PngPicture(int width, int height, byte[] rgb)
    {
        Width = width;
        Height = height;
        this.rgb = rgb;
    }

    /// <summary>
    /// Gives components from 0 to 1, counted from the top left. In a picture 10 wide, pixel (2, 1)
    /// starts at byte (10 + 2) * 3 = 36. Keep x below Width, as the index runs on into the next
    /// row.
    /// </summary>
    public (float r, float g, float b) Pixel(int x, int y)
    {
        int i = (y * Width + x) * 3;
        return (rgb[i] / 255f, rgb[i + 1] / 255f, rgb[i + 2] / 255f);
    }

    public static PngPicture Read(string file)
    {
        var data = File.ReadAllBytes(file);
        ReadOnlySpan<byte> signature = new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 };
        if (data.Length < 8 || !data.AsSpan(0, 8).SequenceEqual(signature)) throw new InvalidDataException($"{file} is not a PNG file");
        int width = 0, height = 0, colorType = 0;
        // A PNG may split its one zlib stream over several IDAT chunks at any byte, so the bodies
        // are joined before inflating.
        using var idat = new MemoryStream();
        for (int at = 8; at + 8 <= data.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(data, at + 4, 4);
            var body = data.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                // Bytes 8, 9 and 12 of the header hold bit depth, color type (2 is RGB, 6 is RGBA)
                // and interlacing.
                if (body[8] != 8 || (body[9] != 2 && body[9] != 6) || body[12] != 0)
                    throw new InvalidDataException($"{file}: only 8-bit RGB or RGBA PNGs without interlacing are read here");
                colorType = body[9];
            }
            else if (type == "IDAT") idat.Write(body);
            else if (type == "IEND") break;
            // Length, type and checksum take 4 bytes each around the body, so the 13-byte IHDR at
            // 8 leads to the next chunk at 33.
            at += 12 + length;
        }
        int channels = colorType == 6 ? 4 : 3;
        int stride = width * channels;
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        // Each row is preceded by one byte that names its filter.
        var raw = new byte[(stride + 1) * height];
        z.ReadExactly(raw);
        var pixels = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            byte filter = raw[y * (stride + 1)];
            var line = raw.AsSpan(y * (stride + 1) + 1, stride);
            var cur = pixels.AsSpan(y * stride, stride);
            var prev = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : Span<byte>.Empty;
            for (int x = 0; x < stride; x++)
            {
                // The neighbors to the left, above and above left are bytes already decoded, and
                // count as 0 outside the picture. Rows must therefore be done top down and left to
                // right.
                int a = x >= channels ? cur[x - channels] : 0;
                int b = y > 0 ? prev[x] : 0;
                int c = x >= channels && y > 0 ? prev[x - channels] : 0;
                int v = filter switch
                {
                    0 => line[x],
                    1 => line[x] + a,
                    2 => line[x] + b,
                    3 => line[x] + (a + b) / 2,
                    4 => line[x] + Paeth(a, b, c),
                    _ => throw new InvalidDataException($"{file}: unknown PNG filter {filter}"),
                };
                // The cast keeps the low 8 bits, as PNG filters count modulo 256: 200 + 100
                // becomes 44.
                cur[x] = (byte)v;
            }
        }
        var rgb = new byte[width * height * 3];
        for (int i = 0; i < width * height; i++)
        {
            rgb[i * 3] = pixels[i * channels];
            rgb[i * 3 + 1] = pixels[i * channels + 1];
            rgb[i * 3 + 2] = pixels[i * channels + 2];
        }
        return new PngPicture(width, height, rgb);
    }

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // Picks the neighbor closest to a + b - c, with ties going to a, then b. For 10, 20 and 15
        // the estimate is 15, so c wins.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
