using System.Numerics;
using Marbolix.Engine;
using Marbolix.Game;
using Raylib_cs;

namespace Marbolix.Desktop.Ui;

/// <summary>
/// The game's two text weights, baked once into distance fields on one glyph sheet. The faces
/// come from the system (fontconfig); without one, raylib's own small font is baked instead and
/// the log says so. It also measures text for the UI's layout, so layout and drawing agree.
/// </summary>
public sealed class FontLibrary
{
    /// <summary>Pixels per em in the glyph sheet.</summary>
    public const int EmPixels = 48;

    /// <summary>How far the fields reach beyond an outline, in sheet pixels: the widest outline or softest edge.</summary>
    public const int Spread = 6;

    // Glyphs are drawn this many times larger and then shrunk, for a smooth field.
    private const int Supersample = 2;
    private const int SheetWidth = 1024;

    private byte[]? sheetAlpha;

    private FontLibrary(FontFace regular, FontFace bold, byte[] sheet, int sheetHeight, bool fallback)
    {
        Regular = regular;
        Bold = bold;
        sheetAlpha = sheet;
        SheetHeight = sheetHeight;
        IsFallback = fallback;
    }

    /// <summary>The characters baked: Latin with its accents, and the signs the game's texts use.</summary>
    public static IReadOnlyList<int> Codepoints { get; } = BuildCodepoints();

    internal FontFace Regular { get; }

    internal FontFace Bold { get; }

    /// <summary>The fields, one byte a pixel, <see cref="SheetWidthPixels"/> wide; drawn as white with this alpha.</summary>
    public byte[] SheetAlpha => sheetAlpha ?? throw new InvalidOperationException("the glyph sheet was let go once it was on the GPU");

    public int SheetWidthPixels => SheetWidth;

    public int SheetHeight { get; }

    /// <summary>True when no system font was found and raylib's font stands in.</summary>
    public bool IsFallback { get; }

    public string Description => IsFallback ? "raylib's built-in font" : $"{Regular.Name} / {Bold.Name}";

    internal FontFace Face(bool bold) => bold ? Bold : Regular;

    /// <summary>Lets go of the sheet's pixels (1.4 MB) once they are uploaded; measuring and the glyph places stay.</summary>
    public void ReleaseSheet() => sheetAlpha = null;

    /// <summary>Finds and bakes the fonts. The fallback needs raylib's window to be open.</summary>
    public static FontLibrary Load() => LoadSystem() ?? FromDefaultFont();

    /// <summary>
    /// Finds and bakes the system's fonts, or returns null (saying why in the log) when there are
    /// none; needs no window, so it can run while the window opens.
    /// </summary>
    public static FontLibrary? LoadSystem()
    {
        var (regularPath, boldPath) = FontLocator.Find();
        if (regularPath is null && boldPath is null)
        {
            Log.Warning("No TrueType font found on this system; using raylib's built-in font.");
            return null;
        }
        try
        {
            var lib = FromFiles(regularPath ?? boldPath!, boldPath ?? regularPath!);
            Log.Write($"Text font: {lib.Description}.");
            return lib;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Warning($"Could not read the font {regularPath ?? boldPath}: {e.Message}; using raylib's built-in font.");
            return null;
        }
    }

    /// <summary>Bakes two font files (regular, bold).</summary>
    public static FontLibrary FromFiles(string regularPath, string boldPath)
    {
        var regularData = File.ReadAllBytes(regularPath);
        var boldData = regularPath == boldPath ? regularData : File.ReadAllBytes(boldPath);
        var regularMetrics = FontMetrics.Read(regularData) ?? throw new InvalidDataException($"{regularPath} is not a font file");
        var boldMetrics = FontMetrics.Read(boldData) ?? throw new InvalidDataException($"{boldPath} is not a font file");
        RawGlyph[]? regularRaw = null;
        RawGlyph[]? boldRaw = null;
        Parallel.Invoke(
            () => regularRaw = TrueTypeRaster.Rasterise(regularData, regularMetrics, EmPixels * Supersample, Codepoints),
            () => boldRaw = TrueTypeRaster.Rasterise(boldData, boldMetrics, EmPixels * Supersample, Codepoints));
        return Bake(Path.GetFileNameWithoutExtension(regularPath), regularMetrics, regularRaw!,
            Path.GetFileNameWithoutExtension(boldPath), boldMetrics, boldRaw!, EmPixels * Supersample, false);
    }

