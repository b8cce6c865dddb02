namespace Marbolix.Engine;

/// <summary>
/// The game's access to saved progress: forwards every call to the current store. The host sets
/// <see cref="Store"/> when it starts; until then (and after a reset) it is an empty memory store.
/// </summary>
public static class SavedSettings
{
    private static IKeyValueStore store = new MemoryKeyValueStore();

    static SavedSettings() => RuntimeStatics.RegisterReset(() => store = new MemoryKeyValueStore());

    /// <summary>The store calls go to. Its owner (the host) disposes it, not this facade.</summary>
    public static IKeyValueStore Store
    {
        get => store;
        set => store = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static int GetInt(string key) => store.GetInt(key);

    public static void SetInt(string key, int value) => store.SetInt(key, value);

    public static string GetString(string key) => store.GetString(key);

    public static void SetString(string key, string value) => store.SetString(key, value);

    public static bool HasKey(string key) => store.HasKey(key);

    public static void DeleteKey(string key) => store.DeleteKey(key);

    /// <summary>
    /// Runs <paramref name="writes"/> as one unit of the store: a kill keeps all of them or none.
    /// Use it where several keys together make one outcome (a win's level, stars and coins).
    /// </summary>
    public static void Batch(Action writes) => store.Batch(writes);

    /// <summary>False when progress of this run cannot be saved (the save could not be opened for writing).</summary>
    public static bool Persists => store.Persists;

    /// <summary>Saves a local date-time as a saved timestamp (see <see cref="SavedTimestamp"/>).</summary>
    public static void SetTimestamp(string key, DateTime local) => store.SetString(key, SavedTimestamp.Write(local));

    /// <summary>
    /// Reads a saved timestamp; false when the key is absent or its text is damaged (logged).
    /// </summary>
    public static bool TryGetTimestamp(string key, out DateTime local) =>
        SavedTimestamp.TryRead(store.GetString(key), out local, key);
}
