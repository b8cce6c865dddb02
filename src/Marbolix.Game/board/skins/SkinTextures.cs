/*
 * Paints each texture pixel by pixel on the CPU from fixed formulas, with no random input, so the
 * same colour yields the same picture. The crate and stone are square and wait in lazies until
 * first read; beach balls and swirls are half as high as wide and go through one locked cache.
 * Every painter fills a new texture, calls Apply once after the last pixel and hands it over.
 * Callers share the returned object, so a change made to it shows wherever it is used.
 */
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// Small textures painted by code: crate wood, wall stone, beach-ball segments and candy swirls.
/// Each is made once per process and shared; the coloured ones are kept per colour.
/// </summary>
public static class SkinTextures
{
    /// <summary>
    /// The painters' pixel numbers assume 64: the crate's planks fill 48 inner rows and two
    /// 32-pixel stone blocks span the width.
    /// </summary>
    private const int Size = 64;

    private static readonly Lazy<Texture2D> CrateTexture = new(PaintCrate);
    private static readonly Lazy<Texture2D> StoneTexture = new(PaintStone);
    /// <summary>
    /// Keyed by colour and pattern (true for beach), so one colour can hold both textures. Entries
    /// are never removed, so each new colour adds to it for good.
    /// </summary>
    private static readonly Dictionary<(Color, bool), Texture2D> Coloured = [];

    /// <summary>A crate face: a dark frame, three lighter planks and a diagonal brace, with grain and nails.</summary>
    public static Texture2D Crate => CrateTexture.Value;

    /// <summary>Stone blocks in staggered rows with mortar between them.</summary>
    public static Texture2D Stone => StoneTexture.Value;

    /// <summary>Six segments from pole to pole, the colour and white by turns, with white caps.</summary>
    public static Texture2D Beach(Color colour) => ColouredTexture(colour, beach: true);

    /// <summary>White candy swirls winding round the colour.</summary>
    public static Texture2D Swirl(Color colour) => ColouredTexture(colour, beach: false);

    private static Texture2D ColouredTexture(Color colour, bool beach)
    {
        // Lookup, painting and storing share one lock, so two threads asking for the same new
        // colour get one texture between them.
        lock (Coloured)
        {
            if (!Coloured.TryGetValue((colour, beach), out var tex))
            {
                tex = beach ? PaintBeach(colour) : PaintSwirl(colour);
                Coloured[(colour, beach)] = tex;
            }
            return tex;
        }
    }

