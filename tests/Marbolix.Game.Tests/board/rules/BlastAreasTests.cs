/*
 * Checks which cells each special effect reaches: a bomb, a rocket, the colour switch, and the
 * boxes broken beside a destroyed occupant. Each test draws a RuleGrid, calls one BlastAreas
 * method that fills a caller's list of BlastCell, and compares the list with cells written as
 * "x,z". Boards are drawn top row first, so z = 0 is the last string. The comparison is on joined
 * text, so the order of the cells is checked along with the set.
 */
using System.Numerics;

namespace Marbolix.Game.Tests.Board.Rules;

public sealed class BlastAreasTests
{
    private static readonly string[] Full =
    [
        "RGBY",
        "GBYR",
        "BYRG",
        "YRGB",
    ];

    /// <summary>
    /// Reach lies between a diagonal step (about 1.41) and two cells in a line (2), which is why
    /// the middle gives exactly 3 × 3. Cells past the board's edge must be left out without an
    /// error, as the corner row shows.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "0,0 0,1 1,0 1,1")] // a corner: 4 cells
    [InlineData(1, 1, "0,0 0,1 0,2 1,0 1,1 1,2 2,0 2,1 2,2")] // the middle: 3 × 3, two away in a line spared
    [InlineData(3, 2, "2,1 2,2 2,3 3,1 3,2 3,3")] // an edge: 6
    public void A_bomb_takes_its_cell_and_the_eight_around_it(int x, int z, string expected)
    {
        var cells = new List<BlastCell>();
        BlastAreas.Bomb(new RuleGrid(Full), new Vector3(x, 0f, z), cells);
        Assert.Equal(expected, Cells(cells));
        Assert.All(cells, c => Assert.Equal(0f, c.Delay));
    }

    [Fact]
    public void Walls_doomed_balls_and_empty_cells_are_spared()
    {
        var grid = new RuleGrid(
            "....",
            "W*r.",
            "#R..",
            "G...");
        var cells = new List<BlastCell>();
        BlastAreas.Bomb(grid, new Vector3(1f, 0f, 1f), cells);
        // the centre ball, the box and the bomb in reach; not the wall, not the doomed red
        Assert.Equal("0,0 0,1 1,1 1,2", Cells(cells));
    }

    [Fact]
    public void Reach_is_measured_where_the_balls_stand_so_a_ball_still_dropping_in_is_out_of_it()
    {
        // The ball of cell (0, 1) stands at z = 2, two away from the bomb, so its cell is missing
        // although it is adjacent in the grid.
        var grid = new RuleGrid(
            "RR",
            "RR").Place(0, 1, new Vector3(0f, 0f, 2f));
        var cells = new List<BlastCell>();
        BlastAreas.Bomb(grid, new Vector3(0f, 0f, 0f), cells);
        Assert.Equal("0,0 1,0 1,1", Cells(cells));
    }

    /// <summary>
    /// Each delay is the distance from the firing point divided by 15: one cell away waits 1/15,
    /// two cells 2/15. The list itself stays in column order; nearest first is true of the delays
    /// only.
    /// </summary>
    [Fact]
    public void A_rocket_takes_a_row_and_a_column_nearest_first()
    {
        var cells = new List<BlastCell>();
        BlastAreas.Rocket(new RuleGrid(Full), 1, 2, new Vector3(1f, 0f, 2f), cells);
        Assert.Equal("0,2 1,0 1,1 1,2 1,3 2,2 3,2", Cells(cells));
        Assert.Equal(0f, Delay(cells, 1, 2));
        Assert.Equal(1f / 15f, Delay(cells, 0, 2), 6);
        Assert.Equal(1f / 15f, Delay(cells, 1, 3), 6);
        Assert.Equal(2f / 15f, Delay(cells, 1, 0), 6);
        Assert.Equal(2f / 15f, Delay(cells, 3, 2), 6);
    }

    /// <summary>
    /// The target cell picks the row and column, the world position only sets the delays. Cell (3,
    /// 1) is two across and two down from (1, 3), so it waits √8 / 15, about 0.19.
    /// </summary>
    [Fact]
    public void The_wave_spreads_from_where_the_rocket_was_fired_when_its_target_fell_since()
    {
        var cells = new List<BlastCell>();
        // fired at (1, 3), the target has fallen to (1, 1) during the wait
        BlastAreas.Rocket(new RuleGrid(Full), 1, 1, new Vector3(1f, 0f, 3f), cells);
        Assert.Equal("0,1 1,0 1,1 1,2 1,3 2,1 3,1", Cells(cells));
        Assert.Equal(0f, Delay(cells, 1, 3));
        Assert.Equal(MathF.Sqrt(8f) / 15f, Delay(cells, 3, 1), 6);
    }

