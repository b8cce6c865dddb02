/*
 * Tests how names are drawn from a pool: by count through RandomizePseudo.Draw, and by length
 * through the pool's GetRandomString. The constructor seeds the engine's random numbers and adds a
 * recording log sink before each test, so fallbacks can be recognised by their warnings. Dispose
 * takes the sink out again.
 */
using Marbolix.Engine;

namespace Marbolix.Game.Tests.Leaderboard;

/// <summary>
/// Random state and log sinks are static, so these tests must not run beside others that use them;
/// xUnit runs one collection's tests in sequence.
/// </summary>
[Collection("Host")]
public sealed class NameDrawTests : IDisposable
{
    private readonly RecordingLogSink logs = new();

    public NameDrawTests()
    {
        Engine.Random.InitState(3);
        Log.AddSink(logs);
    }

    public void Dispose() => Log.RemoveSink(logs);

    /// <summary>
    /// The name matters, as the warning about a small pool quotes it.
    /// </summary>
    private static PseudoPool Pool(params string[] names) => new() { name = "TestPool", _strings = [.. names] };

    [Fact]
    public void The_shipped_pool_holds_about_300_distinct_names_of_two_letters_or_more()
    {
        var pool = PseudoPool.Load();
        Assert.InRange(pool._strings.Count, 280, 400);
        Assert.Equal(pool._strings.Count, pool._strings.Distinct(StringComparer.Ordinal).Count());
        Assert.All(pool._strings, n => Assert.True(n.Length >= 2 && n.Trim() == n, n));
    }

    [Fact]
    public void Drawing_without_duplicates_gives_distinct_names_from_the_pool()
    {
        var pool = Pool("Ana", "Ben", "Chloe", "Dmitri", "Elif", "Farah");
        var names = RandomizePseudo.Draw(pool, 6, false, 1, -1);
        // Sorted on both sides, since the order of the draw is random.
        Assert.Equal(pool._strings.Order(), names.Order());
        // Drawing must not use up the pool itself.
        Assert.Equal(6, pool._strings.Count);
    }

    [Fact]
    public void Too_small_a_pool_falls_back_to_duplicates_and_says_so()
    {
        var names = RandomizePseudo.Draw(Pool("Ana", "Ben"), 5, false, 1, -1);
        Assert.Equal(5, names.Count);
        Assert.All(names, n => Assert.Contains(n, new[] { "Ana", "Ben" }));
        Assert.True(logs.Contains("Not enough element in TestPool to have no duplicate"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void Nothing_required_or_no_pool_gives_an_empty_list(int count)
    {
        Assert.Empty(RandomizePseudo.Draw(Pool("Ana"), count, false, 1, -1));
        Assert.Empty(RandomizePseudo.Draw(null, 3, false, 1, -1));
        // An empty pool gives nothing even with duplicates allowed.
        Assert.Empty(RandomizePseudo.Draw(Pool(), 3, true, 1, -1));
        Assert.Equal("", new GameObject("Draw").AddComponent<RandomizePseudo>().GetRandomPseudo(null, 1, -1));
    }

    /// <summary>
    /// Both bounds are exclusive and -1 means no maximum: with 3 and 6, "Ana" (3) and "Dmitri" (6)
    /// are out, "Elif" (4) and "Chloe" (5) remain.
    /// </summary>
    [Theory]
    [InlineData(3, -1, new[] { "Dmitri", "Chloe", "Elif" })]
    [InlineData(3, 6, new[] { "Chloe", "Elif" })]
    [InlineData(4, 6, new[] { "Chloe" })]
    public void A_drawn_string_is_strictly_longer_than_the_minimum_and_shorter_than_the_maximum(int min, int max, string[] allowed)
    {
        var pool = Pool("Ana", "Bo", "Chloe", "Dmitri", "Elif");
        // Repeated because a single random draw could hit an allowed name by luck.
        for (int i = 0; i < 20; i++)
        {
            Assert.Contains(pool.GetRandomString(min, max), allowed);
        }
    }

    [Fact]
    public void Bounds_that_cannot_be_met_give_an_empty_string_with_a_warning()
    {
        var pool = Pool("Ana", "Bo");
        Assert.Equal("", pool.GetRandomString(5, 2));
        Assert.True(logs.Contains("Error string size asked with min:5 max:2 return empty"));
        // No maximum here, so the bounds are valid, but no name is longer than eight letters; this
        // case has its own warning.
        Assert.Equal("", pool.GetRandomString(8, -1));
        Assert.True(logs.Contains("No string selection found with min:8 max:-1 return empty"));
    }
}
