using Marbolix.Desktop.Ui;

namespace Marbolix.Game.Tests.Art;

/// <summary>The distance fields the window bakes glyphs into.</summary>
public sealed class GlyphSdfTests
{
    [Fact]
    public void A_square_reads_half_on_its_edge_and_falls_off_evenly_both_ways()
    {
        // A 40 × 40 solid square drawn at twice the kept size: 20 × 20 kept, plus the spread each side.
        const int Spread = 6;
        var cover = new byte[40 * 40];
        Array.Fill(cover, (byte)255);
        var field = GlyphSdf.Bake(cover, 40, 40, 2, Spread, out int w, out int h);
        Assert.Equal((20 + (2 * Spread), 20 + (2 * Spread)), (w, h));
        int mid = h / 2;
        float At(int x) => field[(mid * w) + x] / 255f;
        // The square's left edge lies between kept pixels Spread − 1 and Spread.
        Assert.Equal(0.5f, (At(Spread - 1) + At(Spread)) / 2f, 1);
        // The first pixel is 5.5 kept pixels out: nearly at the end of the spread.
        Assert.Equal(0.5f - (5.5f / (2 * Spread)), At(0), 2);
        Assert.True(At(w / 2) > 0.95f);
        for (int x = 1; x < w / 2; x++)
        {
            Assert.True(At(x) >= At(x - 1), $"not rising at {x}");
            Assert.Equal(At(x), At(w - 1 - x), 2);
        }
        // The pixel just outside has its centre half a pixel from the edge.
        Assert.Equal(0.5f - (0.5f / (2 * Spread)), At(Spread - 1), 2);
    }

    [Fact]
    public void A_reused_workspace_bakes_what_a_fresh_one_bakes()
    {
        // A big glyph first leaves its grids behind; a smaller one baked after must not see them.
        var big = new byte[60 * 70];
        Array.Fill(big, (byte)255);
        var small = new byte[16 * 12];
        for (int i = 0; i < small.Length; i++)
        {
            small[i] = (byte)((i * 37) % 256);
        }
        var work = new GlyphSdf.Workspace();
        _ = GlyphSdf.Bake(big, 60, 70, 2, 6, out _, out _, work);
        var reused = GlyphSdf.Bake(small, 16, 12, 2, 6, out int w1, out int h1, work);
        var fresh = GlyphSdf.Bake(small, 16, 12, 2, 6, out int w2, out int h2);
        Assert.Equal((w2, h2), (w1, h1));
        Assert.Equal(fresh, reused);
    }

    [Fact]
    public void Blended_edge_pixels_move_the_edge_by_less_than_a_pixel()
    {
        var hard = new byte[20 * 20];
        var soft = new byte[20 * 20];
        for (int y = 0; y < 20; y++)
        {
            for (int x = 0; x < 20; x++)
            {
                hard[(y * 20) + x] = x < 10 ? (byte)255 : (byte)0;
                soft[(y * 20) + x] = x < 10 ? (byte)255 : x == 10 ? (byte)200 : (byte)0;
            }
        }
        var a = GlyphSdf.Bake(hard, 20, 20, 1, 4, out int w, out _);
        var b = GlyphSdf.Bake(soft, 20, 20, 1, 4, out _, out _);
        int row = 14 * w;
        // Pixel 10 (at 14 in the padded field) is mostly covered: it reads inside, not outside.
        Assert.True(a[row + 14] < 128 && b[row + 14] > 128);
        Assert.True(Math.Abs(b[row + 18] - a[row + 18]) < 255 / 8);
    }
}
