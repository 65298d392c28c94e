using Ledgewalk.Platform.Rendering;
using Raylib_cs;

namespace Ledgewalk.Desktop.Interface;

/// <summary>Every named picture as a mipmapped texture, painted once when the window opens.</summary>
internal sealed unsafe class PictureTextures : IDisposable
{
    private readonly Dictionary<string, Texture2D> textures = new(StringComparer.Ordinal);

    public PictureTextures()
    {
        var names = Pictures.Names;
        var pixels = PaintCache.Get("pictures", names, MipChain.Bytes(Size, 4), Painted);
        for (int i = 0; i < names.Length; i++)
        {
            fixed (byte* p = pixels[i])
            {
                var image = new Raylib_cs.Image
                {
                    Data = p, Width = Size, Height = Size, Mipmaps = MipChain.Levels(Size),
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                var tex = Raylib.LoadTextureFromImage(image);
                Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
                Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
                textures[names[i]] = tex;
            }
        }
    }

    private const int Size = PicturePainter.Size;

    /// <summary>Starts reading the pictures back (or painting them) on a worker while the window opens.</summary>
    public static void GetAhead() => PaintCache.GetAhead("pictures", Pictures.Names, MipChain.Bytes(Size, 4), Painted);

    // Painted with their mip chains, so nothing is generated on the driver at start.
    private static byte[] Painted(string name) => MipChain.Of(PicturePainter.Paint(name), Size, 4);

    public bool TryGet(string name, out Texture2D texture) => textures.TryGetValue(name, out texture);

    public Texture2D Panel => textures["panel"];

    public void Dispose()
    {
        foreach (var t in textures.Values) Raylib.UnloadTexture(t);
        textures.Clear();
    }
}
