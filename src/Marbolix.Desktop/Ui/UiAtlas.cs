using System.Numerics;
using Marbolix.Game;
using Raylib_cs;

namespace Marbolix.Desktop.Ui;

/// <summary>
/// The two GPU textures the UI draws from, both bound for the whole pass, so panels, icons and text
/// of a whole screen go out without a texture switch: the icon atlas, its colours premultiplied
/// so the smaller mip levels have no light fringes, and the glyph fields, one channel each, as
/// only their distance is read (four channels would hold 6 MB more of the same white).
/// </summary>
internal sealed class UiAtlas : IDisposable
{
    private const int GlTextureMinFilter = 0x2801;
    private const int GlLinearMipmapNearest = 0x2701;

    private readonly IconSet icons;
    private readonly float iconWidth;
    private readonly float iconHeight;
    private readonly float glyphWidth;
    private readonly float glyphHeight;
    private Raylib_cs.Texture2D iconTexture;
    private Raylib_cs.Texture2D glyphTexture;
    private int iconsVersion;

    /// <summary>Composes the pictures (see <see cref="ComposeIcons"/>, <see cref="ComposeGlyphs"/>) and uploads them.</summary>
    public UiAtlas(IconSet icons, FontLibrary fonts)
        : this(icons, fonts, null, null)
    {
    }

    /// <summary>
    /// Uploads pictures made beforehand by <see cref="ComposeIcons"/> and <see cref="ComposeGlyphs"/>
    /// (null: composes it now) and disposes them.
    /// </summary>
    public UiAtlas(IconSet icons, FontLibrary fonts, MipImage? iconPicture, MipImage? glyphPicture)
    {
        ArgumentNullException.ThrowIfNull(icons);
        ArgumentNullException.ThrowIfNull(fonts);
        this.icons = icons;
        iconWidth = icons.atlas.width;
        iconHeight = icons.atlas.height;
        glyphWidth = fonts.SheetWidthPixels;
        glyphHeight = fonts.SheetHeight;
        iconPicture ??= ComposeIcons(icons);
        glyphPicture ??= ComposeGlyphs(fonts);
        using (glyphPicture)
        {
            Check(glyphPicture, fonts.SheetWidthPixels, fonts.SheetHeight, 1);
            glyphTexture = Upload(glyphPicture);
        }
        UploadIcons(iconPicture);
        var white = icons.White.rect;
        WhiteUv = new Vector2((white.x + (white.width / 2f)) / iconWidth, (white.y + (white.height / 2f)) / iconHeight);
    }

    /// <summary>The icon texture, the one the UI's quads name.</summary>
    public uint Id => iconTexture.Id;

    /// <summary>Counts the icon pictures uploaded: a drawn frame is stale once it moves.</summary>
    public int Uploads { get; private set; }

    /// <summary>The glyph fields, bound beside <see cref="Id"/> for the whole pass.</summary>
    public uint GlyphId => glyphTexture.Id;

    /// <summary>A texel in the middle of the white patch: plain colour drawn from this texture.</summary>
    public Vector2 WhiteUv { get; }

    /// <summary>The icon atlas's pixels, premultiplied, with every mip level. Needs no window, so it can be made while one opens.</summary>
    public static MipImage ComposeIcons(IconSet icons)
    {
        ArgumentNullException.ThrowIfNull(icons);
        var src = icons.atlas;
        var picture = new MipImage(src.width, src.height);
        TextureCache.Premultiply(src.pixels, 0, picture.Level0, 0, src.width, src.height, src.width, src.width);
        picture.BuildMips();
        return picture;
    }

    /// <summary>The glyph fields with every mip level, one byte a pixel. Needs no window.</summary>
    public static MipImage ComposeGlyphs(FontLibrary fonts)
    {
        ArgumentNullException.ThrowIfNull(fonts);
        var picture = new MipImage(fonts.SheetWidthPixels, fonts.SheetHeight, channels: 1);
        fonts.SheetAlpha.CopyTo(picture.Level0);
        picture.BuildMips();
        return picture;
    }

    public bool Holds(Marbolix.Engine.Texture2D t) => ReferenceEquals(t, icons.atlas);

    /// <summary>Texture coordinates of a pixel rectangle of the icon atlas (x, y from its top-left): u0, v0, u1, v1.</summary>
    public Vector4 IconUv(Marbolix.Engine.Rect r) => new(r.x / iconWidth, r.y / iconHeight, r.xMax / iconWidth, r.yMax / iconHeight);

    /// <summary>Texture coordinates of a glyph in <see cref="GlyphId"/>.</summary>
    public Vector4 GlyphUv(in Glyph g) =>
        new(g.SheetX / glyphWidth, g.SheetY / glyphHeight, (g.SheetX + g.SheetWidth) / glyphWidth, (g.SheetY + g.SheetHeight) / glyphHeight);

    /// <summary>Uploads the icons again if game code redrew them.</summary>
    public void Sync()
    {
        if (icons.atlas.version == iconsVersion)
        {
            return;
        }
        Raylib.UnloadTexture(iconTexture);
        UploadIcons(ComposeIcons(icons));
    }

    public void Dispose()
    {
        if (iconTexture.Id != 0)
        {
            Raylib.UnloadTexture(iconTexture);
            iconTexture = default;
        }
        if (glyphTexture.Id != 0)
        {
            Raylib.UnloadTexture(glyphTexture);
            glyphTexture = default;
        }
    }

    private static void Check(MipImage picture, int width, int height, int channels)
    {
        if (picture.Width != width || picture.Height != height || picture.Channels != channels)
        {
            throw new ArgumentException(
                $"the picture is {picture.Width} x {picture.Height} x {picture.Channels}, not {width} x {height} x {channels}", nameof(picture));
        }
    }

    // The pixels live on the GPU only: nothing reads them back, and a redraw composes them anew.
    private void UploadIcons(MipImage picture)
    {
        Uploads++;
        using (picture)
        {
            Check(picture, icons.atlas.width, icons.atlas.height, 4);
            iconsVersion = icons.atlas.version;
            iconTexture = Upload(picture);
        }
    }

    private static Raylib_cs.Texture2D Upload(MipImage picture)
    {
        var texture = picture.Upload();
        // Bilinear inside the nearest mip level: small icons stay smooth, and the software
        // rasteriser runs it about as fast as plain bilinear (blending two levels cost 3 ms a frame).
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Rlgl.TextureParameters(texture.Id, GlTextureMinFilter, GlLinearMipmapNearest);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
