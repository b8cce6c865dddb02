namespace Marbolix.Game.Tests.Board.Rules;

public sealed class ChainRulesTests
{
    [Theory]
    [InlineData(2, 2, 3, 3, true)] // diagonals count
    [InlineData(3, 3, 4, 2, true)]
    [InlineData(2, 2, 2, 3, true)]
    [InlineData(2, 2, 1, 2, true)]
    [InlineData(2, 2, 4, 2, false)] // two cells away in a line
    [InlineData(0, 0, 2, 1, false)]
    [InlineData(0, 3, 0, 0, false)] // the same column far apart
    public void Neighbours_differ_by_at_most_one_in_each_direction(int ax, int az, int bx, int bz, bool expected)
    {
        Assert.Equal(expected, ChainRules.AreNeighbours(ax, az, bx, bz));
        Assert.Equal(expected, ChainRules.AreNeighbours(bx, bz, ax, az));
    }

    [Theory]
    [InlineData(1, 4, 2)] // back onto the second ball keeps two
    [InlineData(0, 4, 1)]
    [InlineData(2, 4, 3)]
    [InlineData(3, 4, null)] // the last ball: nothing changes
    [InlineData(0, 1, null)]
    public void Dragging_back_keeps_the_chain_up_to_that_ball(int index, int count, int? kept) =>
        Assert.Equal(kept, ChainRules.KeptOnBacktrack(index, count));

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(12, true)]
    public void A_released_chain_clears_from_three_balls(int length, bool cleared) =>
        Assert.Equal(cleared, ChainRules.IsCleared(length));

    // the finger's path over a 4 × 4 board, cells as (x, z); the chain it leaves, as cells
    public static TheoryData<string, string> Drags => new()
    {
        { "0,0 1,1 2,2 3,3", "0,0 1,1 2,2 3,3" }, // diagonal steps
        { "0,0 1,0 2,0", "0,0" }, // red to blue: the blue is ignored, and red two cells away too
        { "0,0 1,0 1,1", "0,0 1,1" }, // passing over a blue ball on to a red neighbour
        { "0,0 1,1 2,2 1,1", "0,0 1,1" }, // dragging back shortens
        { "0,0 1,1 2,2 0,0", "0,0" }, // however many balls that removes
        { "0,0 1,1 2,2 2,2", "0,0 1,1 2,2" }, // back onto the last ball changes nothing
        { "0,0 1,1 2,2 2,0 3,3", "0,0 1,1 2,2 3,3" }, // a red neighbour of an earlier ball but not of the last one is not taken
        { "0,3 1,3 2,3", "0,3 1,3 2,3" }, // boxes chain like any kind, if the finger can reach them
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void A_drag_grows_the_chain_through_same_kind_neighbours(string path, string chain)
    {
        var grid = new RuleGrid(
            "###R",
            "RBRG",
            "GRRB",
            "RBRY");
        var cells = path.Split(' ').Select(Cell).ToList();
        var got = new List<(int X, int Z)> { cells[0] };
        foreach (var c in cells.Skip(1))
        {
            int at = got.IndexOf(c);
            if (at >= 0)
            {
                if (ChainRules.KeptOnBacktrack(at, got.Count) is { } keep)
                {
                    got.RemoveRange(keep, got.Count - keep);
                }
                continue;
            }
            var last = got[^1];
            if (ChainRules.CanExtend(grid.KindAt(last.X, last.Z), last.X, last.Z, grid.KindAt(c.X, c.Z), c.X, c.Z))
            {
                got.Add(c);
            }
        }
        Assert.Equal(chain.Split(' ').Select(Cell), got);
    }

    private static (int X, int Z) Cell(string s)
    {
        var p = s.Split(',');
        return (int.Parse(p[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture));
    }
}
