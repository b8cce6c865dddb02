/*
 * Checks generated levels by seeding the shared random source, calling LevelGenerator.CreateLevel
 * and comparing the result with the Patterns table. One test checks the values common to all
 * levels, one checks the goal ranges of a single pattern, and one replays the draws with a
 * separate RandomSource. InitState has to run before each CreateLevel call, because the level
 * depends on the state of the shared source at that moment. The table's row index is the pattern
 * number that CreateLevel hands back.
 */
using Marbolix.Engine;
using Marbolix.Game;

namespace Marbolix.Game.Tests.Levels;

// The generator draws from the engine's shared random source, so it stays off the parallel lanes.
[Collection("Host")]
public class LevelGeneratorTests
{
    /// <summary>
    /// Large enough for every pattern to turn up often and for both ends of each goal range to be
    /// hit; a much smaller number could make the range test fail by chance.
    /// </summary>
    private const int Seeds = 4000;

    // Per pattern, the range [min, max) of red, green, blue, yellow, purple; (0, 0) means no goal.
    private static readonly (int Min, int Max)[][] Patterns =
    [
        [(15, 25), (0, 0), (0, 0), (0, 0), (0, 0)],
        [(15, 20), (15, 25), (0, 0), (0, 0), (0, 0)],
        [(10, 15), (5, 15), (10, 15), (0, 0), (0, 0)],
        [(5, 15), (10, 13), (5, 10), (10, 15), (0, 0)],
        [(9, 10), (9, 20), (9, 10), (9, 20), (5, 10)],
        [(0, 0), (0, 0), (13, 20), (10, 15), (5, 20)],
        [(0, 0), (0, 0), (0, 0), (10, 25), (10, 20)],
        [(0, 0), (0, 0), (0, 0), (0, 0), (10, 25)],
    ];

    /// <summary>
    /// The order red, green, blue, yellow, purple must match the columns of Patterns, since the
    /// tests compare the two by index.
    /// </summary>
    private static int[] Colours(LevelData d) => [d.r_Balls, d.g_Balls, d.b_Balls, d.y_Balls, d.p_Balls];

    [Fact]
    public void Every_level_has_fifteen_moves_a_big_any_goal_and_no_boxes()
    {
        var seen = new HashSet<int>();
        for (int seed = 0; seed < Seeds; seed++)
        {
            Engine.Random.InitState(seed);
            var level = LevelGenerator.CreateLevel(out int pattern);

            Assert.Equal(15, level.moves);
            Assert.InRange(level.Any_Balls, 90, 114);
            Assert.Equal(0, level.Boxes);
            Assert.InRange(pattern, 0, 7);
            seen.Add(pattern);
        }
        // With each pattern already held to 0 to 7, eight distinct values mean that none is
        // missing.
        Assert.Equal(8, seen.Count);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    public void Each_pattern_sets_only_its_colour_goals_within_their_ranges(int wanted)
    {
        // Lows start at the largest int and highs at zero, so the first goal seen replaces both.
        var lows = new int[5];
        var highs = new int[5];
        Array.Fill(lows, int.MaxValue);
        int hits = 0;
        for (int seed = 0; seed < Seeds; seed++)
        {
            Engine.Random.InitState(seed);
            var level = LevelGenerator.CreateLevel(out int pattern);
            if (pattern != wanted)
            {
                continue;
            }
            hits++;
            var goals = Colours(level);
            for (int c = 0; c < 5; c++)
            {
                var (min, max) = Patterns[wanted][c];
                if (max == 0)
                {
                    Assert.Equal(0, goals[c]);
                    continue;
                }
                // InRange includes both ends while the table excludes max, hence max - 1: (9, 10)
                // allows only 9.
                Assert.InRange(goals[c], min, max - 1);
                lows[c] = Math.Min(lows[c], goals[c]);
                highs[c] = Math.Max(highs[c], goals[c]);
            }
        }

        // An even draw would give about 4000 / 8 = 500 hits.
        Assert.True(hits > 300, $"pattern {wanted} came up only {hits} times");
        for (int c = 0; c < 5; c++)
        {
            var (min, max) = Patterns[wanted][c];
            if (max > 0)
            {
                // both ends of each range are reached: the upper bound is excluded, the lower is not
                Assert.Equal((min, max - 1), (lows[c], highs[c]));
            }
        }
    }

    [Fact]
    public void Draws_come_in_a_fixed_order_so_a_seed_gives_one_level()
    {
        for (int seed = 0; seed < 300; seed++)
        {
            Engine.Random.InitState(seed);
            var level = LevelGenerator.CreateLevel(out int pattern);

            // Replay the same seed by hand: any-goal, pattern, then the row left to right,
            // including the fixed r(9, 10) draws that still use up a value.
            var mirror = new RandomSource(seed);
            Assert.Equal(mirror.Range(90, 115), level.Any_Balls);
            Assert.Equal(mirror.Range(0, 8), pattern);
            var goals = Colours(level);
            for (int c = 0; c < 5; c++)
            {
                var (min, max) = Patterns[pattern][c];
                // A colour without a goal takes no value from the mirror. If the generator drew
                // one for it, every later comparison for that seed would be out of step.
                if (max > 0)
                {
                    Assert.Equal(mirror.Range(min, max), goals[c]);
                }
            }
        }
    }
}
