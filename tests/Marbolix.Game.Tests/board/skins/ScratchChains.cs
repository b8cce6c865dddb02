/*
 * Times the chain search on random 9×9 boards and prints mean milliseconds and mean chain length
 * over 50 boards for each colour count and cap.
 */
using System.Diagnostics;
using Marbolix.Engine;
using Xunit.Abstractions;

namespace Marbolix.Game.Tests.Board.Skins;

public sealed class ScratchChains(ITestOutputHelper output)
{
    [Fact]
    public void Time()
    {
        // One random source runs through all twelve pairings, so two caps are compared by their
        // averages, not on the same boards.
        var rnd = new RandomSource(3);
        var chains = new BoardChains();
        var cells = new List<int>();
        foreach (int colours in new[] { 2, 3, 4, 5 })
        {
            foreach (int cap in new[] { 500, 1000, 4000 })
            {
                var g = new PlayerType[9, 9];
                double total = 0; int lenSum = 0;
                for (int rep = 0; rep < 50; rep++)
                {
                    for (int x = 0; x < 9; x++) for (int z = 0; z < 9; z++) g[x, z] = (PlayerType)rnd.Range(0, colours);
                    // Started after the board is filled, so only the search is timed.
                    var sw = Stopwatch.StartNew();
                    lenSum += chains.Longest(g, cells, cap);
                    total += sw.Elapsed.TotalMilliseconds;
                }
                output.WriteLine($"colours {colours} cap {cap}: {total / 50:0.000} ms, mean length {lenSum / 50.0:0.0}");
            }
        }
    }
}
