using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Marbolix.Engine;

/// <summary>
/// Opens the SQLite file of a store: checks that it is ours and intact before changing a byte of
/// it, moves a bad one aside, creates the schema in a fresh one and loads every entry.
/// </summary>
internal static class SqliteStoreFile
{
    // "MRBL": marks the file as a Marbolix save, so a stranger's database is never taken for one.
    internal const int ApplicationId = 0x4D52424C;
    internal const int SchemaVersion = 1;

    private const string CreateSchema =
        "CREATE TABLE entries (" +
        " key TEXT NOT NULL PRIMARY KEY," +
        " int_value INTEGER," +
        " text_value TEXT," +
        " CHECK ((int_value IS NULL) <> (text_value IS NULL))" +
        ") WITHOUT ROWID;";

    internal static readonly string[] Companions = ["-wal", "-shm", "-journal"];

    /// <summary>
    /// Opens the store at <paramref name="path"/>, moving an invalid file aside first. Errors of the
    /// environment (folder not writable, disk full) are thrown to the caller.
    /// </summary>
    public static SqliteConnection Open(
        string path, IClock clock, bool fullSync, out Dictionary<string, StoredValue> entries, out string? movedTo,
        out string? restoredFrom)
    {
        movedTo = null;
        restoredFrom = null;
        try
        {
            return OpenValid(path, fullSync, out entries);
        }
        catch (InvalidStoreException invalid)
        {
            movedTo = MoveAside(path, clock);
            if (RestoreNewestGoodBackup(path, fullSync, out entries) is { } restored)
            {
                restoredFrom = restored.Backup.Path;
                Log.Error(
                    $"Save file {path} is not a valid store ({invalid.Message}); moved it to {movedTo} " +
                    $"and restored the backup {restored.Backup.Path} in its place.");
                return restored.Connection;
            }
            Log.Error(
                $"Save file {path} is not a valid store ({invalid.Message}); moved it to {movedTo} " +
                "and started a fresh save (there is no good backup).");
            try
            {
                return OpenValid(path, fullSync, out entries);
            }
            catch (InvalidStoreException again)
            {
                throw new IOException($"a fresh store at {path} is not usable ({again.Message})", again);
            }
        }
    }

    /// <summary>
    /// Copies the newest backup that opens as a valid store to <paramref name="path"/> (where no
    /// file is now) and opens it; a bad backup is skipped with a warning. Null when none is good.
    /// </summary>
    private static (SqliteConnection Connection, StoreBackup Backup)? RestoreNewestGoodBackup(
        string path, bool fullSync, out Dictionary<string, StoredValue> entries)
    {
        foreach (var backup in StoreBackups.List(path))
        {
            try
            {
                File.Copy(backup.Path, path);
                return (OpenValid(path, fullSync, out entries), backup);
            }
            catch (InvalidStoreException bad)
            {
                Log.Warning($"The backup {backup.Path} is not a valid store either ({bad.Message}); trying an older one.");
                // only the copy goes: the backup itself stays where it is
                foreach (var file in Companions.Select(c => path + c).Prepend(path))
                {
                    File.Delete(file);
                }
            }
        }
        entries = [];
        return null;
    }

    /// <summary>
    /// Reads every entry of the store at <paramref name="path"/> without changing a byte of it or of
    /// its folder: for a save that may not be written. The file and its write-ahead log are copied to
    /// a scratch folder and read there, so commits still in the log count. Null when there is no
    /// file, or when it cannot be read (<paramref name="problem"/> says why).
    /// </summary>
    public static Dictionary<string, StoredValue>? ReadWithoutWriting(string path, out string? problem)
    {
        problem = null;
        if (!File.Exists(path))
        {
            return null;
        }
        var scratch = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "marbolix-read-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(scratch);
            var copy = System.IO.Path.Combine(scratch, "save.db");
            File.Copy(path, copy);
            if (File.Exists(path + "-wal"))
            {
                File.Copy(path + "-wal", copy + "-wal");
            }
            using var connection = OpenValid(copy, fullSync: false, out var entries);
            return entries;
        }
        catch (InvalidStoreException e)
        {
            problem = $"not a valid store: {e.Message}";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SqliteException)
        {
            problem = e.Message;
            return null;
        }
        finally
        {
            try
            {
                if (Directory.Exists(scratch))
                {
                    Directory.Delete(scratch, recursive: true);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Could not remove the scratch copy {scratch} of the save ({e.Message}).");
            }
        }
    }

