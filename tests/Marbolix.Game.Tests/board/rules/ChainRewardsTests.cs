/*
 * Checks what a chain earns by its length: star drops, a cheer key and the free rocket. The stars
 * and cheer follow fixed steps, while the rocket's threshold is passed in, so a chain of 6 can be
 * perfect and still cheer "Wow".
 */
using System.Numerics;

namespace Marbolix.Game.Tests.Board.Rules;

public sealed class ChainRewardsTests
{
    [Theory]
    [InlineData(3, 0, null)]
    [InlineData(4, 0, null)]
    [InlineData(5, 1, "Nice")]
    [InlineData(6, 1, "Wow")]
    [InlineData(7, 2, "Amazing")]
    [InlineData(8, 2, "Superb")]
    [InlineData(9, 2, "Perfect")]
    [InlineData(14, 2, "Perfect")]
    public void Long_chains_earn_stars_and_a_cheer(int n, int stars, string? cheer)
    {
        Assert.Equal(stars, ChainRewards.Stars(n).Count);
        Assert.Equal(cheer, ChainRewards.CheerKey(n));
    }

    [Fact]
    public void One_star_lands_just_before_the_last_ball_and_a_second_one_comes_from_beside_it()
    {
        // The star at zero offset moves from 0.01 to 0.05 once there are two, and the added star
        // takes 0.01. The list is therefore not sorted by its first value.
        Assert.Equal([new StarDrop(0.01f, Vector3.Zero)], ChainRewards.Stars(5));
        Assert.Equal([new StarDrop(0.05f, Vector3.Zero), new StarDrop(0.01f, new Vector3(-0.5f, 0f, -0.5f))], ChainRewards.Stars(7));
    }

    [Theory]
    [InlineData(8, 9, false, false)]
    [InlineData(9, 9, false, true)]
    [InlineData(12, 9, false, true)]
    [InlineData(9, 9, true, false)] // the level stops the free rocket
    [InlineData(6, 6, false, true)]
    public void A_perfect_chain_fires_the_free_rocket_unless_the_level_stops_it(int n, int perfectValue, bool stopRocket, bool perfect) =>
        Assert.Equal(perfect, ChainRewards.IsPerfect(n, perfectValue, stopRocket));
}
