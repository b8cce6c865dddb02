using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Marbolix.Engine;

/// <summary>
/// The saved-progress store on disk: a SQLite file in WAL mode, one committed upsert per set, so
/// every set that returned survives a crash or a kill of the game. Reads come from a cache loaded
/// when the file is opened and never touch the disk.
/// </summary>
/// <remarks>
/// A file that is not a valid store is moved aside as "&lt;name&gt;.corrupt-&lt;stamp&gt;" and a fresh one
/// started. A write that fails later (disk full, file removed) keeps the value for this run and
/// logs once until writing works again. Use <see cref="Open"/> to get a memory store instead of an
/// exception when the folder cannot be written.
/// </remarks>
public sealed class SqliteKeyValueStore : IKeyValueStore
{
    private readonly object gate = new();
    private readonly Dictionary<string, StoredValue> cache;
    private readonly SqliteConnection connection;
    private readonly SqliteCommand setInt;
    private readonly SqliteCommand setString;
    private readonly SqliteCommand delete;
    private readonly SqliteParameter setIntKey;
    private readonly SqliteParameter setIntValue;
    private readonly SqliteParameter setStringKey;
    private readonly SqliteParameter setStringValue;
    private readonly SqliteParameter deleteKey;
    private SqliteTransaction? batch;
    private readonly List<(string Key, StoredValue? Before)> batchUndo = [];
    private bool writeFailing;
    private bool disposed;

    /// <summary>Opens or creates the store at <paramref name="path"/>, creating its folder.</summary>
    /// <param name="clock">Stamps the name of a moved-aside bad file; <see cref="WallClock"/> by default.</param>
    /// <exception cref="IOException">The folder or file cannot be created or written.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder or file may not be written.</exception>
    /// <exception cref="SqliteException">SQLite cannot open or write the file.</exception>
    public SqliteKeyValueStore(string path, IClock? clock = null)
        : this(path, clock, fullSync: false)
    {
    }

    /// <param name="fullSync">Wait for the disk on every commit (survives power loss too); benchmarks compare it.</param>
    internal SqliteKeyValueStore(string path, IClock? clock, bool fullSync)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = System.IO.Path.GetFullPath(path);
        var folder = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        clock ??= WallClock.Current;
        connection = SqliteStoreFile.Open(Path, clock, fullSync, out cache, out var movedTo, out var restoredFrom);
        MovedAsideTo = movedTo;
        RestoredBackupFrom = restoredFrom;
        BackUpDaily(clock);

