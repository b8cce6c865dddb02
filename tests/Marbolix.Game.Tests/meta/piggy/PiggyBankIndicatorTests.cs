/*
 * Checks the piggy bank badge on the level-complete screen, in the game scene and not the menu.
 * Game seeds a save, loads the scene and forces the level-complete screen, after which tests read
 * the badge or add coins to it.
 */
using Marbolix.Engine;

namespace Marbolix.Game.Tests.Meta.Piggy;

[Collection("Host")]
public sealed class PiggyBankIndicatorTests
{
    /// <summary>
    /// The save must be filled before the scene loads. Steps after the load and after the screen
    /// opens give both frames to settle, and the caller disposes the host.
    /// </summary>
    private static GameHost Game(int levelNumber, int coins)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("LevelNumber", levelNumber);
        store.SetInt("PassTutorial", 1);
        store.SetInt("PiggyBankCoins", coins);
        var host = Marbolix.Tests.TestHost.Game(new GameHostOptions { Store = store, Seed = 3 });
        host.LoadScene("Game");
        host.Step();
        MenuManager.Instance!.ShowLevelPass();
        host.Step(2);
        return host;
    }

    [Fact]
    public void On_the_level_complete_screen_the_badge_fills_to_full_then_counts_the_excess()
    {
        // 199 is one short of the full 200: the first coin swaps the count for the full text, the
        // second leaves the bank at 200 and goes to the excess.
        using var host = Game(11, 199);
        var badge = PiggyBankIndicatorManager.Instance!;
        Assert.Equal("199", badge.CoinsText!.text);
        badge.UpdatePiggyBankCoins(1);
        Assert.Equal(200, SavedSettings.GetInt("PiggyBankCoins"));
        Assert.True(badge.FullText!.gameObject.activeSelf);
        Assert.False(badge.CoinsLabelParent!.gameObject.activeSelf);
        badge.UpdatePiggyBankCoins(1);
        Assert.Equal(200, SavedSettings.GetInt("PiggyBankCoins"));
        Assert.Equal(1, SavedSettings.GetInt("PiggyBankExcessCoins"));
    }

    [Fact]
    public void Up_to_level_10_the_screen_has_no_badge()
    {
        using var host = Game(9, 50);
        // Either outcome counts as no badge: no live instance, or one that is inactive in the
        // hierarchy.
        Assert.True(PiggyBankIndicatorManager.Instance.IsGone() || !PiggyBankIndicatorManager.Instance!.gameObject.activeInHierarchy);
    }
}
