namespace Marbolix.Game.Tests.Board.Rules;

public sealed class ArrangePassTests
{
    // one column, drawn top first: "RR..G" is [ball, empty, empty, ball, ball] from the bottom
    [Theory]
    [InlineData(true, true, 1, "RR..G", "+RR.G")]
    [InlineData(true, true, 2, "RR..G", "++RRG")]
    [InlineData(true, true, 3, "RR..G", "++RRG")] // full after as many frames as it had holes
    [InlineData(true, false, 2, "RR..G", "..RRG")] // balls fall but nothing drops in
    [InlineData(false, true, 2, "RR..G", "RR..G")] // nothing falls, and the top is full
    [InlineData(false, true, 2, ".R..G", "+R..G")] // only an empty top is refilled
    [InlineData(false, false, 2, ".R..G", ".R..G")]
    public void A_stack_over_a_hole_drops_one_cell_a_frame_and_the_top_refills(bool sort, bool spawn, int frames, string column, string expected)
    {
        var grid = new RuleGrid(column.Select(c => c.ToString()).ToArray());
        for (int i = 0; i < frames; i++)
        {
            ArrangePass.Run(grid, sort, spawn);
        }
        Assert.Equal(expected, string.Concat(grid.Rows()));
    }

    [Fact]
    public void Columns_refill_left_to_right_only_where_the_top_is_empty()
    {
        var grid = new RuleGrid(
            ".RGR",
            "RRGR",
            "G.BR",
            "BGB.");
        ArrangePass.Run(grid, sort: true, spawn: true);
        Assert.Equal(
            [
                "++G+",
                "RRGR",
                "GRBR",
                "BGBR",
            ],
            grid.Rows());
        // columns 1 and 3 had full tops; their stacks fell first, so their tops were refilled too
        Assert.Equal([(0, 3), (1, 3), (3, 3)], grid.Refills);
    }

    [Theory]
    [InlineData(new[] { "R", "R", "R", "R" }, 0)]
    [InlineData(new[] { "W", "#", ".", "*" }, 1)] // boxes, walls and bombs fall like balls
    [InlineData(new[] { ".", ".", ".", "." }, 4)]
    public void A_column_with_e_holes_is_full_after_e_frames(string[] column, int holes)
    {
        var grid = new RuleGrid(column);
        for (int i = 0; i < holes; i++)
        {
            Assert.Contains(".", string.Concat(grid.Rows()));
            ArrangePass.Run(grid, sort: true, spawn: true);
        }
        Assert.DoesNotContain(".", string.Concat(grid.Rows()));
        Assert.Equal(holes, grid.Refills.Count);
    }

    [Fact]
    public void A_board_without_rows_is_left_alone() => ArrangePass.Run(new EmptyBoard(), sort: true, spawn: true);

    private sealed class EmptyBoard : IArrangeBoard
    {
        public int Width => 3;

        public int Height => 0;

        public bool IsEmpty(int x, int z) => throw new InvalidOperationException("a board without rows has no cells");

        public void MoveDown(int x, int fromZ, int toZ) => throw new InvalidOperationException();

        public void Refill(int x, int z) => throw new InvalidOperationException();
    }
}
