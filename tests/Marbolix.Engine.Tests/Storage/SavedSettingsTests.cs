/*
 * Checks the static settings facade, which passes its calls to whichever store is currently
 * assigned. The store is process-wide state, so each test assigns a fresh memory store first, and
 * the class sits in the "Host" collection so as not to run alongside that collection's other
 * tests.
 */
namespace Marbolix.Engine.Tests.Storage;

[Collection("Host")]
public sealed class SavedSettingsTests
{
    [Fact]
    public void The_facade_reads_and_writes_the_current_store()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("Gold", 12);
        SavedSettings.Store = store;

        SavedSettings.SetString("PlayerName", "Ann");
        SavedSettings.SetInt("Lives", 4);
        // Gold was written straight to the store before it was assigned, so this also shows that
        // the facade works on existing data.
        SavedSettings.DeleteKey("Gold");

        Assert.Equal("Ann", store.GetString("PlayerName"));
        Assert.Equal(4, SavedSettings.GetInt("Lives"));
        Assert.False(SavedSettings.HasKey("Gold"));
        Assert.Equal("", SavedSettings.GetString("Gold"));
    }

    [Fact]
    public void Timestamps_round_trip_through_the_store_and_damage_reads_false()
    {
        SavedSettings.Store = new MemoryKeyValueStore();
        var when = new DateTime(2026, 1, 5, 12, 0, 0, DateTimeKind.Local);

        SavedSettings.SetTimestamp("AwayTime", when);
        SavedSettings.SetString("sysString", "not a date");

        Assert.True(SavedSettings.TryGetTimestamp("AwayTime", out var back));
        Assert.Equal(when, back);
        // Unreadable text and a key never written both give false instead of throwing.
        Assert.False(SavedSettings.TryGetTimestamp("sysString", out _));
        Assert.False(SavedSettings.TryGetTimestamp("RaceStartingTime", out _));
    }

    [Fact]
    public void A_runtime_reset_leaves_an_empty_memory_store()
    {
        var previous = new MemoryKeyValueStore();
        SavedSettings.Store = previous;
        SavedSettings.SetInt("LevelNumber", 9);

        RuntimeStatics.ResetAll();

        // Both checks are needed: a new store must be in place, and it must not have taken over
        // the 9 from the old one.
        Assert.NotSame(previous, SavedSettings.Store);
        Assert.Equal(0, SavedSettings.GetInt("LevelNumber"));
    }
}
