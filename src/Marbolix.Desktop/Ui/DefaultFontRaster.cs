/*
 * Enlarges the glyphs of raylib's bitmap font by a whole factor into the same RawGlyph form the
 * TrueType raster gives, so FontLibrary.Bake can turn either into distance fields.
 */
using Raylib_cs;

namespace Marbolix.Desktop.Ui;

/// <summary>Reads raylib's built-in bitmap font as blocky high-resolution coverage, for the fallback.</summary>
internal static unsafe class DefaultFontRaster
{
    public static RawGlyph[] Rasterise(Font font, int block, out float pixelsPerEm, out FontMetrics metrics)
    {
        int em = Math.Max(1, font.BaseSize);
        // Sizes, offsets and advances below are scaled by block too, so dividing by this gives em:
        // base size 10 and block 10 make 100.
        pixelsPerEm = em * block;
        metrics = new FontMetrics(0.8f, 0.2f, 0.2f);
        var list = new List<RawGlyph>(font.GlyphCount);
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var info = font.Glyphs[i];
            var rec = font.Recs[i];
            int w = (int)rec.Width;
            int h = (int)rec.Height;
            var img = info.Image;
            var cover = new byte[w * block * h * block];
            bool any = false;
            // A glyph without pixel data skips the loop and counts as blank.
            for (int y = 0; y < h && img.Data != null; y++)
            {
                for (int x = 0; x < w; x++)
                {
                    byte a = Raylib.GetImageColor(img, x, y).A;
                    if (a == 0)
                    {
                        continue;
                    }
                    any = true;
                    for (int by = 0; by < block; by++)
                    {
                        // Fills one row of the pixel's block: with block 10, w 5, pixel (2, 1) and
                        // by 3, it starts at 13 * 50 + 20 = 670.
                        cover.AsSpan((((y * block) + by) * w * block) + (x * block), block).Fill(a);
                    }
                }
            }
            // raylib spaces its font's glyphs by one pixel at the base size.
            float advance = (info.AdvanceX > 0 ? info.AdvanceX : w + 1) * block;
            // A blank glyph gets zero size, so Bake makes no field for it, but keeps its advance
            // so that a space still takes up width.
            list.Add(any
                ? new RawGlyph(info.Value, cover, w * block, h * block, info.OffsetX * block, info.OffsetY * block, advance)
                : new RawGlyph(info.Value, [], 0, 0, 0, 0, advance));
        }
        return [.. list];
    }
}