    /// <summary>
    /// Seven in the row plus nine in the column, less the shared crossing cell, makes 15.
    /// </summary>
    [Fact]
    public void A_rocket_at_3_4_on_a_7_by_9_board_clears_15_balls()
    {
        var rows = Enumerable.Repeat("RGBYRGB", 9).ToArray();
        var cells = new List<BlastCell>();
        BlastAreas.Rocket(new RuleGrid(rows), 3, 4, new Vector3(3f, 0f, 4f), cells);
        Assert.Equal(15, cells.Count);
        Assert.Equal(15, cells.Distinct().Count());
    }

    [Fact]
    public void A_rocket_skips_walls_and_doomed_balls_and_takes_bombs_in_its_cross()
    {
        var grid = new RuleGrid(
            "R...",
            "W...",
            "*RgR",
            "B...");
        var cells = new List<BlastCell>();
        BlastAreas.Rocket(grid, 0, 1, new Vector3(0f, 0f, 1f), cells);
        // Neither a wall nor a doomed ball stops the wave: (0, 3) lies behind the wall and (3, 1)
        // behind the doomed ball, and both are taken.
        Assert.Equal("0,0 0,1 0,3 1,1 3,1", Cells(cells));
    }

    [Fact]
    public void The_colour_switch_repaints_every_coloured_ball_doomed_or_not()
    {
        var grid = new RuleGrid(
            "R#W*",
            "g.BY");
        var cells = new List<BlastCell>();
        // The doomed g at (0, 0) is included, unlike in the bomb and rocket tests; the box, wall,
        // bomb and hole are not.
        BlastAreas.ColourSwitch(grid, cells);
        Assert.Equal("0,0 0,1 2,0 3,0", Cells(cells));
    }

    [Fact]
    public void Targets_come_in_board_order_columns_then_rows()
    {
        var cells = new List<BlastCell>();
        BlastAreas.ColourSwitch(new RuleGrid(Full), cells);
        var order = cells.Select(c => (c.X, c.Z)).ToList();
        Assert.Equal(order.OrderBy(c => c.X).ThenBy(c => c.Z), order);
        Assert.Equal(16, order.Count);
    }

    /// <summary>
    /// The destroyed kind is passed in separately from the grid, so the cell at (x, z) need not
    /// show it: the Boom row uses a board of nothing but boxes. The expected text also fixes the
    /// order in which neighbours are visited.
    /// </summary>
    public static TheoryData<string[], int, int, PlayerType, string> BoxBreaks => new()
    {
        { ["###", "###", "###"], 1, 1, PlayerType.PlayerRed, "1,2 1,0 0,1 2,1" }, // up, down, left, right
        { ["###", "###", "###"], 1, 1, PlayerType.Boom, "1,2 1,0 0,1 2,1" },
        { ["###", "###", "###"], 1, 1, PlayerType.Box, "" }, // a box that goes breaks no other box
        { ["#.#", ".R.", "#.#"], 1, 1, PlayerType.PlayerRed, "" }, // never diagonally
        { ["R#.", "x..", "..."], 0, 2, PlayerType.PlayerRed, "1,2" }, // the board's edge, and a box already doomed
        { ["R#.", "W..", "..."], 0, 2, PlayerType.PlayerRed, "1,2" }, // a wall is no box
    };

    [Theory]
    [MemberData(nameof(BoxBreaks))]
    public void A_destroyed_occupant_breaks_the_boxes_beside_it(string[] rows, int x, int z, PlayerType kind, string expected)
    {
        var cells = new List<BlastCell>();
        BlastAreas.BoxesBrokenBy(new RuleGrid(rows), x, z, kind, cells);
        Assert.Equal(expected, Cells(cells));
    }

    private static string Cells(List<BlastCell> cells) => string.Join(' ', cells.Select(c => $"{c.X},{c.Z}"));

    /// <summary>
    /// Single throws when the cell is missing or listed twice, so each delay check also proves the
    /// cell occurs once.
    /// </summary>
    private static float Delay(List<BlastCell> cells, int x, int z) => cells.Single(c => c.X == x && c.Z == z).Delay;
}
