/*
 * Plays the bomb, rocket and colour switch boosters, bombs lying on the board and the free rocket
 * of a perfect chain, then reads back what changed on the board. A booster test presets stock in
 * the store, presses the booster's button and then taps a target, in that order because the tap
 * fires what is armed. The tests advance the host's clock themselves and place checks on both
 * sides of a delay. With falling and refilling off, the set of empty cells records what has been
 * cleared so far.
 */
using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game.Tests;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters here because the
/// board, the level goal and the clock are reached through static members.
/// </summary>
[Collection("Host")]
public sealed class BombRocketSwitchTests
{
    // 7 × 7 of colours in a checker of three, so no blast is hidden by a chain
    private static readonly string[] Checker7 =
    [
        "RGBRGBR",
        "GBRGBRG",
        "BRGBRGB",
        "RGBRGBR",
        "GBRGBRG",
        "BRGBRGB",
        "RGBRGBR",
    ];

    /// <summary>
    /// Nine rows against seven columns, so a mix-up of x and z would show in the rocket's cross.
    /// </summary>
    private static readonly string[] Checker7x9 =
    [
        "RGBRGBR",
        "GBRGBRG",
        "BRGBRGB",
        "RGBRGBR",
        "GBRGBRG",
        "BRGBRGB",
        "RGBRGBR",
        "GBRGBRG",
        "BRGBRGB",
    ];

    /// <summary>
    /// A corner leaves 2 × 2 = 4 cells of the square, the left edge 2 × 3 = 6 and the centre all 9,
    /// so the cases cover clipping at the border.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 4)]
    [InlineData(6, 6, 4)]
    [InlineData(3, 3, 9)]
    [InlineData(0, 3, 6)]
    public void Bomb_booster_clears_the_three_by_three_square_around_the_touched_ball(int x, int z, int cleared)
    {
        using var s = new BoardScript(preset: st => st.SetInt("BombCounter", 2));
        s.Layout(Checker7);
        s.Press(s.ButtonOf(s.Powerups.bomb_unlocked).gameObject);
        Assert.True(s.Powerups.isBoom);

        s.TapBall(x, z);
        // the blast waits two seconds, with input off meanwhile
        Assert.True(s.Board.stopTouches);
        // Advancing 1.9 and then 0.3 seconds puts one check just before the two-second mark and
        // the next just after it.
        s.Host.Advance(1.9);
        Assert.Empty(s.EmptyCells());
        s.Host.Advance(0.3);

        var expected = new HashSet<(int, int)>();
        for (int i = x - 1; i <= x + 1; i++)
        {
            for (int j = z - 1; j <= z + 1; j++)
            {
                if (i is >= 0 and < 7 && j is >= 0 and < 7)
                {
                    expected.Add((i, j));
                }
            }
        }
        Assert.Equal(cleared, expected.Count);
        Assert.Equal(expected, s.EmptyCells());
        Assert.False(s.Board.stopTouches);
        s.AssertNoExceptions();
    }

    [Fact]
    public void Rocket_booster_clears_row_and_column_in_a_wave_from_the_target()
    {
        using var s = new BoardScript(preset: st => st.SetInt("RocketCounter", 1));
        s.Layout(Checker7x9);
        s.Press(s.ButtonOf(s.Powerups.rocket_unlocked).gameObject);
        var origin = s.Ball(3, 4).transform.position;
        // Positions are taken before the shot, because Ball throws for a cell whose occupant is
        // gone.
        var positions = new Dictionary<(int, int), Vector3>();
        for (int x = 0; x < 7; x++)
        {
            for (int z = 0; z < 9; z++)
            {
                positions[(x, z)] = s.Ball(x, z).transform.position;
            }
        }
        // when each cell empties, in seconds from just before the touch
        var gone = new Dictionary<(int X, int Z), double>();
        double t0 = Time.timeAsDouble;
        s.TapBall(3, 4);
        for (int frame = 0; frame < 120; frame++)
        {
            s.Host.Step();
            foreach (var cell in s.EmptyCells())
            {
                // TryAdd keeps the first time a cell was seen empty; later frames find it empty
                // again and must not overwrite that time.
                gone.TryAdd(cell, Time.timeAsDouble - t0);
            }
        }

        var cross = new HashSet<(int, int)>();
        for (int x = 0; x < 7; x++)
        {
            cross.Add((x, 4));
        }
        for (int z = 0; z < 9; z++)
        {
            cross.Add((3, z));
        }
        // Seven cells in the row plus nine in the column, less the target they share, make 15.
        Assert.Equal(15, cross.Count);
        Assert.Equal(cross, gone.Keys.ToHashSet());
        // nothing goes before the rocket fires, one second after the touch
        Assert.All(gone.Values, t => Assert.True(t >= 1.0, $"a cell went at {t:0.000} s"));
        // nearer cells go first: the wave runs at 15 cells a second from the target
        var byDistance = gone.OrderBy(kv => Vector3.Distance(positions[kv.Key], origin)).Select(kv => kv.Value).ToList();
        for (int i = 1; i < byDistance.Count; i++)
        {
            Assert.True(byDistance[i] >= byDistance[i - 1], "the wave went out of order");
        }
        // (3, 0) is four cells from the target, so it should go 4 / 15 = 0.267 seconds after it;
        // the 0.04 leaves room for times that are sampled once a frame.
        double farthest = gone[(3, 0)];
        Assert.InRange(farthest - gone[(3, 4)], (4.0 / 15.0) - 0.04, (4.0 / 15.0) + 0.04);
        Assert.Equal(0, s.Powerups.rocketCounter);
        s.AssertNoExceptions();
    }

