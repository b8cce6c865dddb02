/*
 * Loads the level definitions embedded in the game assembly and checks them as a set: each one
 * parses and validates, the folders hold nothing extra, and difficulty features appear in the
 * intended stretch of levels. Paths is the single list that drives the per-file test and the
 * embedded-resource comparison. Load turns a loader error into a failed assertion, and Cells, Near
 * and IsOneChain examine the starting tiles by position and colour.
 */
using Marbolix.Game;

namespace Marbolix.Game.Tests.Levels;

public class LevelDefinitionsTests
{
    /// <summary>
    /// A level added to the game has to be covered here, through DESIGNED_LEVELS or by its own
    /// path, or the embedded-resource test fails.
    /// </summary>
    private static readonly string[] Paths =
    [
        .. Enumerable.Range(1, LevelCatalog.DESIGNED_LEVELS).Select(n => "Levels/" + n),
        LevelCatalog.RANDOM_LEVEL_PATH,
        LevelCatalog.LANDING_PATH,
        LevelCatalog.TUTORIAL_PATH,
    ];

    public static TheoryData<string> AllPaths() => [.. Paths];

    private static LevelInfo Load(string path)
    {
        // The loader's own error becomes the assertion message, so a broken file explains itself
        // in the test output.
        Assert.True(LevelLoader.TryLoad(path, out var info, out var error), error);
        return info;
    }

    [Theory]
    [MemberData(nameof(AllPaths))]
    public void Every_shipped_definition_loads_and_validates(string path)
    {
        var info = Load(path);

        Assert.Empty(LevelValidator.Validate(info));
        Assert.InRange(info.Grid_Width, 5, 9);
        Assert.InRange(info.Grid_Height, 5, 9);
        // Only fixed boards list their tiles, one per cell; a random board is exempt from the
        // count.
        if (!info.IsRandom)
        {
            Assert.Equal(info.Grid_Width * info.Grid_Height, info.Tiles.Count);
        }
    }

    [Fact]
    public void Nothing_else_is_embedded_under_the_level_folders()
    {
        // Resource names are the level paths with "data/" in front and ".json" behind. Comparing
        // both sets in order finds missing files as well as stray ones.
        var expected = Paths.Select(p => "data/" + p + ".json").ToHashSet();
        var embedded = typeof(LevelInfo).Assembly.GetManifestResourceNames()
            .Where(n => n.StartsWith("data/Levels/", StringComparison.Ordinal) || n.StartsWith("data/Landing/", StringComparison.Ordinal) || n.StartsWith("data/Tutorial/", StringComparison.Ordinal))
            .ToHashSet();

        Assert.Equal(expected.Order(), embedded.Order());
    }

    [Fact]
    public void The_shared_generated_board_can_serve_every_generated_goal()
    {
        var r = Load(LevelCatalog.RANDOM_LEVEL_PATH);

        Assert.True(r.IsRandom);
        Assert.True(r.Spawn && r.Sort);
        // A generated goal may ask for any goal colour, so the board must offer exactly that set;
        // sorting makes the listing order irrelevant.
        Assert.Equal(LevelInfo.GoalColours.Order(), r.AvailableColors.Order());
    }

    [Theory]
    [InlineData(LevelCatalog.TUTORIAL_PATH)]
    [InlineData(LevelCatalog.LANDING_PATH)]
    public void Tutorial_boards_are_small_and_show_one_obvious_red_chain(string path)
    {
        var info = Load(path);

        Assert.Equal((5, 5), (info.Grid_Width, info.Grid_Height));
        Assert.Equal(3, info.AvailableColors.Count);
        var reds = Cells(info).Where(c => c.Kind == PlayerType.PlayerRed).ToList();
        // Also guarantees that the list is not empty, which IsOneChain needs because it starts
        // from the first cell.
        Assert.InRange(reds.Count, 3, 6);
        Assert.True(IsOneChain(reds), "the red balls must form one chain of neighbours");
    }

