/*
 * Checks how level numbers map to difficulty tags and board paths. Up to 101 only the hand-kept
 * lists tag a level; above that, multiples of 8 are hard and multiples of 11 super hard. Numbers
 * past the designed levels share one board.
 */
using Marbolix.Game;

namespace Marbolix.Game.Tests.Levels;

public class LevelCatalogTests
{
    [Theory]
    [InlineData(1, false, false, "normal")]
    [InlineData(12, true, false, "hard")]          // from the hard list
    [InlineData(24, false, true, "super_hard")]    // from the super hard list
    [InlineData(88, false, false, "normal")]       // a multiple of 8 and of 11, but not above 101
    [InlineData(99, false, true, "super_hard")]
    [InlineData(101, false, false, "normal")]
    [InlineData(104, true, false, "hard")]
    [InlineData(110, false, true, "super_hard")]
    [InlineData(111, false, false, "normal")]
    [InlineData(121, false, true, "super_hard")]
    [InlineData(176, true, true, "hard")]          // both rules: hard wins
    public void Tags_come_from_the_lists_and_above_101_from_multiples(int level, bool hard, bool superHard, string category)
    {
        Assert.Equal(hard, LevelCatalog.IsHard(level));
        Assert.Equal(superHard, LevelCatalog.IsSuperHard(level));
        // The two flags are independent, while the category is a single value: 176 is 8 x 22 and
        // 11 x 16, so both flags hold and "hard" is returned.
        Assert.Equal(category, LevelCatalog.Category(level));
    }

    [Fact]
    public void Every_tagged_level_is_designed_and_followed_by_an_untagged_rest()
    {
        // Joining the lists lets the distinct count catch a level repeated within one list or
        // present in both.
        var tagged = LevelCatalog.hard.Concat(LevelCatalog.superHard).ToList();

        Assert.Equal(tagged.Count, tagged.Distinct().Count());
        Assert.All(tagged, n => Assert.InRange(n, 1, LevelCatalog.DESIGNED_LEVELS));
        Assert.All(tagged, n => Assert.Equal("normal", LevelCatalog.Category(n + 1)));
        Assert.InRange(LevelCatalog.hard.Count, 10, 14);
        Assert.InRange(LevelCatalog.superHard.Count, 4, 6);
    }

    [Theory]
    [InlineData(1, "Levels/1")]
    [InlineData(100, "Levels/100")]
    [InlineData(101, "Levels/R")]
    [InlineData(5000, "Levels/R")]
    public void Levels_above_the_designed_ones_play_the_shared_board(int level, string path)
    {
        // The boundary matters: 100 still has its own board and 101 is the first to share.
        Assert.Equal(path, LevelCatalog.PathFor(level));
    }
}
