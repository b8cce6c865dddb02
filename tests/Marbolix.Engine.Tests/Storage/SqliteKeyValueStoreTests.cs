/*
 * Tests the SQLite save store against real files: what survives reopening, how batches commit or
 * roll back, and what happens when the file or its folder is unusable. Each test works in its own
 * temporary folder and with a fixed clock, so the name given to a damaged file is known in
 * advance. Most tests dispose one store and open a second on the same path, since only that proves
 * what reached the disk. Log lines are picked out by path, because the log is shared by the whole
 * process.
 */
using Microsoft.Data.Sqlite;
using Xunit.Abstractions;

namespace Marbolix.Engine.Tests.Storage;

public sealed class SqliteKeyValueStoreTests : IDisposable
{
    private static readonly DateTime Stamp = new(2026, 1, 5, 12, 30, 45, DateTimeKind.Local);
    /// <summary>
    /// The suffix is Stamp written out as date and time to the second, so the two must change
    /// together.
    /// </summary>
    private const string MovedName = "save.db.corrupt-20260105-123045";

    private readonly TempFolder folder = new();
    private readonly ManualClock clock = new(Stamp);
    private readonly ITestOutputHelper output;

    public SqliteKeyValueStoreTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Reopening_gives_back_every_write_including_kind_changes_and_deletes()
    {
        // Neither folder exists yet, so the store has to create the whole chain before it can open
        // the file.
        var path = Path.Combine(folder.Path, "new", "nested", "save.db");
        using (var store = new SqliteKeyValueStore(path, clock))
        {
            for (int i = 0; i < 50; i++)
            {
                store.SetInt($"StarsForLevel{i}", i);
            }
            store.SetString("PlayerName", "Player32293");
            store.SetInt("Lum_Level", 1);
            // Changes the key from number to text. After reopening only the text may be there, so
            // the number must read as 0.
            store.SetString("Lum_Level", "L1");
            store.SetString("Gone", "x");
            store.DeleteKey("Gone");
        }

        // The first store is closed by now, so these values can only come from the file.
        using var reopened = new SqliteKeyValueStore(path, clock);
        Assert.Equal(49, reopened.GetInt("StarsForLevel49"));
        Assert.Equal("Player32293", reopened.GetString("PlayerName"));
        Assert.Equal("L1", reopened.GetString("Lum_Level"));
        Assert.Equal(0, reopened.GetInt("Lum_Level"));
        Assert.False(reopened.HasKey("Gone"));
    }

    [Fact]
    public void A_batch_is_committed_once_at_its_end_and_a_failing_one_leaves_nothing()
    {
        var path = folder.File("save.db");
        using var store = new SqliteKeyValueStore(path, clock);
        store.SetInt("Gold", 5);
        store.Batch(() =>
        {
            store.SetInt("LevelNumber", 10);
            // A nested batch joins the outer one. Its end must not commit, which the on-disk
            // checks just below would show.
            store.Batch(() => store.SetInt("Gold", 9));
            store.SetString("PlayerName", "Ann");
            // a second reader sees none of it until the batch returns
            Assert.Equal(0, CountOnDisk(path, "'LevelNumber', 'PlayerName'"));
            // The file still has the old 5, while the store already reads its own uncommitted 9.
            Assert.Equal(5, ReadIntOnDisk(path, "Gold"));
            Assert.Equal(9, store.GetInt("Gold"));
        });
        Assert.Equal(2, CountOnDisk(path, "'LevelNumber', 'PlayerName'"));
        Assert.Equal(9, ReadIntOnDisk(path, "Gold"));

        // The exception must reach the caller, and the overwrite, the new key and the delete made
        // before it must all be undone, in the open store as well as in the file.
        Assert.Throws<InvalidOperationException>(() => store.Batch(() =>
        {
            store.SetInt("Gold", 100);
            store.SetInt("StarsForLevel10", 3);
            store.DeleteKey("PlayerName");
            throw new InvalidOperationException("game code failed half way");
        }));
        Assert.Equal(9, store.GetInt("Gold"));
        Assert.False(store.HasKey("StarsForLevel10"));
        Assert.Equal("Ann", store.GetString("PlayerName"));
        // A write after the rollback shows that no half-finished transaction is left to swallow
        // later saves.
        store.SetInt("Lives", 2);
        using var reopened = new SqliteKeyValueStore(folder.File("save.db"), clock);
        Assert.Equal(9, reopened.GetInt("Gold"));
        Assert.False(reopened.HasKey("StarsForLevel10"));
        Assert.Equal("Ann", reopened.GetString("PlayerName"));
        Assert.Equal(2, reopened.GetInt("Lives"));
    }