    /// <summary>Measures as the UI's layout asks: (width, line height) in the units of the size.</summary>
    public Vector2 Measure(string text, int fontSize, bool bold)
    {
        var face = Face(bold);
        return new Vector2(face.Width(text) * fontSize, face.Metrics.LineHeight * fontSize);
    }

    /// <summary>Makes the UI's layout measure with these fonts.</summary>
    public void InstallMeasurer() => TextMeasurer.measure = Measure;

    /// <summary>Bakes raylib's built-in font; needs the window.</summary>
    internal static FontLibrary FromDefaultFont()
    {
        // raylib's font is a 10-pixel bitmap; each of its pixels becomes a block of the high-resolution grid.
        var font = Raylib.GetFontDefault();
        var raw = DefaultFontRaster.Rasterise(font, 10, out float pixelsPerEm, out var metrics);
        return Bake("raylib", metrics, raw, "raylib", metrics, raw, pixelsPerEm, true);
    }

    private static FontLibrary Bake(string regularName, FontMetrics regularMetrics, RawGlyph[] regularRaw,
        string boldName, FontMetrics boldMetrics, RawGlyph[] boldRaw, float rasterPixelsPerEm, bool fallback)
    {
        var all = regularRaw.Concat(boldRaw).ToArray();
        var fields = new byte[all.Length][];
        var sizes = new (int Width, int Height)[all.Length];
        int factor = Math.Max(1, (int)MathF.Round(rasterPixelsPerEm / EmPixels));
        Parallel.For(0, all.Length, () => new GlyphSdf.Workspace(), (i, _, work) =>
        {
            var g = all[i];
            if (g.Width == 0 || g.Height == 0)
            {
                fields[i] = [];
                return work;
            }
            fields[i] = GlyphSdf.Bake(g.Coverage, g.Width, g.Height, factor, Spread, out int w, out int h, work);
            sizes[i] = (w, h);
            return work;
        }, _ => { });
        // Empty glyphs still take a place in the packer, at zero size, so indexes line up.
        var (places, height) = AtlasPacker.Pack(sizes, SheetWidth, 1);
        var sheet = new byte[SheetWidth * height];
        var glyphs = new Glyph[all.Length];
        // Sheet pixels per em: the raster's, shrunk by the supersampling.
        float em = rasterPixelsPerEm / factor;
        for (int i = 0; i < all.Length; i++)
        {
            var g = all[i];
            var (w, h) = sizes[i];
            var (x, y) = places[i];
            for (int row = 0; row < h; row++)
            {
                fields[i].AsSpan(row * w, w).CopyTo(sheet.AsSpan(((y + row) * SheetWidth) + x));
            }
            glyphs[i] = new Glyph(
                g.Codepoint,
                g.Advance / rasterPixelsPerEm,
                (g.OffsetX / rasterPixelsPerEm) - (Spread / em),
                (g.OffsetY / rasterPixelsPerEm) - (Spread / em),
                w / em,
                h / em,
                x,
                y,
                w,
                h);
        }
        var regular = new FontFace(regularName, regularMetrics, glyphs[..regularRaw.Length]);
        var bold = new FontFace(boldName, boldMetrics, glyphs[regularRaw.Length..]);
        return new FontLibrary(regular, bold, sheet, height, fallback);
    }

    private static int[] BuildCodepoints()
    {
        var set = new SortedSet<int>();
        for (int c = 32; c < 127; c++)
        {
            set.Add(c);
        }
        for (int c = 0xA0; c <= 0x17F; c++)
        {
            set.Add(c);
        }
        int[] signs =
        [
            0x2007, 0x2009, 0x200A, 0x202F, 0x2013, 0x2014, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026,
            0x2030, 0x2039, 0x203A, 0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x2212, 0x221E, 0x25B6, 0x2605, 0x2606,
            0x2665, 0x266A, 0x2713, 0x2714, 0x2715,
        ];
        foreach (var s in signs)
        {
            set.Add(s);
        }
        return [.. set];
    }
}
