/*
 * Checks how GameBoardManager lays out a level and how its arrange pass then moves the balls.
 * Tests start a BoardRig, which loads the game scene, injects the level and calls FirstStart, so
 * the board is built before the first frame they step. The layout tests compare cells, balls and
 * tile order, while the later ones step the host to watch a rebuild, the tutorial's growing cells,
 * and columns falling and refilling. Rows are written top first, but z counts from the bottom.
 */
using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game.Tests.Board;

[Collection("Host")]
public sealed class BoardBuildTests
{
    /// <summary>
    /// Makes h identical rows of w characters; the default 'R' gives a board full of red balls.
    /// </summary>
    private static string[] Filled(int w, int h, char c = 'R') => [.. Enumerable.Repeat(new string(c, w), h)];

    [Theory]
    [InlineData(6, 6)]
    [InlineData(9, 9)]
    [InlineData(5, 7)]
    public void Cells_form_a_unit_grid_around_the_board_centre_and_the_camera_backs_off(int w, int h)
    {
        using var rig = BoardRig.Start(Filled(w, h));
        var board = rig.Board;
        Assert.Equal(w, board.GridXSize);
        Assert.Equal(h, board.GridZSize);
        for (int x = 0; x < w; x++)
        {
            for (int z = 0; z < h; z++)
            {
                var cell = board.BallContainersArr[x, z]!;
                // Cells are one unit apart and centred on x = 0, z = -2. With w = 5 and h = 7, x
                // runs from -2 to 2 and z from -5 to 1.
                var expected = new Vector3((-w * 0.5f) + 0.5f + x, 0f, (-h * 0.5f) + 0.5f + z - 2f);
                Assert.True(Vector3.Distance(expected, cell.transform.position) < 1e-4f, $"cell ({x}, {z}) at {cell.transform.position}");
                Assert.Equal($"BallContainer_{x:00}_{z:00}", cell.name);
                var ball = rig.Ball(x, z);
                Assert.Equal($"Ball_{x:00}_{z:00}", ball.gameObject.name);
                Assert.Equal((x, z), (ball.GridX, ball.GridZ));
                // The ball hangs under its cell, so its local position is its offset from the cell
                // centre, which the tests further down rely on.
                Assert.Same(cell.transform, ball.transform.parent);
            }
        }
        // far enough back that every corner cell is on screen
        foreach (var (x, z) in new[] { (0, 0), (w - 1, 0), (0, h - 1), (w - 1, h - 1) })
        {
            var p = rig.Host.WorldToScreen(board.BallContainersArr[x, z]!.transform.position);
            Assert.InRange(p.X, 0f, Screen.width);
            Assert.InRange(p.Y, 0f, Screen.height);
        }
        Assert.Empty(rig.Host.Exceptions);
    }

    [Fact]
    public void Cell_corners_of_a_six_by_six_board()
    {
        using var rig = BoardRig.Start(Filled(6, 6));
        Assert.Equal(new Vector3(-2.5f, 0f, -4.5f), rig.Board.BallContainersArr[0, 0]!.transform.position);
        Assert.Equal(new Vector3(2.5f, 0f, 0.5f), rig.Board.BallContainersArr[5, 5]!.transform.position);
    }

    [Fact]
    public void Tiles_are_read_top_row_first_and_dots_leave_cells_empty()
    {
        // The last string is z = 0, so "BYP" puts blue at (0, 0) and purple at (2, 0), and "#W*"
        // lands at z = 2.
        using var rig = BoardRig.Start(["#W*", "RG.", "BYP"]);
        Assert.Equal(PlayerType.PlayerBlue, rig.Ball(0, 0).CurBallType);
        Assert.Equal(PlayerType.PlayerPurple, rig.Ball(2, 0).CurBallType);
        Assert.Equal(PlayerType.PlayerGreen, rig.Ball(1, 1).CurBallType);
        Assert.Null(rig.At(2, 1));
        Assert.Equal(PlayerType.Box, rig.Ball(0, 2).CurBallType);
        Assert.Equal(PlayerType.Wall, rig.Ball(1, 2).CurBallType);
        Assert.Equal(PlayerType.Boom, rig.Ball(2, 2).CurBallType);
    }

    [Fact]
    public void A_random_level_draws_every_first_ball_and_ignores_the_tiles()
    {
        // The '#' tiles would make boxes if they were read, and a single available colour makes
        // the random draw predictable.
        using var rig = BoardRig.Start(Filled(4, 4, '#'), i =>
        {
            i.IsRandom = true;
            i.AvailableColors = [PlayerType.PlayerYellow];
        });
        foreach (var b in rig.Board.BallMgrsArr)
        {
            Assert.Equal(PlayerType.PlayerYellow, b!.CurBallType);
        }
    }

