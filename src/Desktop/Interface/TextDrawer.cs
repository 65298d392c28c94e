using System.Numerics;
using Ledgewalk.Platform.Interface;
using Raylib_cs;

namespace Ledgewalk.Desktop.Interface;

/// <summary>
/// Interface text in the bundled fonts (DejaVu Sans, regular and bold): wrapped to its rect's width,
/// aligned left, center or right, centered vertically, with a faint shadow for legibility over the world.
/// Drawn glyph by glyph from the string itself, so a frame of text allocates nothing.
/// </summary>
internal sealed unsafe class TextDrawer : IDisposable
{
    private const int AtlasSize = 80;
    private const float LineHeight = 1.18f;
    private const int MaxLines = 48;
    private readonly Font regular, bold;
    private readonly bool ownFonts;

    public TextDrawer(Action<string> warn)
    {
        var dir = Path.Combine(AppContext.BaseDirectory, "assets", "fonts");
        var regularFile = Path.Combine(dir, "DejaVuSans.ttf");
        var boldFile = Path.Combine(dir, "DejaVuSans-Bold.ttf");
        if (File.Exists(regularFile) && File.Exists(boldFile))
        {
            var codepoints = Codepoints();
            regular = Load(regularFile, codepoints);
            bold = Load(boldFile, codepoints);
            ownFonts = true;
        }
        else
        {
            warn($"warning: the fonts are missing from {dir}; using a plain built-in font");
            regular = bold = Raylib.GetFontDefault();
        }
    }

    private static Font Load(string file, int[] codepoints)
    {
        var font = Raylib.LoadFontEx(file, AtlasSize, codepoints, codepoints.Length);
        var tex = WithMipmaps(font.Texture);
        Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        font.Texture = tex;
        return font;
    }

