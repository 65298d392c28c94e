namespace Ledgewalk.Platform.Rendering;

/// <summary>A surface: a color and an optional procedural texture by name (checker, stripes, ...).</summary>
public sealed class Surface
{
    public Rgba Color = Rgba.White;
    public string? Texture;
    /// <summary>Texture repeats per meter of surface (1 = one tile per meter).</summary>
    public Vec2 Tiling = Vec2.One;
    /// <summary>The second color of a two-color texture.</summary>
    public Rgba Color2 = new(0.8f, 0.8f, 0.8f);
    /// <summary>Drawn without lighting (sky domes, glows).</summary>
    public bool Unlit;

    public Surface Copy() => (Surface)MemberwiseClone();
}
