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
        const int Size = PicturePainter.Size;
        // Painted with their mip chains, so nothing is generated on the driver at start.
        var pixels = PaintCache.Get("pictures", names, MipChain.Bytes(Size, 4), n => MipChain.Of(PicturePainter.Paint(n), Size, 4));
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

    public bool TryGet(string name, out Texture2D texture) => textures.TryGetValue(name, out texture);

    public Texture2D Panel => textures["panel"];

    public void Dispose()
    {
        foreach (var t in textures.Values) Raylib.UnloadTexture(t);
        textures.Clear();
    }
}
