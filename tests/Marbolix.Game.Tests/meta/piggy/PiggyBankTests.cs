/*
 * Follows the piggy bank through the menu: the offer, the start, filling by video, breaking, the
 * payout and the next offer. EventRig opens the menu over a save that Fresh or Running adjusts,
 * and tests then tap buttons and compare panels with stored values. Restart reopens the menu on
 * the saved state after a given time, which shows what survives a quit. The last tests cover text
 * formatting and the step of the coin count without a menu.
 */
using Marbolix.Engine;

namespace Marbolix.Game.Tests.Meta.Piggy;

[Collection("Host")]
public sealed class PiggyBankTests
{
    /// <summary>
    /// Looked up on each use, so after a Restart it gives the current manager and not one kept from
    /// before.
    /// </summary>
    private static PiggyBankManager Bank => PiggyBankManager.Instance!;

    /// <summary>
    /// Removes the running flag and both popup levels, so the bank counts as not yet started and
    /// its popups are not held back by earlier values.
    /// </summary>
    private static void Fresh(MemoryKeyValueStore store)
    {
        foreach (var key in new[] { "IsPiggyBankActive", "PiggyBankRVPopupLevel", "PiggyBankFullPopupLevel" })
        {
            store.DeleteKey(key);
        }
    }

    /// <summary>
    /// Builds a setup step for EventRig.Menu: a started bank that holds the given coins.
    /// </summary>
    private static Action<MemoryKeyValueStore> Running(int coins) => store =>
    {
        store.SetInt("IsPiggyBankActive", 1);
        store.SetInt("PiggyBankCoins", coins);
    };

    /// <summary>
    /// The argument counts levels won, so 9 means the player is on level 10, the first that gets
    /// the offer.
    /// </summary>
    [Theory]
    [InlineData(8, false)]
    [InlineData(9, true)]
    public void The_bank_is_offered_from_level_10_and_runs_across_quits_once_started(int levelNumber, bool offered)
    {
        using var rig = EventRig.Menu(levelNumber, Fresh);
        rig.Settle();
        Assert.Equal(offered, EventRig.Shows(Bank.UnlockPanel));
        if (!offered)
        {
            return;
        }
        Assert.Equal(Localization.Get("PB_Unlocked"), Bank.UnlockText!.text);
        rig.Tap(EventRig.Button(Bank.UnlockPanel!, "Start"));
        Assert.Equal(1, rig.Store.GetInt("IsPiggyBankActive"));
        Assert.True(EventRig.Shows(Bank.PiggyBankIndicator));

        // The started flag is in the store, so an hour later the indicator is back and the offer
        // is not repeated.
        rig.Restart(TimeSpan.FromHours(1));
        rig.Settle();
        Assert.False(EventRig.Shows(Bank.UnlockPanel));
        Assert.True(EventRig.Shows(Bank.PiggyBankIndicator));
        Assert.Equal("0", Bank.IndicatorCoinsText!.text);
    }

