/*
 * Tests BoardShuffler.Plan without a running level, by comparing its verdict with a separately
 * written rule. StuckBoard makes a random board without chains, CanHoldAChain predicts whether
 * rearranging could give one, and Plan then rearranges the grid in place. Censuses taken before
 * and after show that fixed cells stay put and that no colour gains or loses a ball.
 */
using Marbolix.Engine;

namespace Marbolix.Game.Tests.Board.Shuffle;

/// <summary>The shuffle's plan over many random stuck boards; it draws from the shared random source.</summary>
[Collection("Host")]
public sealed class ShufflePlanTests
{
    /// <summary>
    /// The kinds a plan must not move; Unknown stands for a hole.
    /// </summary>
    private static readonly PlayerType[] Fixed = [PlayerType.Wall, PlayerType.Box, PlayerType.Boom, PlayerType.Unknown];

    /// <summary>A random board with its chains broken up by boxes, walls, bombs and holes.</summary>
    private static PlayerType[,] StuckBoard(RandomSource rnd, int colours)
    {
        int w = rnd.Range(3, 10);
        int h = rnd.Range(3, 10);
        var g = new PlayerType[w, h];
        for (int x = 0; x < w; x++)
        {
            for (int z = 0; z < h; z++)
            {
                // About 15 % of cells become fixed. The cast relies on the colours being the first
                // values of PlayerType, so a range of 0 to 2 (end excluded) gives the first two.
                g[x, z] = rnd.Value() < 0.15f ? Fixed[rnd.Range(0, Fixed.Length)] : (PlayerType)rnd.Range(0, colours);
            }
        }
        var chains = new BoardChains();
        var cells = new List<int>();
        // Each round turns one coloured cell of the found chain into a fixed one, so the coloured
        // cells run out at the latest and the loop must end.
        while (chains.Longest(g, cells) > 0)
        {
            int c = cells[rnd.Range(0, cells.Count)];
            g[c % w, c / w] = Fixed[rnd.Range(0, Fixed.Length)];
        }
        return g;
    }

    /// <summary>What the plan must find, worked out another way: enough of one colour, and a cell with two coloured neighbours.</summary>
    private static bool CanHoldAChain(PlayerType[,] g)
    {
        // Any chain of three has a middle cell touching the other two. Since colours may be
        // swapped freely among coloured cells, three balls of one colour plus one such middle are
        // enough.
        var (colours, _) = Grids.Census(g);
        if (!colours.Values.Any(n => n >= 3))
        {
            return false;
        }
        int w = g.GetLength(0);
        int h = g.GetLength(1);
        for (int x = 0; x < w; x++)
        {
            for (int z = 0; z < h; z++)
            {
                if (!BoardChains.IsColour(g[x, z]))
                {
                    continue;
                }
                // Counts the coloured cells among the up to eight around this one, of whatever
                // colour, leaving out the cell itself.
                int around = 0;
                for (int dx = -1; dx <= 1; dx++)
                {
                    for (int dz = -1; dz <= 1; dz++)
                    {
                        int nx = x + dx;
                        int nz = z + dz;
                        if ((dx != 0 || dz != 0) && nx >= 0 && nz >= 0 && nx < w && nz < h && BoardChains.IsColour(g[nx, nz]))
                        {
                            around++;
                        }
                    }
                }
                if (around >= 2)
                {
                    return true;
                }
            }
        }
        return false;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Over_many_stuck_boards_a_plan_makes_a_chain_whenever_one_can_exist_and_moves_only_coloured_balls(int colours)
    {
        // This source runs on through all 400 boards and is not reset in the loop. The seed in a
        // failure message therefore does not rebuild the board by itself; the earlier rounds have
        // to be run too.
        var rnd = new RandomSource(1000 + colours);
        var chains = new BoardChains();
        int shuffled = 0;
        int impossible = 0;
        for (int seed = 0; seed < 400; seed++)
        {
            // Seeds the shared source that the plan draws from, so each round's shuffle can be
            // repeated.
            Engine.Random.InitState(seed);
            var g = StuckBoard(rnd, colours);
            // Plan writes into g, so a copy is needed to compare with afterwards; the elements are
            // enum values, which makes Clone a full copy.
            var before = (PlayerType[,])g.Clone();
            var (countBefore, fixedBefore) = Grids.Census(before);
            bool possible = CanHoldAChain(before);

            var result = BoardShuffler.Plan(g, chains);

            var (countAfter, fixedAfter) = Grids.Census(g);
            Assert.Equal(fixedBefore, fixedAfter);
            Assert.Equal(countBefore.OrderBy(k => k.Key), countAfter.OrderBy(k => k.Key));
            if (possible)
            {
                Assert.Equal(BoardShuffler.PlanResult.Shuffled, result);
                Assert.True(chains.HasChain(g), $"seed {seed}: shuffled yet no chain");
                shuffled++;
            }
            else
            {
                Assert.Equal(BoardShuffler.PlanResult.Impossible, result);
                // An impossible board must come back exactly as it was, not half shuffled.
                Assert.Equal(before, g);
                impossible++;
            }
        }
        // every palette meets both cases, except one colour, where any three connected cells are a chain already
        Assert.True(impossible > 0);
        Assert.True(colours == 1 || shuffled > 0);
    }

    /// <summary>
    /// The walled-off reds pass the count of three but have no coloured neighbours. In the cross,
    /// the centre touches all four corners, so two of them and the centre can hold the three reds.
    /// </summary>
    [Theory]
    [InlineData(BoardShuffler.PlanResult.HasChain, new[] { "RRG", "GRB" })]
    [InlineData(BoardShuffler.PlanResult.Impossible, new[] { "RGBY", "PRGB", "YPWW" })] // two of every colour
    [InlineData(BoardShuffler.PlanResult.Impossible, new[] { "RWR", "WWW", "RWR" })] // four reds, each walled off
    [InlineData(BoardShuffler.PlanResult.Shuffled, new[] { "RWG", "WGW", "RWR" })] // the cross of diagonals can hold three reds
    [InlineData(BoardShuffler.PlanResult.Shuffled, new[] { "RGRG", "BYBY", "RGRG", "BYBY" })]
    public void Plans_of_small_boards(BoardShuffler.PlanResult expected, string[] rows)
    {
        Engine.Random.InitState(5);
        var g = Grids.Parse(rows);
        Assert.Equal(expected, BoardShuffler.Plan(g, new BoardChains()));
    }
}
