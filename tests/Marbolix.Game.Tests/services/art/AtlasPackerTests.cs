/*
 * Packs lists of picture sizes and checks the geometry of the result, not exact positions: each
 * place keeps a gutter from the sheet's edges and from the other places, and the height is a
 * multiple of 64. A picture wider than the sheet must throw.
 */
namespace Marbolix.Game.Tests.Art;

public sealed class AtlasPackerTests
{
    public static TheoryData<int[], int> Sheets() => new()
    {
        // width and height pairs, then the sheet width
        { [128, 128, 128, 128, 64, 64, 96, 96, 8, 8], 256 },
        { [30, 50, 10, 90, 70, 20, 40, 40, 0, 0, 33, 61, 90, 12, 5, 5, 64, 64, 17, 80], 128 },
        { Enumerable.Repeat(128, 50).ToArray(), 1024 },
    };

    [Theory]
    [MemberData(nameof(Sheets))]
    public void Places_never_overlap_and_stay_on_the_sheet(int[] flat, int sheetWidth)
    {
        const int Gutter = 2;
        // Reads the flat list in pairs: 30, 50, 10, 90 becomes (30, 50) and (10, 90).
        var sizes = Enumerable.Range(0, flat.Length / 2).Select(i => (flat[2 * i], flat[(2 * i) + 1])).ToArray();
        var (places, height) = AtlasPacker.Pack(sizes, sheetWidth, Gutter);
        Assert.Equal(0, height % 64);
        for (int i = 0; i < sizes.Length; i++)
        {
            // A picture 128 wide on a 256 sheet may start anywhere from 2 to 126.
            Assert.InRange(places[i].X, Gutter, sheetWidth - sizes[i].Item1 - Gutter);
            Assert.InRange(places[i].Y, Gutter, height - sizes[i].Item2 - Gutter);
            for (int j = i + 1; j < sizes.Length; j++)
            {
                // Grown by the gutter, two places still do not touch.
                bool apart = places[i].X + sizes[i].Item1 + Gutter <= places[j].X || places[j].X + sizes[j].Item1 + Gutter <= places[i].X ||
                    places[i].Y + sizes[i].Item2 + Gutter <= places[j].Y || places[j].Y + sizes[j].Item2 + Gutter <= places[i].Y;
                // A picture of no area covers nothing, so it is excused from the overlap check,
                // though it must still lie on the sheet.
                Assert.True(apart || sizes[i].Item1 * sizes[i].Item2 == 0 || sizes[j].Item1 * sizes[j].Item2 == 0, $"{i} and {j} overlap");
            }
        }
    }

    [Fact]
    public void A_picture_wider_than_the_sheet_is_refused()
    {
        var e = Assert.Throws<ArgumentException>(() => AtlasPacker.Pack([(300, 10)], 256));
        // The message must name the width that did not fit.
        Assert.Contains("300", e.Message);
    }
}
