/*
 * Checks how a pair of region codes becomes a label: the three-letter code in capitals when it
 * names a real region, otherwise the neutral text, also for null, malformed codes and the
 * invariant region in either case.
 */
using System.Globalization;

namespace Marbolix.Game.Tests.Leaderboard.Boards;

public sealed class RegionLabelTests
{
    [Theory]
    [InlineData("IV", "ivc", "World")]
    [InlineData("iv", "IVC", "World")]
    [InlineData("", "", "World")]
    [InlineData("XX", "1!a", "World")]
    [InlineData(null, null, "World")]
    [InlineData("FR", "FRA", "FRA")]
    [InlineData("us", "usa", "USA")]
    public void Only_a_real_region_shows_its_code(string? two, string? three, string label) =>
        Assert.Equal(label, RegionLabel.Of(two, three, "World"));

    [Fact]
    public void A_region_that_cannot_be_read_gives_the_neutral_label()
    {
        // Looked up through the same key rather than written out, so the test holds whatever the
        // localized text is.
        string neutral = Marbolix.Engine.Localization.Get(RegionLabel.NEUTRAL_KEY);
        Assert.Equal(neutral, RegionLabel.Current(() => throw new ArgumentException("no region")));
        Assert.Equal("DEU", RegionLabel.Current(() => new RegionInfo("DE")));
    }
}