    [Fact]
    public void Tiles_shorter_than_the_board_leave_the_missing_cells_empty()
    {
        // Nine tiles lose indices 4 to 8, so the list ends in the middle row.
        using var rig = BoardRig.Start(Filled(3, 3), i => i.Tiles.RemoveRange(4, 5));
        // index 0..3 are the top row and the first cell of the middle row
        Assert.NotNull(rig.At(0, 2));
        Assert.NotNull(rig.At(0, 1));
        // Cell (1, 1) is index 4, the first one missing, and (0, 0) is index 6. Both come out
        // empty instead of throwing.
        Assert.Null(rig.At(1, 1));
        Assert.Null(rig.At(0, 0));
    }

    [Fact]
    public void A_rebuild_leaves_nothing_of_the_old_board()
    {
        using var rig = BoardRig.Start(Filled(5, 5));
        var old = rig.Ball(2, 2);
        var oldCell = rig.Board.BallContainersArr[2, 2]!;
        // The rig has already called this once, so here it must clear a finished board before
        // building the next.
        rig.Board.FirstStart();
        rig.Host.Step();
        Assert.True(old.IsGone());
        Assert.True(oldCell.IsGone());
        // Old balls left behind would push this count above 5 * 5 = 25.
        Assert.Equal(25, EngineObject.FindObjectsOfType<BallManager>().Length);
        Assert.Single(rig.Board.transform.Cast<Transform>(), t => t.gameObject.name == "Container");
    }

    [Fact]
    public void During_the_tutorial_cells_grow_in_and_balls_are_not_held_to_their_cells()
    {
        // a fresh install plays the tutorial
        using var rig = BoardRig.Start(Filled(4, 4), store: new MemoryKeyValueStore());
        // The empty store passed in keeps the rig from writing its PassTutorial mark, which is
        // what turns the tutorial on here.
        Assert.True(Tutorial.Instance!.isOnTutorial);
        var cell = rig.Board.BallContainersArr[1, 1]!;
        Assert.Equal(0f, cell.transform.localScale.X);
        var ball = rig.Ball(1, 1);
        // Nudges the ball off its cell centre. Here the offset must survive 1.1 seconds, while
        // outside the tutorial a single frame resets it.
        ball.transform.localPosition = new Vector3(0.2f, 0f, 0f);
        rig.Host.Advance(1.1);
        Assert.Equal(1f, cell.transform.localScale.X, 3);
        Assert.Equal(0.2f, ball.transform.localPosition.X, 3);
    }

    [Fact]
    public void Outside_the_tutorial_balls_are_put_back_at_their_cell_centres()
    {
        // With no store given, the rig supplies one that marks the tutorial as passed, so cells
        // start at full size.
        using var rig = BoardRig.Start(Filled(4, 4));
        var ball = rig.Ball(1, 1);
        ball.transform.localPosition = new Vector3(0.2f, 0f, 0f);
        rig.Host.Step();
        Assert.Equal(Vector3.Zero, ball.transform.localPosition);
        Assert.Equal(1f, rig.Board.BallContainersArr[1, 1]!.transform.localScale.X);
    }

    /// <summary>
    /// The values are tiles, Sort, Spawn, frames stepped and the expected column. The first row
    /// starts as "o..oo" from the bottom; one frame drops the upper two by a cell and adds a ball
    /// on top, "o.oon", and the next gives "ooonn". Without Sort nothing falls, so Spawn fills just
    /// the top cell.
    /// </summary>
    public static TheoryData<string[], bool, bool, int, string> Columns => new()
    {
        // rows top first; the expected column is bottom first: o = an old ball, n = a new one, . = empty
        { ["B", "G", ".", ".", "R"], true, true, 1, "o.oon" },
        { ["B", "G", ".", ".", "R"], true, true, 2, "ooonn" },
        { ["B", "G", ".", ".", "R"], true, false, 2, "ooo.." },
        { [".", "G", ".", ".", "R"], false, true, 3, "o..on" },
        { [".", "G", ".", ".", "R"], false, false, 3, "o..o." },
        { [".", "G", "B", "Y", "R"], true, true, 1, "oooon" },
    };

    [Theory]
    [MemberData(nameof(Columns))]
    public void The_arrange_pass_drops_a_column_one_cell_per_frame_and_refills_its_top(string[] rows, bool sort, bool spawn, int frames, string expected)
    {
        using var rig = BoardRig.Start(rows, i =>
        {
            i.Sort = sort;
            i.Spawn = spawn;
        });
        // Remembers the ball objects before the first frame, so a ball found later that is not in
        // the set must have been spawned. OfType drops the nulls of empty cells.
        var old = new HashSet<BallManager>(rig.Board.BallMgrsArr.Cast<BallManager?>().OfType<BallManager>());
        rig.Host.Step(frames);
        var seen = new char[rows.Length];
        for (int z = 0; z < rows.Length; z++)
        {
            var b = rig.At(0, z);
            seen[z] = b is null ? '.' : old.Contains(b) ? 'o' : 'n';
            if (b is not null)
            {
                // A ball that fell must carry the index and name of its new cell, not those it was
                // built with.
                Assert.Equal(z, b.GridZ);
                Assert.Equal($"Ball_00_{z:00}", b.gameObject.name);
            }
        }
        Assert.Equal(expected, new string(seen));
        Assert.Empty(rig.Host.Exceptions);
    }
}
