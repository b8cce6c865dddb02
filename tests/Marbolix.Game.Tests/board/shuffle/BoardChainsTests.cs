/*
 * Checks the chain search over plain grids of kinds: whether a chain of three exists, and which
 * chain Longest prefers under length limits, weights and a step budget. Longest returns the number
 * of balls and writes the chain into the caller's list as x + z × width. Grids.IsChain then
 * verifies those cells independently.
 */
namespace Marbolix.Game.Tests.Board.Shuffle;

public sealed class BoardChainsTests
{
    [Theory]
    [InlineData(true, new[] { "RR.", "R.." })]
    [InlineData(true, new[] { "R..", ".R.", "..R" })] // diagonal steps count
    [InlineData(true, new[] { "R#R", "#R#", "R#R" })] // boxes between do not matter, corners touch
    [InlineData(false, new[] { "RG.", "GR.", "..B" })] // pairs only
    [InlineData(false, new[] { "RWR", "W.W", "RWR" })]
    [InlineData(false, new[] { "##*", "###", "W*W" })] // nothing but boxes, walls and bombs
    [InlineData(false, new[] { "R.R.R" })] // an empty cell breaks the line
    public void A_chain_of_three_is_three_connected_balls_of_one_colour(bool expected, string[] rows) =>
        Assert.Equal(expected, new BoardChains().HasChain(Grids.Parse(rows)));

    /// <summary>
    /// A maxLength of 0 means no limit. With no chain the result is 0 and an empty list, for which
    /// IsChain is false, hence the last row's extra argument.
    /// </summary>
    [Theory]
    [InlineData(5, 0, new[] { "RRG", "GRB", "RRB" })]
    [InlineData(7, 0, new[] { "RRRR", "GGGR", "BBRR" })]
    [InlineData(4, 4, new[] { "RRRR", "GGGR", "BBRR" })] // a player who looks no further than four balls
    [InlineData(0, 0, new[] { "RGRG", "BYBY", "RGRG" }, false)]
    public void The_longest_chain_is_a_real_chain_of_the_longest_length(int length, int maxLength, string[] rows, bool any = true)
    {
        var g = Grids.Parse(rows);
        var cells = new List<int>();
        int n = new BoardChains().Longest(g, cells, maxLength: maxLength);
        Assert.Equal(length, n);
        Assert.Equal(n, cells.Count);
        Assert.Equal(any, Grids.IsChain(g, cells));
    }

    [Fact]
    public void Goal_colours_and_boxes_to_break_outweigh_a_slightly_longer_chain()
    {
        var g = Grids.Parse("GGGG.", ".....", "RRR..", "###..");
        var chains = new BoardChains();
        // The list is reused for each search below, so Longest has to replace its content;
        // otherwise cells[0] would still point at a green.
        var cells = new List<int>();
        Assert.Equal(4, chains.Longest(g, cells));
        Assert.Equal(PlayerType.PlayerGreen, g[cells[0] % 5, cells[0] / 5]);

        // The weights are indexed by the kind's number, one for each of the five colours. The
        // result stays the count of balls, 3, and not a weighted score.
        var redGoal = new int[5];
        Array.Fill(redGoal, 1);
        redGoal[(int)PlayerType.PlayerRed] = 2;
        Assert.Equal(3, chains.Longest(g, cells, kindWeights: redGoal));
        Assert.Equal(PlayerType.PlayerRed, g[cells[0] % 5, cells[0] / 5]);

        // without a colour goal the three boxes under the reds tip it
        Assert.Equal(3, chains.Longest(g, cells, boxWeight: 1));
        Assert.Equal(PlayerType.PlayerRed, g[cells[0] % 5, cells[0] / 5]);
    }

    [Fact]
    public void A_one_colour_board_gives_a_long_chain_within_the_step_budget()
    {
        // On 81 cells of one colour the number of possible paths is far too large to try them all,
        // so nodeCap ends the search early. The test asks only for a valid chain of at least 9,
        // not the longest.
        var g = Grids.Parse([.. Enumerable.Repeat("BBBBBBBBB", 9)]);
        var cells = new List<int>();
        int n = new BoardChains().Longest(g, cells, nodeCap: 200);
        Assert.True(n >= 9, $"only {n}");
        Assert.True(Grids.IsChain(g, cells));
    }
}