    [Fact]
    public void The_video_popup_comes_once_per_ten_levels_and_its_coins_are_saved_at_once()
    {
        using var rig = EventRig.Menu(14, store =>
        {
            // Fresh has to run first, because it deletes the active flag that Running sets.
            Fresh(store);
            Running(50)(store);
        });
        rig.Settle();
        Assert.True(EventRig.Shows(Bank.ProgressPanel));
        Assert.True(EventRig.Shows(Bank.ButtonRVParent));
        // The next video popup is due ten levels on: 14 won puts the player on level 15, and 15 +
        // 10 = 25.
        Assert.Equal(25, rig.Store.GetInt("PiggyBankRVPopupLevel"));

        rig.Tap(EventRig.Button(Bank.ButtonRVParent!, "Video"));
        // The store holds the final amount before the count on screen has moved, so quitting
        // during the animation loses no coins.
        Assert.Equal(200, rig.Store.GetInt("PiggyBankCoins"));
        rig.Host.Advance(0.9);
        // halfway through the count: 50 plus whole steps of 7
        int shown = int.Parse(Bank.ProgressPiggyBankCoinsText!.text, System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(shown, 57, 190);
        Assert.Equal(0, (shown - 50) % 7);
        rig.Host.Advance(1.4);
        Assert.Equal("200", Bank.IndicatorCoinsText!.text);
        Assert.True(EventRig.Shows(Bank.PiggyBankIndicatorGlow));

        rig.Restart(TimeSpan.FromMinutes(5));
        rig.Settle();
        Assert.False(EventRig.Shows(Bank.ButtonRVParent));
    }

    [Fact]
    public void A_full_bank_breaks_pays_once_and_a_new_bank_is_offered()
    {
        using var rig = EventRig.Menu(20, Running(200));
        int gold = rig.Gold;
        Bank.ToggleProgressPanel(true);
        rig.Settle();
        rig.Tap(EventRig.Button(Bank.BreakButtonRVParent!, "Break"));
        Assert.True(EventRig.Shows(Bank.BreakPanel));
        // The break is counted when the button is tapped, before the pig is opened or the gold
        // claimed.
        Assert.Equal(1, rig.Store.GetInt("BroughtPiggyBanks"));

        // quit with the pig unbroken: nothing is lost, the bank still runs full
        rig.Restart(TimeSpan.FromMinutes(2));
        Assert.True(Bank.IsPiggyBankActive);
        Assert.Equal(200, Bank.PiggyBankCoins);
        // Calls the handler directly to reach the break panel again after the restart, with the
        // bank still full.
        Bank.OnBreakButtonClicked();
        rig.Settle();
        rig.Tap(Bank.PiggyBankOpenButton!);
        rig.Host.Advance(1.4);
        Assert.True(EventRig.Shows(Bank.ClaimButton));
        rig.Tap(EventRig.Button(Bank.BreakPanel!, "Claim"));
        Assert.Equal(gold + 200, rig.Gold);

        // a second claim, by a late call or the back key, pays nothing
        Bank.ToggleBreakPanel(false);
        rig.Back();
        Assert.Equal(gold + 200, rig.Gold);
        Assert.Equal(0, rig.Store.GetInt("IsPiggyBankActive"));
        Assert.False(EventRig.Shows(Bank.PiggyBankIndicator));

        rig.Host.Advance(3.0);
        Assert.True(EventRig.Shows(Bank.UnlockPanel));
        Assert.Equal(Localization.Get("PB_New"), Bank.UnlockText!.text);
        // The old 200 coins stay stored while the new bank is only offered. Starting it is what
        // resets them to 0.
        Assert.Equal(200, rig.Store.GetInt("PiggyBankCoins"));
        rig.Tap(EventRig.Button(Bank.UnlockPanel!, "Start"));
        Assert.Equal(0, rig.Store.GetInt("PiggyBankCoins"));
    }

    [Fact]
    public void A_bank_below_its_breakable_amount_does_not_break()
    {
        using var rig = EventRig.Menu(20, Running(120));
        // Calling the handler directly goes past the buttons, so the amount check has to hold
        // inside the manager itself.
        Bank.OnBreakButtonClicked();
        rig.Settle();
        Assert.False(EventRig.Shows(Bank.BreakPanel));
        Assert.Equal(0, rig.Store.GetInt("BroughtPiggyBanks"));
    }

    [Fact]
    public void The_test_control_fills_the_bank_through_the_bank_so_the_badge_follows()
    {
        using var rig = EventRig.Menu(20, Running(10));
        MenuManager.Instance!.AddPiggyBankCoins();
        // Each call adds 165: 10 becomes 175, and the second would reach 340 but stops at the full
        // 200.
        Assert.Equal(175, rig.Store.GetInt("PiggyBankCoins"));
        Assert.Equal("175", Bank.IndicatorCoinsText!.text);
        MenuManager.Instance!.AddPiggyBankCoins();
        Assert.Equal(200, rig.Store.GetInt("PiggyBankCoins"));
        Assert.True(EventRig.Shows(Bank.IndicatorFullText));
    }

    /// <summary>
    /// Three ways to break a format: a brace left open, an index with no argument behind it, and
    /// braces in the wrong order.
    /// </summary>
    [Theory]
    [InlineData("Fill it with {0 coins!")]
    [InlineData("Fill it {1} with {0}")]
    [InlineData("}{")]
    public void A_translation_that_is_not_a_valid_format_shows_as_it_stands_logged_once(string format)
    {
        var logs = new RecordingLogSink();
        Log.AddSink(logs);
        try
        {
            Assert.Equal(format, EventText.Format(format, "200"));
            // The second call must return the same text without adding another log line.
            Assert.Equal(format, EventText.Format(format, "200"));
            Assert.Single(logs.Lines, l => l.Message.Contains(format, StringComparison.Ordinal));
        }
        finally
        {
            // Removed even when an assert fails, so the sink does not go on recording in later
            // tests.
            Log.RemoveSink(logs);
        }
    }

    /// <summary>
    /// The step is the missing coins divided by 20, rounded down and at least 1: 150 / 20 gives 7,
    /// 200 / 20 gives 10, while 1 / 20 and 0 / 20 are both raised to 1.
    /// </summary>
    [Theory]
    [InlineData(50, 7)]
    [InlineData(0, 10)]
    [InlineData(199, 1)]
    [InlineData(200, 1)]
    public void The_video_counts_up_in_twenty_steps(int coins, int step) =>
        Assert.Equal(step, PiggyBank.RvStep(coins, 200));
}
