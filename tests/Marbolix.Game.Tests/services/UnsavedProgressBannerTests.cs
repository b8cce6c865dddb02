/*
 * Runs the menu and the game with a store that can save and with one that has fallen back to
 * memory, and checks that the banner is there in the second case alone. The unwritable case comes
 * from a path that leads through a regular file. Progress is written to the store before the host
 * starts, so the game scene also shows that the fallback store is really being read.
 */
using Marbolix.Engine;

namespace Marbolix.Game.Tests.Services;

/// <summary>A save that cannot be written: the game plays on with its progress and says so on screen.</summary>
[Collection("Host")]
public sealed class UnsavedProgressBannerTests
{
    [Theory]
    [InlineData("Menu", false)]
    [InlineData("Game", false)]
    [InlineData("Menu", true)]
    [InlineData("Game", true)]
    public void The_menu_and_game_scenes_show_the_banner_only_when_progress_cannot_be_saved(string scene, bool unsaved)
    {
        var folder = Directory.CreateTempSubdirectory("marbolix-banner-").FullName;
        try
        {
            // a save under a regular file cannot be created: the store falls back to memory
            File.WriteAllText(Path.Combine(folder, "plain"), "");
            IKeyValueStore store = unsaved
                ? SqliteKeyValueStore.Open(Path.Combine(folder, "plain", "save.db"))
                : new MemoryKeyValueStore();
            store.SetInt("LevelNumber", 4);
            store.SetInt("PassTutorial", 1);
            using var host = TestHost.Game(new GameHostOptions { Store = store, Seed = 3 });
            host.LoadScene(scene);
            host.Step(3);

            // Searched for in both cases: with a working store the right answer is null.
            var banner = host.Find<UnsavedProgressBanner>();
            Assert.Equal(unsaved, banner is not null);
            if (banner is not null)
            {
                Assert.Equal(Localization.Get(UnsavedProgressBanner.TEXT_KEY), banner.label!.text);
                // Differing from the key shows that a real text was found for it, and not the bare
                // key put on screen.
                Assert.NotEqual(UnsavedProgressBanner.TEXT_KEY, banner.label.text);
                Assert.True(banner.gameObject.activeInHierarchy);
            }
            if (scene == "Game")
            {
                // The saved LevelNumber is one below the level being played: 4 in the store gives
                // level 5, with either store.
                Assert.Equal(5, GameStateManager.Instance!.levelNumber);
            }
            Assert.Empty(host.Exceptions);
        }
        finally
        {
            // The host is disposed as the try block ends, before this runs, so the folder goes
            // after the game has shut down.
            Directory.Delete(folder, recursive: true);
        }
    }
}