    private static SqliteConnection OpenValid(
        string path, bool fullSync, out Dictionary<string, StoredValue> entries)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // A pooled handle would keep the file open after Dispose, and a bad file must be
            // closed before it can be moved aside.
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
            // Closing would fold a foreign file's log into it; a bad file must move aside as it was.
            CheckpointOnClose(connection, false);
            bool fresh = ReadingContent(() => Inspect(connection));
            CheckpointOnClose(connection, true);
            // Only now that the file is known to be ours (or empty) may it be changed.
            Execute(connection, "PRAGMA journal_mode=WAL;");
            // In WAL mode NORMAL hands each commit to the OS before the call returns, so a killed
            // or crashed game keeps it; FULL also waits for the disk (power loss) at a few ms a set.
            Execute(connection, fullSync ? "PRAGMA synchronous=FULL;" : "PRAGMA synchronous=NORMAL;");
            if (fresh)
            {
                using var tx = connection.BeginTransaction();
                Execute(connection, CreateSchema, tx);
                Execute(connection, $"PRAGMA application_id={ApplicationId};", tx);
                Execute(connection, $"PRAGMA user_version={SchemaVersion};", tx);
                tx.Commit();
            }
            entries = ReadingContent(() => Load(connection, path));
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Returns true for an empty database; throws when the file is not our store.</summary>
    private static bool Inspect(SqliteConnection connection)
    {
        long appId = Scalar(connection, "PRAGMA application_id;");
        long version = Scalar(connection, "PRAGMA user_version;");
        long objects = Scalar(connection, "SELECT count(*) FROM sqlite_schema;");
        if (appId == 0 && version == 0 && objects == 0)
        {
            return true;
        }
        if (appId != ApplicationId)
        {
            throw new InvalidStoreException("a database of another program");
        }
        if (version != SchemaVersion)
        {
            throw new InvalidStoreException(
                string.Create(CultureInfo.InvariantCulture, $"unknown save version {version}"));
        }
        using var check = connection.CreateCommand();
        check.CommandText = "PRAGMA quick_check;";
        var verdict = check.ExecuteScalar() as string;
        if (verdict != "ok")
        {
            throw new InvalidStoreException($"damaged: {verdict}");
        }
        return false;
    }

    private static Dictionary<string, StoredValue> Load(SqliteConnection connection, string path)
    {
        var entries = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT key, int_value, text_value FROM entries;";
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            if (!reader.IsDBNull(2))
            {
                entries[key] = StoredValue.OfString(reader.GetString(2));
                continue;
            }
            long number = reader.GetInt64(1);
            if (number is < int.MinValue or > int.MaxValue)
            {
                // Only a hand-edited file gets here; the row stays on disk until the game writes the key.
                Log.Warning(string.Create(
                    CultureInfo.InvariantCulture,
                    $"Saved value of \"{key}\" in {path} is out of range ({number}); reading it as absent."));
                continue;
            }
            entries[key] = StoredValue.OfInt((int)number);
        }
        return entries;
    }

    private static string MoveAside(string path, IClock clock)
    {
        var stamp = clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{path}.corrupt-{stamp}";
        for (int n = 1; Taken(target); n++)
        {
            target = string.Create(CultureInfo.InvariantCulture, $"{path}.corrupt-{stamp}-{n}");
        }
        File.Move(path, target);
        // A stale log or journal left beside the bad file would be replayed into the fresh one.
        foreach (var suffix in Companions)
        {
            if (File.Exists(path + suffix))
            {
                File.Move(path + suffix, target + suffix);
            }
        }
        return target;
    }

    private static bool Taken(string target) =>
        File.Exists(target) || Array.Exists(Companions, s => File.Exists(target + s));

    /// <summary>Runs a read of the file's content, taking SQLite's complaints about it as an invalid store.</summary>
    private static T ReadingContent<T>(Func<T> read)
    {
        try
        {
            return read();
        }
        catch (SqliteException e) when (IsDamage(e))
        {
            throw new InvalidStoreException(e.Message, e);
        }
    }

    /// <summary>Errors that say the file's content is bad, as opposed to the disk or folder.</summary>
    private static bool IsDamage(SqliteException e) => (e.SqliteErrorCode & 0xFF) switch
    {
        11 => true, // SQLITE_CORRUPT
        26 => true, // SQLITE_NOTADB
        1 => true, // SQLITE_ERROR: our tables are missing or shaped differently
        20 => true, // SQLITE_MISMATCH
        _ => false,
    };

    private static void CheckpointOnClose(SqliteConnection connection, bool on) =>
        SQLitePCL.raw.sqlite3_db_config(
            connection.Handle, SQLitePCL.raw.SQLITE_DBCONFIG_NO_CKPT_ON_CLOSE, on ? 0 : 1, out int _);

    private static long Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToInt64(command.ExecuteScalar(), CultureInfo.InvariantCulture);
    }

    private static void Execute(SqliteConnection connection, string sql, SqliteTransaction? tx = null)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = tx;
        command.ExecuteNonQuery();
    }
}