    [Fact]
    public void A_bomb_in_the_rockets_cross_sparks_and_clears_its_own_square_a_second_later()
    {
        using var s = new BoardScript(preset: st => st.SetInt("RocketCounter", 1));
        string[] rows =
        [
            "RGBRGBR",
            "GBRGBRG",
            "BRGBRGB",
            "RGBRGBR",
            "GBRGBRG",
            "BRGBOGB",
            "RGBRGBR",
        ];
        s.Layout(rows);
        // the bomb at (4, 1) lies in row 1 of a rocket fired at (1, 1)
        Assert.Equal(PlayerType.Boom, s.Ball(4, 1).CurBallType);
        s.Press(s.ButtonOf(s.Powerups.rocket_unlocked).gameObject);
        s.TapBall(1, 1);
        // The rocket fires after 1 second and reaches the bomb, three cells away, in 3 / 15 = 0.2
        // more. At 1.6 the bomb is therefore still sparking; it is due at about 2.2, and the next
        // advance ends at about 2.8.
        s.Host.Advance(1.6);

        var afterRocket = s.EmptyCells();
        // Both cells are in the bomb's square but outside row 1 and column 1, so the rocket alone
        // must leave them standing.
        Assert.DoesNotContain((5, 2), afterRocket);
        Assert.DoesNotContain((3, 0), afterRocket);

        s.Host.Advance(1.2);
        var after = s.EmptyCells();
        foreach (var cell in new[] { (3, 0), (5, 0), (3, 2), (4, 2), (5, 2), (4, 1) })
        {
            Assert.Contains(cell, after);
        }
        // two cells away in a straight line is out of reach
        Assert.DoesNotContain((4, 3), after);
        Assert.DoesNotContain((6, 2), after);
        s.AssertNoExceptions();
    }

    [Fact]
    public void Touching_a_bomb_sparks_it_for_a_second_with_input_off_then_clears_its_square()
    {
        using var s = new BoardScript();
        string[] rows =
        [
            "RGBRG",
            "GBRGB",
            "BROGB",
            "RGBRG",
            "RRRGB",
        ];
        s.Layout(rows);
        var bomb = s.Ball(2, 2);
        s.TapBall(2, 2);
        Assert.True(s.Board.stopTouches);

        // a chain tried during the spark is never read
        var red = s.Ball(0, 0);
        s.Drag((0, 0), (1, 0), (2, 0));
        Assert.DoesNotContain(red, s.Board.TouchedBallMgrsList);
        Assert.NotNull(bomb.skin_Mesh);

        s.Host.Advance(1.2);
        var expected = new HashSet<(int, int)>();
        for (int i = 1; i <= 3; i++)
        {
            for (int j = 1; j <= 3; j++)
            {
                expected.Add((i, j));
            }
        }
        // The dragged reds lie in row 0, outside the square, so this equality also shows that they
        // were not cleared.
        Assert.Equal(expected, s.EmptyCells());
        // Layout gives 99 moves, so neither setting off the bomb nor the ignored drag has spent
        // one.
        Assert.Equal(99, LevelGoal.Instance!.levelData.moves);
        Assert.False(s.Board.stopTouches);
        s.AssertNoExceptions();
    }

