/*
 * Turns code points into coverage bitmaps with metrics scaled to the requested em size. Rasterise
 * first draws the font's missing-character glyph as a reference, then splits the code points into
 * shares that Draw handles in parallel, and finally joins the shares, dropping glyphs that match
 * the reference. Each share writes only its own slot, so the result keeps the order of the input.
 */
using Raylib_cs;

namespace Marbolix.Desktop.Ui;

/// <summary>Draws glyphs of a font file through raylib's rasteriser (stb_truetype), several threads at once.</summary>
internal static unsafe class TrueTypeRaster
{
    // Surely absent from every font: what it draws is what the font draws for a missing character.
    private const int Missing = 0xFFFF;

    /// <summary>Draws the glyphs at <paramref name="pixelsPerEm"/>; characters the font lacks are left out.</summary>
    public static RawGlyph[] Rasterise(byte[] font, FontMetrics metrics, int pixelsPerEm, IReadOnlyList<int> codepoints)
    {
        // raylib sizes the ascent-to-descent span, not the em.
        int size = (int)MathF.Round(pixelsPerEm * metrics.Span);
        // Undoes the rounding of size: at 32 pixels per em and a span of 1.2, 38.4 becomes 38, so
        // metrics are scaled by 32 / 31.67, about 1.01.
        float toEm = pixelsPerEm / (size / metrics.Span);
        var missing = Draw(font, size, [Missing])[0];
        int chunks = Math.Clamp(Environment.ProcessorCount / 2, 1, 8);
        var parts = new RawGlyph[chunks][];
        // Rounds up so no code point is left over: 5 over 4 chunks gives shares of 2, 2, 1 and 0.
        int per = (codepoints.Count + chunks - 1) / chunks;
        Parallel.For(0, chunks, k =>
        {
            var mine = codepoints.Skip(k * per).Take(per).ToArray();
            parts[k] = Draw(font, size, mine);
        });
        var result = new List<RawGlyph>(codepoints.Count);
        foreach (var part in parts)
        {
            foreach (var g in part)
            {
                // A space may be as blank as the missing glyph, so it is kept regardless. Both
                // sides are still unscaled here.
                bool absent = g.Codepoint != ' ' && g.Advance == missing.Advance && g.Width == missing.Width &&
                    g.Height == missing.Height && g.Coverage.AsSpan().SequenceEqual(missing.Coverage);
                if (!absent)
                {
                    result.Add(g with { OffsetX = g.OffsetX * toEm, OffsetY = g.OffsetY * toEm, Advance = g.Advance * toEm });
                }
            }
        }
        return [.. result];
    }

    private static RawGlyph[] Draw(byte[] font, int size, int[] codepoints)
    {
        var result = new RawGlyph[codepoints.Length];
        // Pinning an empty array yields a null pointer, so an empty share returns before calling
        // raylib.
        if (codepoints.Length == 0)
        {
            return result;
        }
        fixed (byte* data = font)
        fixed (int* cps = codepoints)
        {
            var glyphs = Raylib.LoadFontData(data, font.Length, size, cps, codepoints.Length, FontType.Default);
            if (glyphs == null)
            {
                throw new InvalidDataException("the font's glyphs could not be drawn");
            }
            try
            {
                for (int i = 0; i < codepoints.Length; i++)
                {
                    var g = glyphs[i];
                    var img = g.Image;
                    int w = img.Data == null ? 0 : img.Width;
                    int h = img.Data == null ? 0 : img.Height;
                    // Copied to managed memory because the finally block frees raylib's images.
                    var cover = new byte[w * h];
                    if (w > 0 && h > 0)
                    {
                        new ReadOnlySpan<byte>(img.Data, w * h).CopyTo(cover);
                    }
                    // Blank glyphs lose their size, so they compare equal whatever their image
                    // dimensions were.
                    bool blank = !cover.AsSpan().ContainsAnyExcept((byte)0);
                    result[i] = new RawGlyph(codepoints[i], blank ? [] : cover, blank ? 0 : w, blank ? 0 : h, g.OffsetX, g.OffsetY, g.AdvanceX);
                }
            }
            finally
            {
                Raylib.UnloadFontData(glyphs, codepoints.Length);
            }
        }
        return result;
    }
}
