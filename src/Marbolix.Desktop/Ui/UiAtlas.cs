using System.Numerics;
using Marbolix.Game;
using Raylib_cs;

namespace Marbolix.Desktop.Ui;

/// <summary>
/// The one GPU texture the UI draws from: the icon atlas on top and the glyph fields below it, so
/// panels, icons and text of a whole screen go out without a texture switch. Colours are stored
/// premultiplied, so the smaller mip levels have no light fringes; glyph fields are read from
/// alpha only.
/// </summary>
internal sealed unsafe class UiAtlas : IDisposable
{
    private const int GlTextureMinFilter = 0x2801;
    private const int GlLinearMipmapNearest = 0x2701;

    private readonly IconSet icons;
    private readonly int width;
    private readonly int height;
    private readonly int glyphTop;
    private readonly byte[] pixels;
    private Raylib_cs.Texture2D texture;
    private int iconsVersion;

    public UiAtlas(IconSet icons, FontLibrary fonts)
    {
        this.icons = icons;
        var iconTex = icons.atlas;
        width = Math.Max(iconTex.width, fonts.SheetWidthPixels);
        glyphTop = iconTex.height;
        height = glyphTop + fonts.SheetHeight;
        pixels = new byte[width * height * 4];
        for (int row = 0; row < fonts.SheetHeight; row++)
        {
            Array.Copy(fonts.SheetPixels, row * fonts.SheetWidthPixels * 4, pixels, (glyphTop + row) * width * 4, fonts.SheetWidthPixels * 4);
        }
        CopyIcons();
        fixed (byte* p = pixels)
        {
            var image = new Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.GenTextureMipmaps(ref texture);
        // Bilinear inside the nearest mip level: small icons stay smooth, and the software
        // rasteriser runs it about as fast as plain bilinear (blending two levels cost 3 ms a frame).
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Rlgl.TextureParameters(texture.Id, GlTextureMinFilter, GlLinearMipmapNearest);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        var white = icons.White.rect;
        WhiteUv = new Vector2((white.x + (white.width / 2f)) / width, (white.y + (white.height / 2f)) / height);
    }

    public uint Id => texture.Id;

    /// <summary>A texel in the middle of the white patch: plain colour drawn from this texture.</summary>
    public Vector2 WhiteUv { get; }

    public bool Holds(Marbolix.Engine.Texture2D t) => ReferenceEquals(t, icons.atlas);

    /// <summary>Texture coordinates of a pixel rectangle of the icon atlas (x, y from its top-left): u0, v0, u1, v1.</summary>
    public Vector4 IconUv(Marbolix.Engine.Rect r) => new(r.x / width, r.y / height, r.xMax / width, r.yMax / height);

    public Vector4 GlyphUv(in Glyph g) =>
        new((float)g.SheetX / width, (float)(g.SheetY + glyphTop) / height, (float)(g.SheetX + g.SheetWidth) / width, (float)(g.SheetY + glyphTop + g.SheetHeight) / height);

    /// <summary>Uploads the icons again if game code redrew them.</summary>
    public void Sync()
    {
        if (icons.atlas.version == iconsVersion)
        {
            return;
        }
        CopyIcons();
        fixed (byte* p = pixels)
        {
            Raylib.UpdateTexture(texture, p);
        }
        Raylib.GenTextureMipmaps(ref texture);
    }

    public void Dispose()
    {
        if (texture.Id != 0)
        {
            Raylib.UnloadTexture(texture);
            texture = default;
        }
    }

    private void CopyIcons()
    {
        var src = icons.atlas;
        iconsVersion = src.version;
        TextureCache.Premultiply(src.pixels, 0, pixels, 0, src.width, src.height, src.width, width);
    }
}
