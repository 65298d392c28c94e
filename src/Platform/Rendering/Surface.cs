namespace Ledgewalk.Platform.Rendering;

/// <summary>A surface: a colour and an optional procedural texture by name (checker, stripes, ...).</summary>
public sealed class Surface
{
    public Rgba Color = Rgba.White;
    public string? Texture;
    /// <summary>Texture repeats per metre of surface (1 = one tile per metre).</summary>
    public Vec2 Tiling = Vec2.One;
    /// <summary>The second colour of a two-colour texture.</summary>
    public Rgba Color2 = new(0.8f, 0.8f, 0.8f);
    /// <summary>Drawn without lighting (sky domes, glows).</summary>
    public bool Unlit;

    public Surface Copy() => (Surface)MemberwiseClone();
}