    /// <summary>The atlas again with its mip chain made here rather than by the driver, whose first mipmap
    /// generation costs about a tenth of a second under software GL. An atlas of a shape the chain does not
    /// take gets the driver's.</summary>
    private static Texture2D WithMipmaps(Texture2D atlas)
    {
        var image = Raylib.LoadImageFromTexture(atlas);
        try
        {
            int channels = image.Format switch
            {
                PixelFormat.UncompressedGrayAlpha => 2,
                PixelFormat.UncompressedGrayscale => 1,
                PixelFormat.UncompressedR8G8B8A8 => 4,
                _ => 0,
            };
            int size = image.Width;
            if (channels == 0 || image.Data == null || image.Mipmaps != 1 || size != image.Height || size <= 1 || (size & (size - 1)) != 0)
            {
                Raylib.GenTextureMipmaps(ref atlas);
                return atlas;
            }
            var pixels = new ReadOnlySpan<byte>(image.Data, size * size * channels).ToArray();
            var chain = MipChain.Of(pixels, size, channels);
            fixed (byte* p = chain)
            {
                var withChain = new Image { Data = p, Width = size, Height = size, Mipmaps = MipChain.Levels(size), Format = image.Format };
                var made = Raylib.LoadTextureFromImage(withChain);
                Raylib.UnloadTexture(atlas);
                return made;
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Printable ASCII, Latin-1 and the other letters of Turkish, and a few marks.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange(new[] { 0x011E, 0x011F, 0x0130, 0x0131, 0x015E, 0x015F, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2605, 0x2190, 0x2191, 0x2192, 0x2193 });
        return list.ToArray();
    }

    private readonly struct Line
    {
        public readonly int Start, End;
        public readonly float Width;
        public Line(int start, int end, float width) { Start = start; End = end; Width = width; }
    }

    /// <summary>Draws the text in the rect (raylib pixels, y down).</summary>
    public void Draw(string text, Rectangle rect, float size, TextAlign align, bool isBold, Raylib_cs.Color color)
    {
        if (string.IsNullOrEmpty(text) || size < 1f || color.A == 0) return;
        var font = isBold ? bold : regular;
        Span<Line> lines = stackalloc Line[MaxLines];
        int count = Layout(text, font, size, rect.Width, lines);
        float lineHeight = size * LineHeight;
        float top = rect.Y + (rect.Height - lineHeight * count) * 0.5f + (lineHeight - size) * 0.5f;
        if (size >= 14f)
        {
            var shadow = new Raylib_cs.Color((byte)0, (byte)0, (byte)0, (byte)(color.A * 0.35f));
            DrawLines(text, font, size, rect, align, lines[..count], top + MathF.Max(1f, size * 0.05f), lineHeight, shadow);
        }
        DrawLines(text, font, size, rect, align, lines[..count], top, lineHeight, color);
    }

    private void DrawLines(string text, Font font, float size, Rectangle rect, TextAlign align, ReadOnlySpan<Line> lines, float top, float lineHeight, Raylib_cs.Color color)
    {
        float k = size / font.BaseSize;
        for (int l = 0; l < lines.Length; l++)
        {
            var line = lines[l];
            float x = align switch
            {
                TextAlign.Left => rect.X,
                TextAlign.Right => rect.X + rect.Width - line.Width,
                _ => rect.X + (rect.Width - line.Width) * 0.5f,
            };
            float y = top + l * lineHeight;
            for (int i = line.Start; i < line.End; i += Units(text, i))
            {
                int cp = CodepointAt(text, i);
                if (cp != ' ') Raylib.DrawTextCodepoint(font, cp, new Vector2(MathF.Round(x), MathF.Round(y)), size, color);
                x += Advance(font, cp) * k;
            }
        }
    }

    /// <summary>How wide one line of the text is drawn at the size.</summary>
    public float Width(string text, float size, bool isBold)
    {
        var font = isBold ? bold : regular;
        float k = size / font.BaseSize, w = 0f;
        for (int i = 0; i < text.Length; i += Units(text, i)) w += Advance(font, CodepointAt(text, i)) * k;
        return w;
    }

    /// <summary>The character starting at a position: a pair of surrogates (an emoji, say) is one character,
    /// drawn as one glyph; a lone surrogate stands for itself.</summary>
    internal static int CodepointAt(string text, int i) =>
        Units(text, i) == 2 ? char.ConvertToUtf32(text[i], text[i + 1]) : text[i];

    /// <summary>How many UTF-16 units the character starting at a position takes.</summary>
    internal static int Units(string text, int i) =>
        i + 1 < text.Length && char.IsHighSurrogate(text[i]) && char.IsLowSurrogate(text[i + 1]) ? 2 : 1;

    private static float Advance(Font font, int cp)
    {
        int g = Raylib.GetGlyphIndex(font, cp);
        float a = font.Glyphs[g].AdvanceX;
        return a > 0 ? a : font.Recs[g].Width;
    }

    /// <summary>Breaks the text into lines: at line breaks, and between words where a line would overflow.</summary>
    private static int Layout(string text, Font font, float size, float maxWidth, Span<Line> lines)
    {
        float k = size / font.BaseSize;
        int count = 0, start = 0, lastBreak = -1;
        float width = 0, widthAtBreak = 0;
        for (int i = 0; i <= text.Length && count < lines.Length; i += i < text.Length ? Units(text, i) : 1)
        {
            if (i == text.Length || text[i] == '\n')
            {
                lines[count++] = new Line(start, i, width);
                start = i + 1;
                width = 0;
                lastBreak = -1;
                continue;
            }
            int ch = CodepointAt(text, i);
            if (ch == ' ') { lastBreak = i; widthAtBreak = width; }
            float adv = Advance(font, ch) * k;
            if (width + adv > maxWidth && lastBreak > start && ch != ' ')
            {
                lines[count++] = new Line(start, lastBreak, widthAtBreak);
                start = lastBreak + 1;
                width = 0;
                for (int j = start; j < i; j += Units(text, j)) width += Advance(font, CodepointAt(text, j)) * k;
                lastBreak = -1;
            }
            width += adv;
        }
        return count;
    }

    public void Dispose()
    {
        if (!ownFonts) return;
        Raylib.UnloadFont(regular);
        Raylib.UnloadFont(bold);
    }
}
