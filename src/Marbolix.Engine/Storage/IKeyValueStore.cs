namespace Marbolix.Engine;

/// <summary>
/// The persistent key/value store of saved progress: 32-bit integers and strings under
/// case-sensitive keys. A key holds one value of one kind: writing an int to a key that held a
/// string replaces the string, and reading a key as the other kind gives that kind's default.
/// An absent int reads 0, an absent string reads "".
/// </summary>
public interface IKeyValueStore : IDisposable
{
    /// <summary>
    /// False when writes last for this run only: the save could not be opened for writing, so what
    /// the game changes is lost when it quits. The game tells the player so.
    /// </summary>
    bool Persists => true;

    /// <summary>
    /// Where a damaged save was moved when this store was opened, before a fresh one was started;
    /// null when the save opened as it was. The game tells the player once.
    /// </summary>
    string? MovedAsideTo => null;

    /// <summary>
    /// The backup put in place of the damaged save that <see cref="MovedAsideTo"/> names; null
    /// when a fresh save was started instead (or nothing was damaged).
    /// </summary>
    string? RestoredBackupFrom => null;

    int GetInt(string key);

    void SetInt(string key, int value);

    string GetString(string key);

    void SetString(string key, string value);

    /// <summary>True when the key holds a value of either kind.</summary>
    bool HasKey(string key);

    void DeleteKey(string key);

    /// <summary>
    /// Runs <paramref name="writes"/> as one unit: a store on disk commits every set and delete made
    /// inside it together, so a crash or a kill keeps all of them or none. A batch inside a batch is
    /// part of the outer one. A store that cannot group writes runs them one by one.
    /// </summary>
    void Batch(Action writes)
    {
        ArgumentNullException.ThrowIfNull(writes);
        writes();
    }
}