        setInt = Prepare(
            "INSERT INTO entries (key, int_value, text_value) VALUES ($key, $value, NULL) " +
            "ON CONFLICT (key) DO UPDATE SET int_value = excluded.int_value, text_value = NULL;",
            SqliteType.Integer, out setIntKey, out setIntValue);
        setString = Prepare(
            "INSERT INTO entries (key, int_value, text_value) VALUES ($key, NULL, $value) " +
            "ON CONFLICT (key) DO UPDATE SET int_value = NULL, text_value = excluded.text_value;",
            SqliteType.Text, out setStringKey, out setStringValue);
        delete = Prepare("DELETE FROM entries WHERE key = $key;", null, out deleteKey, out _);
    }

    /// <summary>
    /// A copy of the store as it is now, in the backups folder (see <see cref="StoreBackups"/>);
    /// the path of the copy. Throws when it cannot be written.
    /// </summary>
    public string BackUp(DateTime now)
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            return StoreBackups.Take(connection, Path, now);
        }
    }

    // once a day, when the store opens and before the game changes anything in it; a fresh save
    // holds nothing worth a copy
    private void BackUpDaily(IClock clock)
    {
        if (cache.Count == 0)
        {
            return;
        }
        try
        {
            if (StoreBackups.TakeDailyIfDue(connection, Path, clock.Now) is { } taken)
            {
                Log.Write($"Backed up the save to {taken}.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SqliteException)
        {
            Log.Warning($"Could not back up the save {Path} ({e.Message}); the game goes on without a new backup.");
        }
    }

    /// <summary>Full path of the database file.</summary>
    public string Path { get; }

    /// <inheritdoc/>
    public string? MovedAsideTo { get; }

    /// <inheritdoc/>
    public string? RestoredBackupFrom { get; }

    /// <summary>For tests that make the disk refuse writes.</summary>
    internal SqliteConnection Connection => connection;

    /// <summary>
    /// Opens the store at <paramref name="path"/>. When the folder or file cannot be written it
    /// still reads the progress the file holds (without changing the file), logs one line and
    /// returns a <see cref="MemoryKeyValueStore"/> with that progress whose
    /// <see cref="IKeyValueStore.Persists"/> is false, so the game plays on and can say that
    /// nothing is saved.
    /// </summary>
    public static IKeyValueStore Open(string path, IClock? clock = null)
    {
        try
        {
            return new SqliteKeyValueStore(path, clock);
        }
        catch (Exception e) when (IsEnvironmentError(e))
        {
            var entries = SqliteStoreFile.ReadWithoutWriting(path, out string? readProblem);
            var read = entries is null
                ? readProblem is null ? "there is no progress to read" : $"its progress could not be read either ({readProblem})"
                : string.Create(CultureInfo.InvariantCulture, $"read its progress ({entries.Count} saved values)");
            Log.Error(
                $"Cannot open the save {path} for writing ({e.Message}); {read}. Progress of this run is " +
                "kept in memory only and is lost when the game quits.");
            return new MemoryKeyValueStore(entries, $"the save {path} cannot be written");
        }
    }

    internal static bool IsEnvironmentError(Exception e) =>
        e is IOException or UnauthorizedAccessException or SqliteException or NotSupportedException or ArgumentException;

    /// <summary>
    /// $XDG_DATA_HOME/marbolix/save.db, else ~/.local/share/marbolix/save.db; on Windows and macOS
    /// the local application-data folder.
    /// </summary>
    public static string DefaultPath()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            var appData = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            return System.IO.Path.Combine(appData, "Marbolix", "save.db");
        }
        return UnixDefaultPath(
            Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
    }

    internal static string UnixDefaultPath(string? xdgDataHome, string home)
    {
        // The XDG rules say a relative value is invalid and must be ignored.
        var dataHome = !string.IsNullOrEmpty(xdgDataHome) && System.IO.Path.IsPathRooted(xdgDataHome)
            ? xdgDataHome
            : System.IO.Path.Combine(home, ".local", "share");
        return System.IO.Path.Combine(dataHome, "marbolix", "save.db");
    }

    public int GetInt(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            return cache.TryGetValue(key, out var v) ? v.AsInt() : 0;
        }
    }

    public string GetString(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            return cache.TryGetValue(key, out var v) ? v.AsString() : string.Empty;
        }
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            return cache.ContainsKey(key);
        }
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            RememberForUndo(key);
            cache[key] = StoredValue.OfInt(value);
            setIntKey.Value = key;
            setIntValue.Value = value;
            Commit(setInt, key);
        }
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        value ??= string.Empty;
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            RememberForUndo(key);
            cache[key] = StoredValue.OfString(value);
            setStringKey.Value = key;
            setStringValue.Value = value;
            Commit(setString, key);
        }
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            if (!cache.ContainsKey(key))
            {
                return;
            }
            RememberForUndo(key);
            cache.Remove(key);
            deleteKey.Value = key;
            Commit(delete, key);
        }
    }

    /// <summary>
    /// Runs <paramref name="writes"/> in one SQLite transaction, committed once at the end: a kill
    /// keeps every write of the batch or none. When the batch throws, its writes are undone on disk
    /// and in the cache. When the commit fails the values are kept for this run, as for a single set.
    /// </summary>
    public void Batch(Action writes)
    {
        ArgumentNullException.ThrowIfNull(writes);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            if (batch is not null)
            {
                writes();
                return;
            }
            SqliteTransaction tx;
            try
            {
                tx = connection.BeginTransaction();
            }
            catch (SqliteException e)
            {
                // no transaction to be had: the writes still count for this run, one by one
                ReportFailure("a batch of writes", e);
                writes();
                return;
            }
            batch = tx;
            batchUndo.Clear();
            UseTransaction(tx);
            bool done = false;
            try
            {
                writes();
                done = true;
            }
            finally
            {
                UseTransaction(null);
                batch = null;
                if (done)
                {
                    CommitBatch(tx);
                }
                else
                {
                    RollBack(tx);
                }
                tx.Dispose();
                batchUndo.Clear();
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed)
            {
                return;
            }
            disposed = true;
            setInt.Dispose();
            setString.Dispose();
            delete.Dispose();
            connection.Dispose();
        }
    }

    // Outside a batch each statement runs on its own, so SQLite commits it before ExecuteNonQuery
    // returns; inside one it waits for the batch's commit.
    private void Commit(SqliteCommand command, string key)
    {
        try
        {
            command.ExecuteNonQuery();
            if (batch is null)
            {
                ReportSuccess();
            }
        }
        catch (SqliteException e)
        {
            ReportFailure($"\"{key}\"", e);
        }
    }

    private void CommitBatch(SqliteTransaction tx)
    {
        try
        {
            tx.Commit();
            ReportSuccess();
        }
        catch (SqliteException e)
        {
            ReportFailure("a batch of writes", e);
        }
    }

    private void RollBack(SqliteTransaction tx)
    {
        try
        {
            tx.Rollback();
        }
        catch (SqliteException e)
        {
            ReportFailure("the undoing of a failed batch", e);
        }
        for (int i = batchUndo.Count - 1; i >= 0; i--)
        {
            var (key, before) = batchUndo[i];
            if (before is { } value)
            {
                cache[key] = value;
            }
            else
            {
                cache.Remove(key);
            }
        }
    }

    private void RememberForUndo(string key)
    {
        if (batch is not null)
        {
            batchUndo.Add((key, cache.TryGetValue(key, out var v) ? v : null));
        }
    }

    private void UseTransaction(SqliteTransaction? tx)
    {
        setInt.Transaction = tx;
        setString.Transaction = tx;
        delete.Transaction = tx;
    }

    private void ReportSuccess()
    {
        if (writeFailing)
        {
            writeFailing = false;
            Log.Write($"Saving to {Path} works again.");
        }
    }

    private void ReportFailure(string what, SqliteException e)
    {
        if (!writeFailing)
        {
            writeFailing = true;
            Log.Error(
                $"Could not save {what} to {Path} ({e.Message}); the value is kept for this run " +
                "and further failures are not logged until a save works again.");
        }
    }

    private SqliteCommand Prepare(
        string sql, SqliteType? valueType, out SqliteParameter key, out SqliteParameter value)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        key = command.Parameters.Add("$key", SqliteType.Text);
        value = valueType is { } type
            ? command.Parameters.Add("$value", type)
            : new SqliteParameter();
        key.Value = string.Empty;
        if (valueType is not null)
        {
            value.Value = 0;
        }
        command.Prepare();
        return command;
    }
}
