/*
 * Checks the bounds of RandomSource draws, with fixed seeds so each run repeats.
 */
namespace Marbolix.Engine.Tests.Core;

public sealed class RandomTests
{
    [Fact]
    public void Integer_draws_stay_below_the_upper_bound_and_reach_every_value()
    {
        var source = new RandomSource(9);
        var seen = new HashSet<int>();
        for (int i = 0; i < 10_000; i++)
        {
            // The upper bound is excluded, so 3 to 7 leaves five values.
            int v = source.Range(3, 8);
            Assert.InRange(v, 3, 7);
            seen.Add(v);
        }
        Assert.Equal(5, seen.Count);
        // An empty range returns its bound.
        Assert.Equal(4, source.Range(4, 4));
    }

    [Fact]
    public void Float_draws_stay_inside_both_ends()
    {
        var source = new RandomSource(1);
        for (int i = 0; i < 10_000; i++)
        {
            Assert.InRange(source.Value(), 0f, 1f);
            // Unlike integers, floats may equal either end.
            Assert.InRange(source.Range(-2f, 2f), -2f, 2f);
        }
    }
}