    private static Texture2D PaintCrate()
    {
        var tex = new Texture2D(Size, Size, "crate");
        var frame = Color.Hex("#7A4318");
        var plank = Color.Hex("#C98244");
        var plankLight = Color.Hex("#E3A062");
        var gap = Color.Hex("#4A230B");
        var nail = Color.Hex("#3A3A44");
        const int border = 8;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                // Noise moves twelve times faster along y than along x, which stretches it into
                // streaks along the planks.
                float grain = Mathf.PerlinNoise(x * 0.05f, y * 0.6f);
                Color c;
                bool inFrame = x < border || y < border || x >= Size - border || y >= Size - border;
                int d = x - y;
                bool onBrace = !inFrame && Math.Abs(d) <= 5;
                if (inFrame)
                {
                    c = Color.Lerp(frame, plank, grain * 0.35f);
                    // Columns and rows 7 and 56 go dark over their full length, so the lines also
                    // cross the frame's corners and cut them into squares.
                    if (x == border - 1 || y == border - 1 || x == Size - border || y == Size - border)
                    {
                        c = gap;
                    }
                }
                else if (onBrace)
                {
                    // The brace is lightest on its centre line and nears the plank colour
                    // outwards; at d = 4 the weight is 0.67 plus at most 0.2 of grain.
                    c = Color.Lerp(plankLight, plank, MathF.Abs(d) / 6f + (grain * 0.2f));
                    if (Math.Abs(d) == 5)
                    {
                        c = gap;
                    }
                }
                else
                {
                    int inner = y - border;
                    // The 48 inner rows give planks 0 to 2, the last row of each being a seam; the
                    // middle one is lightened.
                    int row = inner / 16;
                    bool seam = inner % 16 == 15;
                    c = seam ? gap : Color.Lerp(plank, plankLight, (grain * 0.6f) + (row == 1 ? 0.15f : 0f));
                }
                // a nail in each corner of the frame
                if ((x is 3 or 4 || x is Size - 5 or Size - 4) && (y is 3 or 4 || y is Size - 5 or Size - 4))
                {
                    // Set last so that it covers the frame colour: a 2 by 2 square in each corner.
                    c = nail;
                }
                tex.SetPixel(x, y, c);
            }
        }
        tex.Apply();
        return tex;
    }

    private static Texture2D PaintStone()
    {
        var tex = new Texture2D(Size, Size, "stone");
        var mortar = Color.Hex("#5E6578");
        var stone = Color.Hex("#A9B1C2");
        var stoneDark = Color.Hex("#8A93A6");
        const int rowHeight = 16;
        const int brick = 32;
        for (int y = 0; y < Size; y++)
        {
            int row = y / rowHeight;
            int offset = row % 2 == 0 ? 0 : brick / 2;
            for (int x = 0; x < Size; x++)
            {
                int bx = (x + offset) % Size;
                // Numbers each block to vary its noise and shade. A shifted row reaches three
                // numbers (row 1 gives 3, 4 and 5), so the step of 3 keeps rows from sharing any.
                int which = ((x + offset) / brick) + (row * 3);
                bool joint = y % rowHeight < 2 || bx % brick < 2;
                Color c;
                if (joint)
                {
                    c = mortar;
                }
                else
                {
                    float n = Mathf.PerlinNoise((x * 0.2f) + which, (y * 0.2f) + (which * 0.7f));
                    // Scatters neighbouring blocks over seven shades from 0 to 6/7: block 4 gives
                    // 148 % 7 = 1, so 1/7.
                    float shade = ((which * 37) % 7) / 7f;
                    c = Color.Lerp(stone, stoneDark, (shade * 0.6f) + (n * 0.4f));
                    // a lit top edge and a shaded bottom edge give each block some depth
                    if (y % rowHeight == 2)
                    {
                        c = Color.Lerp(c, Color.white, 0.25f);
                    }
                    else if (y % rowHeight == rowHeight - 1)
                    {
                        c = Color.Lerp(c, mortar, 0.5f);
                    }
                }
                tex.SetPixel(x, y, c);
            }
        }
        tex.Apply();
        return tex;
    }

    private static Texture2D PaintBeach(Color colour)
    {
        var tex = new Texture2D(Size, Size / 2, "beach");
        var white = Color.Hex("#FFFDF7");
        for (int y = 0; y < Size / 2; y++)
        {
            // rows run from the north pole (top row) to the south pole
            float v = (y + 0.5f) / (Size / 2);
            // With 32 rows this whitens three at each pole: row 2 has v = 0.078, row 3 already
            // 0.109.
            bool cap = v < 0.1f || v > 0.9f;
            for (int x = 0; x < Size; x++)
            {
                // Multiplying before the integer division spreads 64 columns over six segments of
                // 10 or 11. The even count puts white segment 5 beside coloured segment 0 where
                // the texture wraps.
                int segment = x * 6 / Size;
                tex.SetPixel(x, y, cap || segment % 2 == 1 ? white : colour);
            }
        }
        tex.Apply();
        return tex;
    }

    private static Texture2D PaintSwirl(Color colour)
    {
        var tex = new Texture2D(Size, Size / 2, "swirl");
        var white = Color.Hex("#FFFAFD");
        var light = Color.Lerp(colour, Color.white, 0.35f);
        for (int y = 0; y < Size / 2; y++)
        {
            float v = (y + 0.5f) / (Size / 2);
            for (int x = 0; x < Size; x++)
            {
                float u = (x + 0.5f) / Size;
                // Three whole turns across u make the stripes meet at the wrap, so keep that
                // factor whole; the v term slants them.
                float s = ((u * 3f) + (v * 2.2f)) % 1f;
                // Each turn is 26 % white, then 8 % light tint, then plain colour. Pixel (0, 0)
                // gives s of about 0.06, so white.
                Color c = s < 0.26f ? white : s < 0.34f ? light : colour;
                tex.SetPixel(x, y, c);
            }
        }
        tex.Apply();
        return tex;
    }
}
