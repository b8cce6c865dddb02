/*
 * Checks the rules of the shop's rotating offer as static calls on plain values, so no host or
 * store has to run. Each theory feeds one OfferRotation method and compares the exact result.
 */
namespace Marbolix.Game.Tests.Shop.Store;

public sealed class OfferRotationTests
{
    /// <summary>
    /// The hours go negative once the offer has ended: state 1 gives 4 down to -12, but 2 at -13.
    /// State 9 comes back as it is.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 4)]
    [InlineData(1, -12, 4)]
    [InlineData(1, -13, 2)]
    [InlineData(2, -5, 5)]
    [InlineData(2, -20, 3)]
    [InlineData(3, -1, 6)]
    [InlineData(3, -13, 1)]
    [InlineData(4, -1, 2)]
    [InlineData(5, -15, 3)]
    [InlineData(6, 0, 1)]
    [InlineData(9, -3, 9)]
    public void A_state_that_ran_out_moves_on_by_how_late_the_player_came_back(int state, int hours, int next) =>
        Assert.Equal(next, OfferRotation.Next(state, hours));

    /// <summary>
    /// Time already past is shown as zero, so -4 seconds reads 0:0:0.
    /// </summary>
    [Theory]
    [InlineData(2, 5, 3, "2:5:3")]
    [InlineData(12, 0, 0, "12:0:0")]
    [InlineData(0, 0, -4, "0:0:0")]
    public void The_countdown_has_no_leading_zeros(int h, int m, int s, string text) =>
        Assert.Equal(text, OfferRotation.Countdown(new TimeSpan(h, m, s)));

    /// <summary>
    /// 8 wraps to 1, and an unset 0 also starts at 1.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(7, 8)]
    [InlineData(8, 1)]
    [InlineData(0, 1)]
    public void The_visit_counter_runs_from_1_to_8(int visits, int next) =>
        Assert.Equal(next, OfferRotation.NextVisit(visits));

    /// <summary>
    /// Tiers count from 1 and are held to the list: 0 gives the first bundle, 20 the last.
    /// </summary>
    [Theory]
    [InlineData(0, "a")]
    [InlineData(1, "a")]
    [InlineData(3, "c")]
    [InlineData(20, "c")]
    public void The_advertised_bundle_is_picked_within_the_list(int tier, string bundle) =>
        Assert.Equal(bundle, OfferRotation.BundleFor(["a", "b", "c"], tier));

    [Fact]
    public void An_empty_bundle_list_advertises_nothing()
    {
        Assert.Null(OfferRotation.BundleFor([], 4));
        Assert.Null(OfferRotation.BundleFor(null, 1));
    }
}
