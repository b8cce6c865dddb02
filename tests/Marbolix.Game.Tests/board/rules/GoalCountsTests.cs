/*
 * Checks how one destroyed occupant lowers the goal counters of a LevelData, which CountDestroyed
 * changes in place. The first test compares the whole ToString text, so a counter that moves by
 * mistake fails as well.
 */
namespace Marbolix.Game.Tests.Board.Rules;

public sealed class GoalCountsTests
{
    /// <summary>
    /// A colour or box lowers its own counter and Any_Balls; a wall or bomb lowers only Any_Balls.
    /// The moves stay at 10 in each row.
    /// </summary>
    [Theory]
    [InlineData(PlayerType.PlayerRed, "moves 10, r 4, g 5, b 5, y 5, p 5, any 4, boxes 5")]
    [InlineData(PlayerType.PlayerGreen, "moves 10, r 5, g 4, b 5, y 5, p 5, any 4, boxes 5")]
    [InlineData(PlayerType.PlayerBlue, "moves 10, r 5, g 5, b 4, y 5, p 5, any 4, boxes 5")]
    [InlineData(PlayerType.PlayerYellow, "moves 10, r 5, g 5, b 5, y 4, p 5, any 4, boxes 5")]
    [InlineData(PlayerType.PlayerPurple, "moves 10, r 5, g 5, b 5, y 5, p 4, any 4, boxes 5")]
    [InlineData(PlayerType.Box, "moves 10, r 5, g 5, b 5, y 5, p 5, any 4, boxes 4")]
    [InlineData(PlayerType.Wall, "moves 10, r 5, g 5, b 5, y 5, p 5, any 4, boxes 5")]
    [InlineData(PlayerType.Boom, "moves 10, r 5, g 5, b 5, y 5, p 5, any 4, boxes 5")]
    public void Each_occupant_counts_as_any_and_for_its_own_goal(PlayerType kind, string after)
    {
        var data = new LevelData { r_Balls = 5, g_Balls = 5, b_Balls = 5, y_Balls = 5, p_Balls = 5, Any_Balls = 5, Boxes = 5 };
        GoalCounts.CountDestroyed(data, kind);
        Assert.Equal(after, data.ToString());
    }

    [Fact]
    public void A_met_goal_keeps_counting_down_below_zero()
    {
        // The goals start at zero here, so two reds give -2. Code that reads a goal as met must
        // accept negative values.
        var data = new LevelData();
        GoalCounts.CountDestroyed(data, PlayerType.PlayerRed);
        GoalCounts.CountDestroyed(data, PlayerType.PlayerRed);
        Assert.Equal((-2, -2), (data.r_Balls, data.Any_Balls));
    }
}