    [Fact]
    public void Bombs_next_to_each_other_go_off_one_second_apart()
    {
        using var s = new BoardScript();
        string[] rows =
        [
            "RGBRGBR",
            "GBRGBRG",
            "BROOGBR",
            "RGBRGBR",
            "GBRGBRG",
        ];
        s.Layout(rows);
        s.TapBall(2, 2);
        // The tapped bomb's square spans columns 1 to 3 and so includes the second bomb at (3, 2).
        // That one starts to spark instead of being cleared, and goes off at about 2 seconds.
        s.Host.Advance(1.1);
        var first = s.EmptyCells();
        Assert.Contains((1, 1), first);
        // the second bomb is sparking, its far side still stands
        Assert.DoesNotContain((4, 2), first);
        Assert.NotNull(s.At(3, 2));

        s.Host.Advance(1.0);
        var second = s.EmptyCells();
        Assert.Contains((4, 2), second);
        Assert.Contains((4, 3), second);
        Assert.Null(s.At(3, 2));
        s.AssertNoExceptions();
    }

    [Fact]
    public void Colour_switch_repaints_every_coloured_ball_with_any_of_the_five_colours()
    {
        using var s = new BoardScript(preset: st => st.SetInt("ColorCounter", 1));
        string[] rows =
        [
            "RGBRGBR",
            "GBXGBRG",
            "BRGWRGB",
            "RGBROBR",
            "GBRGBRG",
            "BRGBRGB",
            "RGBRGBR",
        ];
        s.Layout(rows);
        s.Press(s.ButtonOf(s.Powerups.swiColor_unlocked).gameObject);
        s.TapBall(0, 0);
        s.Host.Advance(1.2);

        var kinds = new List<PlayerType>();
        for (int x = 0; x < 7; x++)
        {
            for (int z = 0; z < 7; z++)
            {
                var b = s.Ball(x, z);
                kinds.Add(b.CurBallType);
                Assert.Equal(Vector3.One, b.transform.localScale, new Vector3Comparer(0.05f));
            }
        }
        Assert.Equal(PlayerType.Box, s.Ball(2, 5).CurBallType);
        Assert.Equal(PlayerType.Wall, s.Ball(3, 4).CurBallType);
        Assert.Equal(PlayerType.Boom, s.Ball(4, 3).CurBallType);
        var colours = kinds.Where(k => k <= PlayerType.PlayerYellow).ToList();
        // 49 cells less the box, the wall and the bomb leave 46 coloured balls. The filter above
        // relies on the colours coming first in PlayerType, with PlayerYellow as the last of them.
        Assert.Equal(46, colours.Count);
        Assert.All(colours, k => Assert.InRange((int)k, 0, 4));
        // the level has only blue, green and red; the switch draws from all five
        Assert.Contains(colours, k => k is PlayerType.PlayerPurple or PlayerType.PlayerYellow);
        Assert.Empty(s.EmptyCells());
        Assert.Equal(0, s.Store.GetInt("ColorCounter"));
        Assert.False(s.Board.stopTouches);
        s.AssertNoExceptions();
    }

    /// <summary>
    /// The chain ends at (8, 0) and has already cleared the rocket's row, so the rocket adds only
    /// the four cells above it in column 8: 9 + 4 = 13 empty cells, or 9 when the level stops
    /// rockets.
    /// </summary>
    [Theory]
    [InlineData(false, 4)]
    [InlineData(true, 0)]
    public void A_perfect_chain_fires_a_free_rocket_through_its_last_ball_unless_the_level_stops_rockets(bool stopRocket, int columnCleared)
    {
        using var s = new BoardScript(preset: st => st.SetInt("RocketCounter", 3));
        string[] rows =
        [
            "GBGBGBGBG",
            "BGBGBGBGB",
            "GBGBGBGBG",
            "BGBGBGBGB",
            "RRRRRRRRR",
        ];
        s.Layout(rows, stopRocket: stopRocket);
        var chain = Enumerable.Range(0, 9).Select(x => (x, 0)).ToArray();
        s.Drag(chain);
        s.Host.Advance(3);

        var empty = s.EmptyCells();
        Assert.All(chain, c => Assert.Contains(c, empty));
        int column = Enumerable.Range(1, 4).Count(z => empty.Contains((8, z)));
        Assert.Equal(columnCleared, column);
        Assert.Equal(9 + columnCleared, empty.Count);
        // the free rocket neither spends stock nor counts as a booster used
        Assert.Equal(3, s.Store.GetInt("RocketCounter"));
        Assert.Equal(0, LevelGoal.Instance!.boosters_used);
        Assert.False(s.Board.gotPerfect);
        s.AssertNoExceptions();
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Values that are equal within a tolerance must share a hash code, and a hash of the
        /// coordinates could not promise that, so one constant serves for all.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