    /// <summary>
    /// Counts the listed keys over a separate read-only connection, which sees committed data only.
    /// The keys go into the SQL as they are, so the caller passes them already quoted and separated
    /// by commas.
    /// </summary>
    private static long CountOnDisk(string path, string keys)
    {
        using var connection = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = $"SELECT count(*) FROM entries WHERE key IN ({keys});";
        return (long)command.ExecuteScalar()!;
    }

    /// <summary>
    /// Reads the stored number past the store. A missing key gives no row, and the cast of null
    /// then throws, so it cannot pass for 0.
    /// </summary>
    private static long ReadIntOnDisk(string path, string key)
    {
        using var connection = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = $"SELECT int_value FROM entries WHERE key = '{key}';";
        return (long)command.ExecuteScalar()!;
    }

    [Fact]
    public void A_refused_write_keeps_the_value_for_the_run_and_logs_once_until_saving_works_again()
    {
        var path = folder.File("save.db");
        using var log = new LogCapture();
        using (var store = new SqliteKeyValueStore(path, clock))
        {
            store.SetInt("Gold", 1);
            SetQueryOnly(store, true);
            // This write and the next are both refused. The values stay readable in memory, but
            // only the first failure is logged.
            store.SetInt("Gold", 2);
            store.SetString("PlayerName", "Ann");

            Assert.Equal(2, store.GetInt("Gold"));
            Assert.Single(log.LinesWith(path), l => l.StartsWith("Could not save \"Gold\"", StringComparison.Ordinal));

            SetQueryOnly(store, false);
            // The first write to succeed again adds the second and last log line.
            store.SetInt("Gold", 3);
            Assert.Equal(2, log.LinesWith(path).Length);
            Assert.Contains("works again", log.LinesWith(path)[1], StringComparison.Ordinal);
        }
        using var reopened = new SqliteKeyValueStore(path, clock);
        Assert.Equal(3, reopened.GetInt("Gold"));
        // The name was written only while saving was refused. It is not saved later when writing
        // works again, so it is gone after the run.
        Assert.False(reopened.HasKey("PlayerName"));
    }

    private static void SetQueryOnly(SqliteKeyValueStore store, bool on)
    {
        using var command = store.Connection.CreateCommand();
        command.CommandText = on ? "PRAGMA query_only = ON;" : "PRAGMA query_only = OFF;";
        command.ExecuteNonQuery();
    }

    [Fact]
    public void An_empty_file_is_taken_as_a_fresh_store()
    {
        var path = folder.File("save.db");
        // SQLite accepts a zero-length file as an empty database, so the store must not treat it
        // as damage and move it away.
        File.WriteAllBytes(path, []);
        using var log = new LogCapture();

        using (var store = new SqliteKeyValueStore(path, clock))
        {
            store.SetInt("Gold", 40);
        }
        using var reopened = new SqliteKeyValueStore(path, clock);

        Assert.Equal(40, reopened.GetInt("Gold"));
        Assert.Empty(ProblemLines(log));
        Assert.False(File.Exists(folder.File(MovedName)));
    }

