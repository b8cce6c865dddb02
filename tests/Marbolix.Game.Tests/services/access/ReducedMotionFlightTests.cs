/*
 * Launches one star at the counter of a seeded game host and checks that the counter's text
 * changes only once the star is due, with the reduced-motion setting off and on.
 */
using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game.Tests.Services.Access;

/// <summary>With less motion a flying star still lands and counts, only sooner.</summary>
[Collection("Host")]
public sealed class ReducedMotionFlightTests
{
    [Theory]
    [InlineData(false, 1.0)]
    [InlineData(true, 0.5)]
    public void A_star_flies_to_the_counter_and_counts_when_it_lands(bool reduced, double landsAfter)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("LevelNumber", 4);
        store.SetInt("PassTutorial", 1);
        store.SetInt("AccessReducedMotion", reduced ? 1 : 0);
        using var host = TestHost.Game(new GameHostOptions { Store = store, Seed = 7 });
        host.LoadScene("Game");
        host.Advance(2.0);
        var counter = host.Find<AddCointEffect>()!;
        string before = counter.textV!.text;

        counter.AddNewLive(new Vector3(270f, 480f, 0f), toScreen: false);
        // Stops 0.1 s short of the landing, then goes 0.05 s past it: with reduced motion, 0.4 s
        // and then 0.55 s.
        host.Advance(landsAfter - 0.1);
        Assert.Equal(before, counter.textV.text);
        host.Advance(0.15);
        Assert.NotEqual(before, counter.textV.text);
        Assert.Empty(host.Exceptions);
    }
}
