/*
 * These tests drive DirtyRegion.Merge, which rewrites the caller's list of boxes in place and
 * returns a pixel count. They pin down the trade it makes: fewer boxes at the price of some
 * unchanged pixels, bounded by a cap on the number of boxes and, where given, a slack in pixels.
 * Padding and clipping to a 540 × 960 window are checked as well.
 */
using Marbolix.Desktop.Ui;

namespace Marbolix.Game.Tests.Desktop;

/// <summary>Changed boxes gather into few passes without losing a changed pixel.</summary>
public sealed class DirtyRegionTests
{
    public static TheoryData<string, int[][], int, int> Cases => new()
    {
        // name, boxes (x0, y0, x1, y1), most boxes, boxes wanted
        { "overlapping glyphs of one label merge", [[10, 10, 20, 30], [18, 10, 28, 30], [26, 10, 36, 30]], 6, 1 },
        { "a label and a far ball stay apart", [[10, 10, 40, 30], [400, 800, 440, 840]], 6, 2 },
        { "more boxes than allowed merge down to the cap", [[0, 0, 40, 40], [200, 0, 240, 40], [400, 0, 440, 40], [0, 500, 40, 540], [200, 500, 240, 540]], 3, 3 },
        { "boxes outside the window are dropped", [[-50, -50, -10, -10], [600, 100, 700, 200], [5, 5, 15, 15]], 6, 1 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_changed_pixel_stays_inside_the_merged_boxes(string name, int[][] given, int most, int wanted)
    {
        var boxes = given.Select(b => new PixelBox(b[0], b[1], b[2], b[3])).ToList();
        long pixels = DirtyRegion.Merge(boxes, 0, most, 540, 960);

        Assert.True(boxes.Count == wanted, $"{name}: {boxes.Count} boxes");
        // The count returned has to match the boxes left in the list, so it includes unchanged
        // pixels that a merge took in.
        Assert.Equal(boxes.Sum(b => (long)b.Width * b.Height), pixels);
        var window = new PixelBox(0, 0, 540, 960);
        foreach (var g in given)
        {
            // Only the part within the window has to be covered. A box wholly outside, such as one
            // starting at x = 600, becomes empty here and is passed over.
            var inside = new PixelBox(g[0], g[1], g[2], g[3]).Intersect(window);
            if (inside.IsEmpty)
            {
                continue;
            }
            Assert.True(
                boxes.Any(b => b.X0 <= inside.X0 && b.Y0 <= inside.Y0 && b.X1 >= inside.X1 && b.Y1 >= inside.Y1),
                $"{name}: {inside} is not covered");
        }
    }

    [Theory]
    [InlineData(64 * 64, 2)]
    [InlineData(200 * 200, 1)]
    public void Boxes_merge_when_their_union_adds_no_more_than_the_slack(long slack, int wanted)
    {
        // two 40 × 40 boxes 160 pixels apart: their union adds 6400 pixels that did not change
        var boxes = new List<PixelBox> { new(0, 0, 40, 40), new(200, 0, 240, 40) };
        // The union is 240 × 40 = 9600 pixels and the two boxes hold 3200, which leaves 6400
        // added. A slack of 4096 is below that and keeps them apart, while 40000 lets them join.
        DirtyRegion.Merge(boxes, 0, 6, 540, 960, slack);
        Assert.Equal(wanted, boxes.Count);
    }

    [Fact]
    public void Many_scattered_boxes_are_still_told_apart()
    {
        // forty balls' boxes in two far columns: two boxes, not one over the window
        var boxes = new List<PixelBox>();
        // Neighbours in a column are one pixel row apart, so joining two adds just 40 pixels.
        // Joining one box from each column adds 22440 - 3520 = 18920, more than the slack of
        // 12960.
        for (int i = 0; i < 20; i++)
        {
            boxes.Add(new PixelBox(10, i * 45, 50, (i * 45) + 44));
            boxes.Add(new PixelBox(480, i * 45, 520, (i * 45) + 44));
        }
        DirtyRegion.Merge(boxes, 0, 12, 540, 960, 540 * 960 / 40);
        Assert.Equal(2, boxes.Count);
    }

    [Fact]
    public void Padding_grows_each_box_but_keeps_it_in_the_window()
    {
        var boxes = new List<PixelBox> { new(0, 0, 10, 10), new(530, 950, 540, 960) };
        // Two pixels of padding would take the first box to -2 and the second to 542 and 962.
        // Those sides stop at the window's edges and only the inner sides move.
        DirtyRegion.Merge(boxes, 2, 6, 540, 960);
        Assert.Contains(new PixelBox(0, 0, 12, 12), boxes);
        Assert.Contains(new PixelBox(528, 948, 540, 960), boxes);
    }
}
