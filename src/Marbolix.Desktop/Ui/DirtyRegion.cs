namespace Marbolix.Desktop.Ui;

/// <summary>
/// Boxes of a frame that changed, gathered into a few: boxes that overlap or lie close merge, so
/// each pixel is drawn once and the frame pays for few passes.
/// </summary>
internal static class DirtyRegion
{
    // merging two boxes may add this many pixels that did not change: a pass of its own costs more
    private const long MergeSlack = 64 * 64;

    // beyond this many boxes they are not told apart: one box holds them all
    private const int MaxLoose = 64;

    /// <summary>
    /// Pads every box by <paramref name="padding"/>, keeps it inside the window, merges them into
    /// at most <paramref name="maxBoxes"/> and returns the pixels they cover.
    /// </summary>
    public static long Merge(List<PixelBox> boxes, int padding, int maxBoxes, int width, int height) =>
        Merge(boxes, padding, maxBoxes, width, height, MergeSlack);

    /// <summary>As above, merging boxes whose union adds at most <paramref name="slack"/> pixels that did not change (what a pass of its own costs).</summary>
    public static long Merge(List<PixelBox> boxes, int padding, int maxBoxes, int width, int height, long slack)
    {
        int n = 0;
        for (int i = 0; i < boxes.Count; i++)
        {
            var b = boxes[i].Padded(padding, width, height).Intersect(new PixelBox(0, 0, width, height));
            if (!b.IsEmpty)
            {
                boxes[n++] = b;
            }
        }
        boxes.RemoveRange(n, boxes.Count - n);
        // first the boxes that overlap or touch (a text's glyphs, a ball's two places)
        if (boxes.Count <= 4 * MaxLoose)
        {
            MergeClose(boxes, 0);
        }
        if (boxes.Count > MaxLoose)
        {
            var all = PixelBox.Empty;
            foreach (var b in boxes)
            {
                all = Union(all, b);
            }
            boxes.Clear();
            boxes.Add(all);
        }
        MergeClose(boxes, slack);
        while (boxes.Count > maxBoxes)
        {
            int bi = 0;
            int bj = 1;
            long best = long.MaxValue;
            for (int i = 0; i < boxes.Count; i++)
            {
                for (int j = i + 1; j < boxes.Count; j++)
                {
                    long w = Waste(boxes[i], boxes[j]);
                    if (w < best)
                    {
                        (best, bi, bj) = (w, i, j);
                    }
                }
            }
            boxes[bi] = Union(boxes[bi], boxes[bj]);
            boxes.RemoveAt(bj);
        }
        long pixels = 0;
        foreach (var b in boxes)
        {
            pixels += Area(b);
        }
        return pixels;
    }

    /// <summary>Merges boxes whose union adds at most <paramref name="slack"/> pixels; a box that grew takes in what it now lies close to.</summary>
    private static void MergeClose(List<PixelBox> boxes, long slack)
    {
        bool merged = true;
        while (merged)
        {
            merged = false;
            for (int i = 0; i < boxes.Count; i++)
            {
                for (int j = i + 1; j < boxes.Count; j++)
                {
                    if (Waste(boxes[i], boxes[j]) <= slack)
                    {
                        boxes[i] = Union(boxes[i], boxes[j]);
                        boxes[j] = boxes[^1];
                        boxes.RemoveAt(boxes.Count - 1);
                        j = i;
                        merged = true;
                    }
                }
            }
        }
    }

    private static PixelBox Union(PixelBox a, PixelBox b) =>
        new(Math.Min(a.X0, b.X0), Math.Min(a.Y0, b.Y0), Math.Max(a.X1, b.X1), Math.Max(a.Y1, b.Y1));

    private static long Area(PixelBox b) => (long)b.Width * b.Height;

    /// <summary>Pixels the union of two boxes holds beyond the two themselves.</summary>
    private static long Waste(PixelBox a, PixelBox b)
    {
        var i = a.Intersect(b);
        return Area(Union(a, b)) - (Area(a) + Area(b) - Area(i));
    }
}
