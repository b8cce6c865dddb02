/*
 * Drives SqliteKeyValueStore and StoreBackups against real files in a temp folder of the test's
 * own. The usual path is to write through a store, dispose it, damage or swap files on disk, then
 * open a new store on the same path, because opening is what triggers the daily backup and the
 * recovery. StoreBackups.List returns the newest backup first, and the tests index into it on that
 * basis. Dates come from ManualClock or are passed in, except in the kill test, where a child
 * process makes the backups.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Marbolix.Engine.Tests.Storage;

public sealed class StoreBackupTests : IDisposable
{
    /// <summary>
    /// Nine in the morning leaves room for the five hours added later: 14:00 is still the same
    /// date.
    /// </summary>
    private static readonly DateTime Day1 = new(2026, 1, 5, 9, 0, 0, DateTimeKind.Local);

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string SavePath => folder.File("save.db");

    private static void Damage(string path)
    {
        // what a disk fault leaves: the header survives, the pages do not
        var bytes = File.ReadAllBytes(path);
        // An SQLite file header is 100 bytes long, so overwriting starts right after it. A file of
        // 100 bytes or fewer would be written back unchanged.
        for (int i = 100; i < bytes.Length; i++)
        {
            bytes[i] = 0x5A;
        }
        File.WriteAllBytes(path, bytes);
    }

    [Fact]
    public void The_store_backs_itself_up_once_a_day_when_it_opens_and_keeps_the_last_seven()
    {
        var clock = new ManualClock(Day1);
        for (int day = 0; day < 10; day++)
        {
            clock.Now = Day1.AddDays(day);
            using (var store = new SqliteKeyValueStore(SavePath, clock))
            {
                store.SetInt("LevelNumber", day);
            }
            // a second start on the same day takes none
            clock.Now = Day1.AddDays(day).AddHours(5);
            using (new SqliteKeyValueStore(SavePath, clock))
            {
            }
        }
        var backups = StoreBackups.List(SavePath);
        Assert.Equal(StoreBackups.Kept, backups.Count);
        // Ten days, 0 to 9, with seven kept leaves 3 to 9, reversed to match the newest-first
        // list. The exact 09:00 times also show that no 14:00 start is among them.
        Assert.Equal(Enumerable.Range(3, 7).Reverse().Select(d => Day1.AddDays(d)), backups.Select(b => b.TakenAt));
        // each was taken as the store opened, before that day's write
        using var newest = new SqliteKeyValueStore(backups[0].Path, new ManualClock(Day1.AddDays(9)));
        // Day 9's backup predates the write of 9, so it still holds the 8 written on day 8.
        Assert.Equal(8, newest.GetInt("LevelNumber"));
    }

    [Fact]
    public void A_damaged_save_is_moved_aside_and_the_newest_good_backup_is_restored_in_its_place()
    {
        var clock = new ManualClock(Day1);
        using (var store = new SqliteKeyValueStore(SavePath, clock))
        {
            // Each backup gets a distinct state, so the value read later tells which one was
            // restored: Gold 5 without a name, then 9 with Ann, then 12.
            store.SetInt("Gold", 5);
            store.BackUp(Day1.AddDays(1));
            store.SetInt("Gold", 9);
            store.SetString("PlayerName", "Ann");
            store.BackUp(Day1.AddDays(2));
            store.SetInt("Gold", 12);
            store.BackUp(Day1.AddDays(3));
        }
        var backups = StoreBackups.List(SavePath);
        // With the newest backup (Gold 12) damaged too, recovery has to pass over it and take the
        // next one, which holds 9.
        Damage(backups[0].Path);
        Damage(SavePath);

        using var log = new LogCapture();
        clock.Now = Day1.AddDays(4);
        using (var reopened = new SqliteKeyValueStore(SavePath, clock))
        {
            Assert.Equal(9, reopened.GetInt("Gold"));
            Assert.Equal("Ann", reopened.GetString("PlayerName"));
        }
        // SQLite's -wal and -shm companions would match the pattern as well, so they are filtered
        // out to count only the database itself.
        var moved = Directory.GetFiles(folder.Path, "save.db.corrupt-*").Where(f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal)).ToArray();
        Assert.Single(moved);
        var line = Assert.Single(log.LinesWith(SavePath), l => l.Contains("restored the backup", StringComparison.Ordinal));
        Assert.Contains(moved[0], line, StringComparison.Ordinal);
        Assert.Contains(backups[1].Path, line, StringComparison.Ordinal);
        Assert.Single(log.LinesWith(backups[0].Path + " is not a valid store"));
        // nothing of the player's is gone: the damaged save and every backup are still there
        Assert.True(File.Exists(backups[0].Path));
        Assert.True(File.Exists(backups[2].Path));
    }

    [Fact]
    public void With_no_good_backup_a_damaged_save_starts_fresh_as_before()
    {
        using (var store = new SqliteKeyValueStore(SavePath, new ManualClock(Day1)))
        {
            store.SetInt("Gold", 5);
            store.BackUp(Day1);
        }
        Damage(StoreBackups.List(SavePath)[0].Path);
        Damage(SavePath);
        using var log = new LogCapture();
        using var reopened = new SqliteKeyValueStore(SavePath, new ManualClock(Day1.AddDays(1)));
        Assert.False(reopened.HasKey("Gold"));
        Assert.Single(log.LinesWith(SavePath), l => l.Contains("started a fresh save (there is no good backup)", StringComparison.Ordinal));
    }

    [Fact]
    public void Restoring_a_backup_moves_the_current_save_aside_and_puts_the_copy_in_its_place()
    {
        using (var store = new SqliteKeyValueStore(SavePath, new ManualClock(Day1)))
        {
            store.SetInt("Gold", 5);
            // Taken between the two writes, so 5 marks the backup and 50 the save that gets
            // replaced.
            store.BackUp(Day1.AddHours(1));
            store.SetInt("Gold", 50);
        }
        var chosen = StoreBackups.List(SavePath)[0];
        var aside = StoreBackups.Restore(SavePath, chosen, Day1.AddDays(1));

        Assert.NotNull(aside);
        using (var old = new SqliteKeyValueStore(aside, new ManualClock(Day1.AddDays(1))))
        {
            Assert.Equal(50, old.GetInt("Gold"));
        }
        using var restored = new SqliteKeyValueStore(SavePath, new ManualClock(Day1.AddDays(1)));
        Assert.Equal(5, restored.GetInt("Gold"));
        // Restoring copies the backup, so it stays available afterwards.
        Assert.True(File.Exists(chosen.Path));
    }

    [Fact]
    public void A_backup_killed_half_way_leaves_no_backup_that_does_not_open_and_restore_still_works()
    {
        using var child = StoreWriterProcess.Start(false, "backup", SavePath);
        var acknowledged = new List<string>();
        try
        {
            // Reading on a task lets the wait below time out if the child hangs. ReadLine gives
            // null once the child closes its output, which ends the loop early. Twelve backups
            // exceed the seven kept, so old ones are being dropped by then too.
            var reading = Task.Run(() =>
            {
                while (acknowledged.Count < 12 && child.StandardOutput.ReadLine() is { } line)
                {
                    acknowledged.Add(line);
                }
            });
            Assert.True(reading.Wait(TimeSpan.FromSeconds(120)), "the backups were not acknowledged in time");
        }
        finally
        {
            // Runs after a timeout as well, so no child is left behind; waiting for the exit
            // ensures it has stopped writing before the files are inspected.
            child.Kill();
            child.WaitForExit();
        }
        var backups = StoreBackups.List(SavePath);
        Assert.InRange(backups.Count, 1, StoreBackups.Kept);
        // the last acknowledged one is there, and the one under way when the kill came is whole or absent
        Assert.Contains(acknowledged[^1], backups.Select(b => b.Path));
        foreach (var b in backups)
        {
            Assert.Equal(2000, CountEntries(b.Path));
        }

        Damage(SavePath);
        using var reopened = new SqliteKeyValueStore(SavePath, new ManualClock(Day1.AddDays(30)));
        Assert.Equal(200, reopened.GetString("k1999").Length);
    }

    private static long CountEntries(string path)
    {
        // Uses a plain read-only connection because opening a store could itself repair or back up
        // the file and hide damage. Without pooling, disposing really closes the file.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        connection.Open();
        using var quick = connection.CreateCommand();
        quick.CommandText = "PRAGMA quick_check;";
        // quick_check returns a single "ok" row for a sound database and otherwise describes the
        // problems, so the first value decides.
        Assert.Equal("ok", quick.ExecuteScalar() as string);
        using var count = connection.CreateCommand();
        count.CommandText = "SELECT count(*) FROM entries;";
        return Convert.ToInt64(count.ExecuteScalar(), CultureInfo.InvariantCulture);
    }
}
