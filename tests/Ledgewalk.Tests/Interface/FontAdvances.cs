using System.Buffers.Binary;

namespace Ledgewalk.Tests.Interface;

/// <summary>
/// How wide the desktop draws a line of text, read from the bundled TrueType files the way its font loader
/// measures them: each glyph's advance at an 80-pixel atlas (scaled by the font's ascent minus descent, cut
/// to whole pixels), scaled to the size drawn. Enough of the file format for that: the character map
/// (format 4) and the horizontal metrics.
/// </summary>
internal sealed class FontAdvances
{
    private const int AtlasSize = 80;
    private readonly Dictionary<char, int> atlasAdvance = new();
    private readonly byte[] data;
    private readonly int cmap4, hmtx, metricCount;
    private readonly float scale;

    private static readonly Dictionary<bool, FontAdvances> Loaded = new();

    public static FontAdvances Of(bool bold)
    {
        lock (Loaded)
        {
            if (!Loaded.TryGetValue(bold, out var f))
                Loaded[bold] = f = new FontAdvances(Path.Combine(FontsFolder(), bold ? "DejaVuSans-Bold.ttf" : "DejaVuSans.ttf"));
            return f;
        }
    }

    private FontAdvances(string file)
    {
        data = File.ReadAllBytes(file);
        int tables = U16(4);
        int hhea = 0, cmap = 0;
        for (int i = 0; i < tables; i++)
        {
            int at = 12 + 16 * i;
            string tag = System.Text.Encoding.ASCII.GetString(data, at, 4);
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at + 8));
            switch (tag)
            {
                case "hhea": hhea = offset; break;
                case "hmtx": hmtx = offset; break;
                case "cmap": cmap = offset; break;
            }
        }
        scale = AtlasSize / (float)(S16(hhea + 4) - S16(hhea + 6));
        metricCount = U16(hhea + 34);
        int subtables = U16(cmap + 2);
        for (int i = 0; i < subtables; i++)
        {
            int rec = cmap + 4 + 8 * i;
            int platform = U16(rec), encoding = U16(rec + 2);
            int at = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(rec + 4));
            if (U16(at) == 4 && (platform == 3 && encoding == 1 || platform == 0)) { cmap4 = at; break; }
        }
        if (cmap4 == 0) throw new InvalidDataException($"{file} has no Unicode character map");
    }

    /// <summary>The width of a line at the given letter size, pixels.</summary>
    public float Width(ReadOnlySpan<char> line, float size)
    {
        float w = 0f;
        foreach (char c in line) w += Advance(c);
        return w * size / AtlasSize;
    }

    /// <summary>Breaks text as the desktop does: at line breaks, and between words where a line would overflow.</summary>
    public List<float> LineWidths(string text, float size, float maxWidth)
    {
        var widths = new List<float>();
        foreach (var paragraph in text.Split('\n'))
        {
            float width = 0f;
            foreach (var word in paragraph.Split(' '))
            {
                float w = Width(word, size);
                if (width > 0f && width + Width(" ", size) + w > maxWidth)
                {
                    widths.Add(width);
                    width = w;
                }
                else width += (width > 0f ? Width(" ", size) : 0f) + w;
            }
            widths.Add(width);
        }
        return widths;
    }

    private int Advance(char c)
    {
        if (atlasAdvance.TryGetValue(c, out int a)) return a;
        int glyph = Glyph(c);
        int units = U16(hmtx + 4 * Math.Min(glyph, metricCount - 1));
        return atlasAdvance[c] = (int)(units * scale);
    }

    private int Glyph(char c)
    {
        int segments = U16(cmap4 + 6) / 2;
        int ends = cmap4 + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, ranges = deltas + 2 * segments;
        for (int i = 0; i < segments; i++)
        {
            if (c > U16(ends + 2 * i)) continue;
            if (c < U16(starts + 2 * i)) return 0;
            int range = U16(ranges + 2 * i);
            if (range == 0) return (c + S16(deltas + 2 * i)) & 0xFFFF;
            int g = U16(ranges + 2 * i + range + 2 * (c - U16(starts + 2 * i)));
            return g == 0 ? 0 : (g + S16(deltas + 2 * i)) & 0xFFFF;
        }
        return 0;
    }

    private int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at));
    private int S16(int at) => BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(at));

    private static string FontsFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var fonts = Path.Combine(dir.FullName, "src", "Desktop", "assets", "fonts");
            if (Directory.Exists(fonts)) return fonts;
        }
        throw new DirectoryNotFoundException("the bundled fonts (src/Desktop/assets/fonts) were not found above the test binaries");
    }
}