    [Fact]
    public void Features_arrive_in_order_along_the_curve()
    {
        var levels = Enumerable.Range(1, LevelCatalog.DESIGNED_LEVELS).Select(n => (n, Info: Load("Levels/" + n))).ToList();

        // The levels are in ascending order, so this gives the lowest number with the feature; it
        // throws if no level has it.
        int First(Func<LevelInfo, bool> has) => levels.First(l => has(l.Info)).n;
        // Random boards are ruled out first, as their tiles are not laid out in the definition.
        bool Has(LevelInfo i, PlayerType kind) => !i.IsRandom && i.Tiles.Exists(t => t.ColorTileType == kind);

        Assert.All(levels.Take(5), l => Assert.Equal(3, l.Info.AvailableColors.Count));
        Assert.All(levels.Take(5), l => Assert.True(l.Info.Grid_Width <= 6 && l.Info.Grid_Height <= 6));
        Assert.InRange(First(i => i.AvailableColors.Count >= 4), 5, 8);
        Assert.InRange(First(i => i.Boxes > 0), 7, 10);
        Assert.InRange(First(i => Has(i, PlayerType.Wall)), 13, 17);
        Assert.InRange(First(i => Has(i, PlayerType.Boom)), 18, 22);
        Assert.InRange(First(i => i.AvailableColors.Count == 5), 28, 32);
        Assert.Contains(levels, l => l.Info.StopRocket);
        Assert.Contains(levels, l => !l.Info.Spawn);
        Assert.Contains(levels, l => !l.Info.Sort);
        Assert.Equal(9, levels.Max(l => l.Info.Grid_Width));
        // boards only grow past the first levels, apart from rest levels and puzzles
        Assert.True(levels.Skip(59).Count(l => l.Info.Grid_Width == 9) >= 25);
    }

    [Fact]
    public void Fixed_boards_without_refills_start_with_chains_to_play()
    {
        foreach (var n in Enumerable.Range(1, LevelCatalog.DESIGNED_LEVELS))
        {
            var info = Load("Levels/" + n);
            // A board that refills can still produce a chain later, so only those without refills
            // must begin with one.
            if (info.Spawn)
            {
                continue;
            }
            Assert.False(info.IsRandom);
            var cells = Cells(info).Where(c => LevelValidator.IsColour(c.Kind)).ToList();
            // Two same-coloured neighbours around one cell are enough: a drag can enter from one,
            // cross the middle cell and end on the other. For three reds in a row, the middle one
            // counts 2.
            bool anyChain = cells.Any(c => cells.Count(o => o.Kind == c.Kind && Near(o, c)) >= 2);
            Assert.True(anyChain, $"Levels/{n} has no chain of three on its first board");
        }
    }

    private static IEnumerable<(int X, int Z, PlayerType Kind)> Cells(LevelInfo info)
    {
        for (int x = 0; x < info.Grid_Width; x++)
        {
            for (int z = 0; z < info.Grid_Height; z++)
            {
                yield return (x, z, info.KindAt(x, z));
            }
        }
    }

    /// <summary>
    /// Diagonal cells count as neighbours: (1, 1) and (2, 2) differ by 1 on both axes. The first
    /// test keeps a cell from being its own neighbour.
    /// </summary>
    private static bool Near((int X, int Z, PlayerType Kind) a, (int X, int Z, PlayerType Kind) b) =>
        a != b && Math.Abs(a.X - b.X) <= 1 && Math.Abs(a.Z - b.Z) <= 1;

    /// <summary>
    /// Flood fill from the first cell; the cells are connected when it reaches all of them. A
    /// branching shape passes too, since only connection is tested.
    /// </summary>
    private static bool IsOneChain(List<(int X, int Z, PlayerType Kind)> cells)
    {
        var seen = new HashSet<(int, int, PlayerType)> { cells[0] };
        var todo = new Stack<(int X, int Z, PlayerType Kind)>([cells[0]]);
        while (todo.Count > 0)
        {
            var c = todo.Pop();
            // Add returns false for a cell already seen, so the filter also marks cells and each
            // one is pushed at most once, which ends the loop.
            foreach (var o in cells.Where(o => Near(o, c) && seen.Add(o)))
            {
                todo.Push(o);
            }
        }
        return seen.Count == cells.Count;
    }
}
