/*
 * Holds the in-memory and the SQLite key-value store to one behaviour by running each test once
 * per kind. Make builds the store asked for, and the SQLite one gets its file in a temporary
 * folder. A rule added here therefore binds both stores.
 */
namespace Marbolix.Engine.Tests.Storage;

/// <summary>Both stores answer the six calls alike.</summary>
public sealed class KeyValueStoreContractTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case has its own
    /// folder and starts without a save file.
    /// </summary>
    private readonly TempFolder folder = new();

    public static TheoryData<string> Kinds => new() { "memory", "sqlite" };

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Any name other than "memory" gives the SQLite store, so a new kind needs its own branch here
    /// as well as a row in Kinds.
    /// </summary>
    private IKeyValueStore Make(string kind) => kind == "memory"
        ? new MemoryKeyValueStore()
        : new SqliteKeyValueStore(folder.File("save.db"));

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Absent_keys_read_as_defaults(string kind)
    {
        using var store = Make(kind);
        Assert.Equal(0, store.GetInt("LevelNumber"));
        Assert.Equal("", store.GetString("PlayerName"));
        Assert.False(store.HasKey("LevelNumber"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Values_round_trip_and_keys_are_case_sensitive(string kind)
    {
        using var store = Make(kind);
        store.SetInt("Gold", int.MaxValue);
        store.SetInt("gold", int.MinValue);
        store.SetString("PlayerName", "Zoë ✓ \"quoted\"");
        store.SetString("Empty", "");

        Assert.Equal(int.MaxValue, store.GetInt("Gold"));
        Assert.Equal(int.MinValue, store.GetInt("gold"));
        // A third spelling that was never written must read as absent, not as either of the other
        // two.
        Assert.Equal(0, store.GetInt("GOLD"));
        Assert.Equal("Zoë ✓ \"quoted\"", store.GetString("PlayerName"));
        // GetString returns "" for an absent key as well, so only HasKey can tell a stored empty
        // string from none.
        Assert.True(store.HasKey("Empty"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_key_holds_one_kind_and_the_last_write_wins(string kind)
    {
        using var store = Make(kind);
        store.SetString("Lum_Level", "12");
        store.SetInt("Lum_Level", 5);
        // The write of 5 replaces the text "12" entirely. Reading the key as the other kind gives
        // that kind's default, with no conversion in either direction.
        Assert.Equal(5, store.GetInt("Lum_Level"));
        Assert.Equal("", store.GetString("Lum_Level"));

        store.SetString("Lum_Level", "7");
        Assert.Equal(0, store.GetInt("Lum_Level"));
        Assert.Equal("7", store.GetString("Lum_Level"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Deleted_keys_are_absent_and_deleting_an_absent_key_is_harmless(string kind)
    {
        using var store = Make(kind);
        store.SetString("Lum_Level", "3");
        store.DeleteKey("Lum_Level");
        store.DeleteKey("never-written");

        Assert.False(store.HasKey("Lum_Level"));
        Assert.Equal("", store.GetString("Lum_Level"));
    }
}
