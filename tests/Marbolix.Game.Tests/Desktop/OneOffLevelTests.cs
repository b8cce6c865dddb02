/*
 * Checks that playing one chosen level does not touch the save on disk. The first test writes a
 * save, opens it through DesktopApp.OpenStore with a level, lets the bot win, and then reads the
 * file again. The second works on OverlayKeyValueStore directly, where writes and deletes show
 * through the overlay but leave the store beneath unchanged.
 */
using Marbolix.Desktop;
using Marbolix.Engine;

namespace Marbolix.Game.Tests.Desktop;

/// <summary>
/// xUnit does not run tests of the same collection in parallel with one another.
/// </summary>
[Collection("Host")]
public sealed class OneOffLevelTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("marbolix-level-").FullName;

    private string SavePath => Path.Combine(folder, "save.db");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Playing_a_chosen_level_leaves_the_saved_progress_as_it_was()
    {
        // The block closes the save before OpenStore opens the same path.
        using (var save = SqliteKeyValueStore.Open(SavePath))
        {
            save.SetInt("LevelNumber", 10);
            save.SetInt("Gold", 50);
            save.SetInt("PassTutorial", 1);
            save.SetInt("Lives", 5);
        }

        var store = DesktopApp.OpenStore(new DesktopOptions { SavePath = SavePath, Level = 3 }, new SystemClock());
        // The stored number is one less than the level played: level 3 reads as 2, and winning it
        // moves the number to 3.
        Assert.Equal(2, store.GetInt("LevelNumber"));
        using (var host = TestHost.Game(new GameHostOptions { Store = store, Seed = 21 }))
        {
            var result = Bot.PlayLevel(host, 3, 300);
            Assert.True(result.Won, result.ToString());
            // the run itself sees the win, as a player would
            Assert.Equal(3, store.GetInt("LevelNumber"));
            Assert.True(store.HasKey("StarsForLevel3"));
        }

        using var reopened = SqliteKeyValueStore.Open(SavePath);
        // Still the 10 written at the start, neither the 2 the run began with nor the 3 it
        // reached.
        Assert.Equal(10, reopened.GetInt("LevelNumber"));
        Assert.Equal(50, reopened.GetInt("Gold"));
        Assert.False(reopened.HasKey("StarsForLevel3"));
    }

    [Fact]
    public void The_overlay_keeps_each_key_to_one_kind_and_remembers_deletes()
    {
        var under = new MemoryKeyValueStore();
        under.SetInt("a", 7);
        under.SetString("b", "saved");
        using var store = new OverlayKeyValueStore(under);

        store.SetString("a", "text");
        store.DeleteKey("b");
        store.SetInt("c", 3);

        // Writing text under "a" hides the integer 7 beneath it, so the integer read falls back to
        // 0 instead of reaching through to the old value.
        Assert.Equal(0, store.GetInt("a"));
        Assert.Equal("text", store.GetString("a"));
        Assert.False(store.HasKey("b"));
        Assert.Equal(string.Empty, store.GetString("b"));
        Assert.Equal(3, store.GetInt("c"));
        // The store beneath still holds its own values, including "b", which was deleted only in
        // the overlay.
        Assert.Equal(7, under.GetInt("a"));
        Assert.Equal("saved", under.GetString("b"));
        Assert.False(under.HasKey("c"));
    }
}
