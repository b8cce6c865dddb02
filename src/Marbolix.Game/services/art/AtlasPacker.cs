namespace Marbolix.Game;

/// <summary>
/// Places rectangles on shelves of a fixed-width sheet, tallest first, with a gutter between
/// them so filtering never bleeds one picture into the next.
/// </summary>
public static class AtlasPacker
{
    /// <summary>Top-left corners in the order of <paramref name="sizes"/>, and the sheet's height (a multiple of 64).</summary>
    public static ((int X, int Y)[] Places, int Height) Pack(IReadOnlyList<(int Width, int Height)> sizes, int sheetWidth, int gutter = 2)
    {
        var order = Enumerable.Range(0, sizes.Count).OrderByDescending(i => sizes[i].Height).ThenBy(i => i).ToArray();
        var places = new (int X, int Y)[sizes.Count];
        int x = gutter;
        int y = gutter;
        int shelf = 0;
        foreach (int i in order)
        {
            var (w, h) = sizes[i];
            if (w + (2 * gutter) > sheetWidth)
            {
                throw new ArgumentException($"a {w} px picture does not fit a {sheetWidth} px sheet", nameof(sizes));
            }
            if (x + w + gutter > sheetWidth)
            {
                x = gutter;
                y += shelf + gutter;
                shelf = 0;
            }
            places[i] = (x, y);
            x += w + gutter;
            shelf = Math.Max(shelf, h);
        }
        int used = y + shelf + gutter;
        return (places, (used + 63) / 64 * 64);
    }
}
