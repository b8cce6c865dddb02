/*
 * Follows a save file that is no database from the store's opening to the message on screen. Each
 * test writes or creates save.db in its own temporary folder, opens a SqliteKeyValueStore on it,
 * runs the game with that store and looks for the notice in the loaded scene. The cases are damage
 * without a backup, damage with one, and a healthy new save.
 */
using Marbolix.Engine;

namespace Marbolix.Game.Tests.Services;

/// <summary>A damaged save is set aside by the store; the player is told so on screen, once.</summary>
[Collection("Host")]
public sealed class SaveMovedAsideNoticeTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees another's save or
    /// backup; Dispose removes the folder with all that was put in it.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("marbolix-moved-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Null stands for no notice in the scene, and also for a notice without a text below it.
    /// </summary>
    private static Text? Notice() =>
        EngineObject.FindObjectsOfType<SaveMovedAsideNotice>().Select(n => n.GetComponentInChildren<Text>()).FirstOrDefault();

    [Fact]
    public void The_first_scene_after_a_damaged_save_says_so_and_no_later_one_does()
    {
        var path = Path.Combine(folder, "save.db");
        File.WriteAllText(path, "not a save at all");
        var store = new SqliteKeyValueStore(path, new ManualClock(new DateTime(2026, 1, 5, 12, 0, 0, DateTimeKind.Local)));
        using var host = TestHost.Game(new GameHostOptions { Store = store, Seed = 7 });

        host.LoadScene("Menu");
        host.Step();
        var text = Notice();
        Assert.NotNull(text);
        Assert.Contains("damaged", text!.text, StringComparison.Ordinal);
        // The path of the set-aside file is itself the mark that the player was told; it is kept
        // in the store, so later scenes can tell that this damage was already reported.
        Assert.Equal(store.MovedAsideTo, store.GetString("SaveMovedAsideTold"));
        Assert.True(File.Exists(store.MovedAsideTo));

        host.LoadScene("Game");
        host.Step();
        Assert.Null(Notice());
        host.LoadScene("Menu");
        host.Step();
        Assert.Null(Notice());
    }

    [Fact]
    public void A_damaged_save_with_a_backup_says_the_backup_came_back_and_plays_on_with_it()
    {
        var path = Path.Combine(folder, "save.db");
        var clock = new ManualClock(new DateTime(2026, 1, 5, 12, 0, 0, DateTimeKind.Local));
        // The block closes the store before the next opening, so the gold is in the file when the
        // backup is made.
        using (var first = new SqliteKeyValueStore(path, clock))
        {
            first.SetInt("Gold", 321);
        }
        // the next opening finds progress in the save and backs it up
        new SqliteKeyValueStore(path, clock).Dispose();
        // The SQLite library keeps closed connections in a pool, and these can hold the file open;
        // they are released before it is overwritten.
        SqliteConnectionPoolClear();
        File.WriteAllText(path, "not a save at all");

        var store = new SqliteKeyValueStore(path, clock);
        using var host = TestHost.Game(new GameHostOptions { Store = store, Seed = 7 });
        host.LoadScene("Menu");
        host.Step();

        Assert.NotNull(store.RestoredBackupFrom);
        // The save file itself was overwritten with plain text, so 321 can have come from nowhere
        // but the backup.
        Assert.Equal(321, store.GetInt("Gold"));
        var text = Notice();
        Assert.NotNull(text);
        Assert.Contains("backup", text!.text, StringComparison.Ordinal);
    }

    private static void SqliteConnectionPoolClear() => Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();

    [Fact]
    public void A_save_that_opened_as_it_was_shows_no_notice()
    {
        // There is no file at this path yet: creating a fresh save is not damage and must stay
        // quiet.
        var path = Path.Combine(folder, "save.db");
        var store = new SqliteKeyValueStore(path);
        using var host = TestHost.Game(new GameHostOptions { Store = store, Seed = 7 });
        host.LoadScene("Menu");
        host.Step();
        Assert.Null(Notice());
    }
}
