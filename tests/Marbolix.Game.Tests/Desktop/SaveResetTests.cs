/*
 * Checks SaveReset.MoveAside, which renames a save to a name stamped with the given time and
 * returns that name, or null when there is no save. SQLite can keep recent writes in a "-wal" file
 * beside the database, so the first test rebuilds the state a crash leaves and checks that those
 * writes travel along. The others cover a name already taken and a missing save.
 */
using Marbolix.Desktop;
using Marbolix.Engine;

namespace Marbolix.Game.Tests.Desktop;

[Collection("Host")]
public sealed class SaveResetTests : IDisposable
{
    /// <summary>
    /// A fixed time makes the stamp predictable: 20260304-050607.
    /// </summary>
    private static readonly DateTime Now = new(2026, 3, 4, 5, 6, 7, DateTimeKind.Local);
    private readonly string folder = Directory.CreateTempSubdirectory("marbolix-reset-").FullName;

    private string SavePath => Path.Combine(folder, "save.db");

    /// <summary>
    /// The empty suffix is the database itself. Companions that do not exist are skipped, since
    /// SQLite does not keep them at all times.
    /// </summary>
    private static void CopyWithCompanions(string from, string to)
    {
        foreach (var suffix in new[] { "", "-wal", "-shm" })
        {
            if (File.Exists(from + suffix))
            {
                File.Copy(from + suffix, to + suffix, overwrite: true);
            }
        }
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_save_and_its_unmerged_writes_move_aside_together_and_a_fresh_store_starts_empty()
    {
        var crashed = Path.Combine(folder, "crashed");
        using (var store = new SqliteKeyValueStore(SavePath))
        {
            store.SetInt("LevelNumber", 41);
            // Copied while open: the write still sits in the -wal file, as after a crash.
            CopyWithCompanions(SavePath, crashed);
        }
        // Closing the store may have merged its writes, so the closed save is replaced with the
        // copy taken while it was open.
        File.Delete(SavePath);
        CopyWithCompanions(crashed, SavePath);
        // Without a "-wal" file here the rest of the test would prove nothing about unmerged
        // writes.
        Assert.True(File.Exists(SavePath + "-wal"));

        var moved = SaveReset.MoveAside(SavePath, Now);

        Assert.Equal(SavePath + ".reset-20260304-050607", moved);
        Assert.False(File.Exists(SavePath));
        Assert.False(File.Exists(SavePath + "-wal"));
        using (var old = new SqliteKeyValueStore(moved!))
        {
            // SQLite looks for the log under the database's own name plus "-wal", so 41 is found
            // only if both files were renamed to match.
            Assert.Equal(41, old.GetInt("LevelNumber"));
        }
        using var fresh = new SqliteKeyValueStore(SavePath);
        Assert.False(fresh.HasKey("LevelNumber"));
    }

    [Fact]
    public void A_second_reset_in_the_same_second_keeps_both_old_saves()
    {
        File.WriteAllText(SavePath, "first");
        var first = SaveReset.MoveAside(SavePath, Now);
        // The first move freed the path, so this is a new file; with the same time its stamped
        // name is already taken and gets "-1".
        File.WriteAllText(SavePath, "second");
        var second = SaveReset.MoveAside(SavePath, Now);

        Assert.Equal(SavePath + ".reset-20260304-050607-1", second);
        Assert.Equal("first", File.ReadAllText(first!));
        Assert.Equal("second", File.ReadAllText(second!));
    }

    [Fact]
    public void Without_a_save_there_is_nothing_to_move()
    {
        Assert.Null(SaveReset.MoveAside(SavePath, Now));
        // The call must not leave an empty file behind either.
        Assert.Empty(Directory.GetFiles(folder));
    }
}
