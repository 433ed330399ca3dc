using System.Numerics;
using Raylib_cs;

namespace Afterhours.Desktop.Interface;

/// <summary>The shared interface page on the graphics card: its texture, what lies where on it, and texel to texture
/// coordinate sums.</summary>
public sealed unsafe class UiAtlas : IDisposable
{
    private UiAtlas(GlyphAtlasPage page, Texture2D texture)
    {
        Page = page;
        Texture = texture;
        InverseSide = 1f / page.Side;
        WhiteUv = page.WhiteTexel * InverseSide;
    }

    public GlyphAtlasPage Page { get; }

    public Texture2D Texture { get; }

    public float InverseSide { get; }

    /// <summary>Where flat shapes sample plain white.</summary>
    public Vector2 WhiteUv { get; }

    public static UiAtlas Upload(GlyphAtlasPage page)
    {
        Texture2D texture;
        fixed (byte* texels = page.Texels)
        {
            var image = new Image { Data = texels, Width = page.Side, Height = page.Side, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            texture = Raylib.LoadTextureFromImage(image);
        }
        // Letters are drawn a little smaller than rasterised; smoothing keeps them from breaking up.
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        // The texels live on the card now; the page keeps only where things lie.
        return new UiAtlas(page with { Texels = [] }, texture);
    }

    public void Dispose() => Raylib.UnloadTexture(Texture);
}
