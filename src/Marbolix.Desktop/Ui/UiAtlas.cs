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
internal sealed class UiAtlas : IDisposable
{
    private const int GlTextureMinFilter = 0x2801;
    private const int GlLinearMipmapNearest = 0x2701;

    private readonly IconSet icons;
    private readonly FontLibrary fonts;
    private readonly int width;
    private readonly int height;
    private readonly int glyphTop;
    private Raylib_cs.Texture2D texture;
    private int iconsVersion;

    /// <summary>Composes the picture (see <see cref="Compose"/>) and uploads it.</summary>
    public UiAtlas(IconSet icons, FontLibrary fonts)
        : this(icons, fonts, null)
    {
    }

    /// <summary>Uploads <paramref name="picture"/>, made by <see cref="Compose"/> beforehand (null: composes it now), and disposes it.</summary>
    public UiAtlas(IconSet icons, FontLibrary fonts, MipImage? picture)
    {
        this.icons = icons;
        this.fonts = fonts;
        (width, height, glyphTop) = Layout(icons, fonts);
        picture ??= Compose(icons, fonts);
        if (picture.Width != width || picture.Height != height)
        {
            picture.Dispose();
            throw new ArgumentException($"the atlas picture is {picture.Width} x {picture.Height}, not {width} x {height}", nameof(picture));
        }
        Upload(picture);
        var white = icons.White.rect;
        WhiteUv = new Vector2((white.x + (white.width / 2f)) / width, (white.y + (white.height / 2f)) / height);
    }

    /// <summary>
    /// The atlas's pixels with every mip level: icons premultiplied on top, the glyph fields as
    /// white with their alpha below. Needs no window, so it can be made while one opens.
    /// </summary>
    public static MipImage Compose(IconSet icons, FontLibrary fonts)
    {
        ArgumentNullException.ThrowIfNull(icons);
        ArgumentNullException.ThrowIfNull(fonts);
        var (w, h, top) = Layout(icons, fonts);
        var picture = new MipImage(w, h);
        var px = picture.Level0;
        var src = icons.atlas;
        TextureCache.Premultiply(src.pixels, 0, px, 0, src.width, src.height, src.width, w);
        int sheetWidth = fonts.SheetWidthPixels;
        var alpha = fonts.SheetAlpha;
        for (int row = 0; row < fonts.SheetHeight; row++)
        {
            var line = px.Slice((top + row) * w * 4, sheetWidth * 4);
            var fields = alpha.AsSpan(row * sheetWidth, sheetWidth);
            for (int x = 0; x < sheetWidth; x++)
            {
                line[x * 4] = 255;
                line[(x * 4) + 1] = 255;
                line[(x * 4) + 2] = 255;
                line[(x * 4) + 3] = fields[x];
            }
        }
        picture.BuildMips();
        return picture;
    }

    public uint Id => texture.Id;

    /// <summary>A texel in the middle of the white patch: plain colour drawn from this texture.</summary>
    public Vector2 WhiteUv { get; }

    public bool Holds(Marbolix.Engine.Texture2D t) => ReferenceEquals(t, icons.atlas);

    /// <summary>Texture coordinates of a pixel rectangle of the icon atlas (x, y from its top-left): u0, v0, u1, v1.</summary>
    public Vector4 IconUv(Marbolix.Engine.Rect r) => new(r.x / width, r.y / height, r.xMax / width, r.yMax / height);

    public Vector4 GlyphUv(in Glyph g) =>
        new((float)g.SheetX / width, (float)(g.SheetY + glyphTop) / height, (float)(g.SheetX + g.SheetWidth) / width, (float)(g.SheetY + glyphTop + g.SheetHeight) / height);

    /// <summary>Uploads the whole atlas again if game code redrew the icons.</summary>
    public void Sync()
    {
        if (icons.atlas.version == iconsVersion)
        {
            return;
        }
        Raylib.UnloadTexture(texture);
        Upload(Compose(icons, fonts));
    }

    public void Dispose()
    {
        if (texture.Id != 0)
        {
            Raylib.UnloadTexture(texture);
            texture = default;
        }
    }

    private static (int Width, int Height, int GlyphTop) Layout(IconSet icons, FontLibrary fonts)
    {
        var iconTex = icons.atlas;
        return (Math.Max(iconTex.width, fonts.SheetWidthPixels), iconTex.height + fonts.SheetHeight, iconTex.height);
    }

    // The pixels live on the GPU only: nothing reads them back, and a redraw composes them anew.
    private void Upload(MipImage picture)
    {
        using (picture)
        {
            iconsVersion = icons.atlas.version;
            texture = picture.Upload();
        }
        // Bilinear inside the nearest mip level: small icons stay smooth, and the software
        // rasteriser runs it about as fast as plain bilinear (blending two levels cost 3 ms a frame).
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Rlgl.TextureParameters(texture.Id, GlTextureMinFilter, GlLinearMipmapNearest);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
    }
}