    /// <summary>
    /// Each name needs a case in MakeBadFile. Without one no file is made, and reading the original
    /// bytes fails.
    /// </summary>
    public static TheoryData<string> BadFiles => new()
    {
        "garbage", "sqlite header then garbage", "truncated", "other program's database", "unknown save version",
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_moved_aside_intact_and_a_fresh_store_starts(string kind)
    {
        var path = folder.File("save.db");
        MakeBadFile(path, kind);
        // Taken before the store touches the file, to prove later that the moved file is the same
        // byte for byte.
        var original = File.ReadAllBytes(path);
        using var log = new LogCapture();

        var moved = folder.File(MovedName);
        using (var store = new SqliteKeyValueStore(path, clock))
        {
            // "k0" is a key in the truncated file. It must be absent, since the new store starts
            // empty and takes nothing over.
            Assert.False(store.HasKey("k0"));
            // the store says where the bad file went, so the game can tell the player
            Assert.Equal(moved, ((IKeyValueStore)store).MovedAsideTo);
            store.SetInt("Gold", 7);
        }
        using (var reopened = new SqliteKeyValueStore(path, clock))
        {
            Assert.Equal(7, reopened.GetInt("Gold"));
            // The second open finds a good file, so there is no move to report.
            Assert.Null(reopened.MovedAsideTo);
        }

        Assert.Equal(original, File.ReadAllBytes(moved));
        // One line covers both opens, and it must name the old and the new place so that a player
        // can find the file.
        var line = Assert.Single(ProblemLines(log));
        Assert.Contains(path, line, StringComparison.Ordinal);
        Assert.Contains(moved, line, StringComparison.Ordinal);
    }

    // the daily backup's line says all is well
    private string[] ProblemLines(LogCapture log) =>
        [.. log.LinesWith(folder.Path).Where(l => !l.StartsWith("Backed up the save", StringComparison.Ordinal))];

    /// <summary>
    /// The clock does not move between the two opens, so both files ask for the same name and the
    /// second has to take the suffix "-1".
    /// </summary>
    [Fact]
    public void A_second_bad_file_in_the_same_second_never_overwrites_the_first()
    {
        var path = folder.File("save.db");
        File.WriteAllText(path, "first bad file");
        new SqliteKeyValueStore(path, clock).Dispose();
        // Overwrites the fresh store that the previous open left at this path, which makes the
        // file bad again.
        File.WriteAllText(path, "second bad file");
        new SqliteKeyValueStore(path, clock).Dispose();

        Assert.Equal("first bad file", File.ReadAllText(folder.File(MovedName)));
        Assert.Equal("second bad file", File.ReadAllText(folder.File(MovedName + "-1")));
    }

    [Fact]
    public void The_write_ahead_log_of_a_bad_file_moves_with_it_and_is_not_replayed_into_the_fresh_store()
    {
        // Another program's database whose latest pages still sit in its log beside it.
        var path = folder.File("save.db");
        var otherPath = folder.File("other.db");
        using (var other = new SqliteConnection($"Data Source={otherPath};Pooling=False"))
        {
            other.Open();
            using var command = other.CreateCommand();
            command.CommandText =
                "PRAGMA journal_mode=WAL; CREATE TABLE scores (name TEXT); INSERT INTO scores VALUES ('ann');";
            command.ExecuteNonQuery();
            // Copied while the connection is still open: closing the last connection would fold
            // the log into the database and delete it.
            File.Copy(otherPath, path);
            File.Copy(otherPath + "-wal", path + "-wal");
        }

        using (var store = new SqliteKeyValueStore(path, clock))
        {
            store.SetInt("Gold", 1);
        }

        // SQLite finds a log by the database's file name, so one left behind would sit beside the
        // new save.db as if it were its own.
        Assert.True(File.Exists(folder.File(MovedName + "-wal")));
        using var reopened = new SqliteKeyValueStore(path, clock);
        Assert.Equal(1, reopened.GetInt("Gold"));
    }

    [Theory]
    [InlineData("under a regular file")]
    [InlineData("path is a folder")]
    public void An_unwritable_place_falls_back_to_memory_with_one_line(string kind)
    {
        string path;
        if (kind == "under a regular file")
        {
            // A regular file stands where a folder is needed, so the path below it cannot be
            // created.
            File.WriteAllText(folder.File("plain"), "");
            path = Path.Combine(folder.File("plain"), "sub", "save.db");
        }
        else
        {
            path = folder.File("save.db");
            // A folder already has the save file's name, so no database can be opened there.
            Directory.CreateDirectory(path);
        }
        using var log = new LogCapture();

        // Open is used because it turns the failure into a memory store. The game can play on, and
        // Persists tells it that nothing will be kept.
        using var store = SqliteKeyValueStore.Open(path, clock);
        store.SetInt("Gold", 3);

        Assert.IsType<MemoryKeyValueStore>(store);
        Assert.False(store.Persists);
        Assert.Equal(3, store.GetInt("Gold"));
        var line = Assert.Single(log.LinesWith(path), l => l.StartsWith("Cannot open", StringComparison.Ordinal));
        Assert.Contains("memory", line, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void A_save_in_a_read_only_folder_is_read_and_played_on_without_saving_or_throwing()
    {
        var locked = Directory.CreateDirectory(folder.File("locked")).FullName;
        var path = Path.Combine(locked, "save.db");
        // Makes a real save while the folder is still writable, and closes it before the
        // permissions change.
        using (var store = new SqliteKeyValueStore(path, clock))
        {
            store.SetInt("Gold", 40);
            store.SetInt("LevelNumber", 12);
        }
        if (OperatingSystem.IsWindows())
        {
            throw new SkipException("read-only folders are made with Unix modes here");
        }
        // Read and execute without write: on a folder, execute is what allows entering it to reach
        // the files inside.
        var readable = UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead |
            UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute;
        // The parent is opened to other users as well, since the check may have to run as another
        // user who must get through it.
        File.SetUnixFileMode(folder.Path, readable | UnixFileMode.UserWrite);
        File.SetUnixFileMode(locked, readable);
        var before = File.ReadAllBytes(path);

        // Decided by trying a write rather than by looking at the mode bits, which root is not
        // bound by.
        if (!CanWriteIn(locked))
        {
            using var log = new LogCapture();
            using var store = SqliteKeyValueStore.Open(path, clock);
            Assert.IsType<MemoryKeyValueStore>(store);
            Assert.False(store.Persists);
            // The memory store is filled from the readable save, so the player goes on from the
            // saved values and not from zero.
            Assert.Equal(40, store.GetInt("Gold"));
            Assert.Equal(12, store.GetInt("LevelNumber"));
            store.SetInt("Gold", 99);
            store.SetInt("LevelNumber", 13);
            Assert.Equal(99, store.GetInt("Gold"));
            // The two values are Gold and LevelNumber, which shows that the whole save was carried
            // over.
            Assert.Contains("2 saved values", Assert.Single(log.LinesWith(path), l => l.StartsWith("Cannot open", StringComparison.Ordinal)), StringComparison.Ordinal);
            // Two writes were made above, but the notice that they are not kept appears once.
            Assert.Single(log.LinesWith("kept for this run only"), l => l.Contains(path, StringComparison.Ordinal));
        }
        else
        {
            // Root writes through any mode bits: the check runs as a user the folder does refuse.
            Skip.IfNot(StoreWriterProcess.CanRunAsNobody(locked, out string why),
                $"this user can write into a read-only folder (root), and the check cannot run as another user: {why}");
            output.WriteLine("running the check as user nobody: root writes through a read-only folder");
            using var child = StoreWriterProcess.Start(true, "open", path);
            // The output is read to its end before waiting. A child blocked on a full pipe would
            // otherwise never exit.
            var seen = child.StandardOutput.ReadToEnd();
            child.WaitForExit();
            Assert.True(child.ExitCode == 0, $"the child failed: {seen}");
            // The same checks as in the branch above, reported as text by the child: the loaded
            // values, then Gold after it was set to 99.
            Assert.Equal(
                ["kind=MemoryKeyValueStore persists=False gold=40 level=12", "after=99"],
                seen.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        }
        Assert.Equal(before, File.ReadAllBytes(path));
        // No journal, log or other helper file may be left beside the save.
        Assert.Equal(["save.db"], Directory.GetFiles(locked).Select(Path.GetFileName));
    }

    [Fact]
    public void Open_returns_the_sqlite_store_when_the_place_is_writable()
    {
        using var store = SqliteKeyValueStore.Open(folder.File("save.db"), clock);
        Assert.IsType<SqliteKeyValueStore>(store);
    }

    [Theory]
    [InlineData("/data/home", "/home/ann", "/data/home/marbolix/save.db")]
    [InlineData(null, "/home/ann", "/home/ann/.local/share/marbolix/save.db")]
    [InlineData("", "/home/ann", "/home/ann/.local/share/marbolix/save.db")]
    [InlineData("relative/dir", "/home/ann", "/home/ann/.local/share/marbolix/save.db")]
    public void Default_path_follows_the_xdg_rules(string? xdgDataHome, string home, string expected)
    {
        // Both settings come in as arguments, so the test does not depend on the machine's
        // environment. Only an absolute data folder is used; null, empty and relative ones give
        // .local/share under the home folder.
        Assert.Equal(expected, SqliteKeyValueStore.UnixDefaultPath(xdgDataHome, home));
    }

    /// <summary>
    /// Writes one kind of unusable save to path. The kinds run from plain noise to healthy
    /// databases that are not a save this store knows, so a check of the first bytes alone would
    /// not catch them all.
    /// </summary>
    private void MakeBadFile(string path, string kind)
    {
        switch (kind)
        {
            case "garbage":
                var bytes = new byte[5000];
                for (int i = 0; i < bytes.Length; i++)
                {
                    // The cast keeps the low eight bits, so the bytes begin 7, 138, 13 and are the
                    // same in every run.
                    bytes[i] = (byte)((i * 131) + 7);
                }
                File.WriteAllBytes(path, bytes);
                break;
            case "sqlite header then garbage":
                var header = "SQLite format 3\0"u8.ToArray();
                // The 16 header bytes are valid and the rest is filler up to 8192 bytes, so the
                // damage shows only once SQLite reads past the signature.
                File.WriteAllBytes(path, [.. header, .. Enumerable.Repeat((byte)0xA5, 8192 - header.Length)]);
                break;
            case "truncated":
                var whole = folder.File("whole.db");
                using (var store = new SqliteKeyValueStore(whole, clock))
                {
                    // 300 values of 100 characters make at least 30,000 bytes, so cutting the file
                    // in half really loses stored data.
                    for (int i = 0; i < 300; i++)
                    {
                        store.SetString($"k{i}", new string('x', 100));
                    }
                }
                // Read after the store is disposed, when its writes are in the main file and
                // nothing holds it open.
                var content = File.ReadAllBytes(whole);
                File.WriteAllBytes(path, content[..(content.Length / 2)]);
                break;
            case "other program's database":
                RunSql(path, "CREATE TABLE scores (name TEXT, points INTEGER); INSERT INTO scores VALUES ('ann', 3);");
                break;
            case "unknown save version":
                // Lets the store create its own correct tables first, so the version number is the
                // only thing wrong.
                new SqliteKeyValueStore(path, clock).Dispose();
                RunSql(path, "PRAGMA user_version = 99;");
                break;
        }
    }

    private static void RunSql(string path, string sql)
    {
        // Without pooling the file is released on dispose, so the store under test can move it.
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Tries to create and delete a small file. The delete matters, as the caller later expects
    /// save.db to be the only file in the folder.
    /// </summary>
    private static bool CanWriteIn(string dir)
    {
        try
        {
            File.WriteAllText(Path.Combine(dir, "probe"), "");
            File.Delete(Path.Combine(dir, "probe"));
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
        catch (IOException)
        {
            return false;
        }
    }
}
