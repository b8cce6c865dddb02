/*
 * Runs the offer timer inside a loaded menu, with the saved state in memory and the time set by
 * hand. A test writes offerNumber and timerOfferString before the menu starts, then reads back
 * what the start-up made of them and, where needed, what the shop shows. The two keys belong
 * together: one holds the state, the other the moment it ends. The kill test splits them by means
 * of a store that drops one of the writes.
 */
using Marbolix.Engine;

namespace Marbolix.Game.Tests.Shop.Store;

/// <summary>The offer rotation as the menu runs it, on a manual clock.</summary>
[Collection("Host")]
public sealed class OfferTimerTests
{
    /// <summary>
    /// Expected ends are worked out from this instant, so it has to match the time the rig's clock
    /// starts at.
    /// </summary>
    private static readonly DateTime Now = ShopRig.Start;

    private static DateTime SavedEnd(MemoryKeyValueStore store) => SavedTimestamp.Read(store.GetString("timerOfferString"));

    /// <summary>
    /// LevelNumber holds the levels won, so 10 means the player stands at level 11, the first that
    /// shows the offer. At 9 the offer still starts and only stays hidden.
    /// </summary>
    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void The_first_offer_starts_at_once_and_shows_from_level_11(int won, bool shown)
    {
        // the live events keep quiet, so the offer is the only popup that asks to open
        using var rig = ShopRig.Menu(s => { s.SetInt("LevelNumber", won); s.SetInt("firstLunch", 1); Meta.EventRig.QuietAll(s); });
        var clock = ShopRig.Find<BuyFunction>();

        Assert.Equal(1, rig.Int("offerNumber"));
        Assert.Equal(Now.AddMinutes(720), SavedEnd(rig.Store), TimeSpan.FromSeconds(1));
        Assert.Equal(shown, clock.shopInd!.activeSelf);
        Assert.Equal(2, rig.Int("firstLunch"));
        // The popup opens after the menu is up, so the host needs further steps before its
        // background can be checked.
        rig.Host.Step(2);
        Assert.Equal(shown, SpecialOffersManager.Instance!.Background!.activeSelf);
        Assert.Equal(shown ? StoreCatalog.MEGA : "", SpecialOffersManager.Instance.Bundle);
    }

    [Theory]
    [InlineData(1, 3, 4)]
    [InlineData(1, 12, 4)]
    [InlineData(1, 13, 2)]
    [InlineData(3, 14, 1)]
    [InlineData(4, 2, 2)]
    public void A_state_that_ended_while_away_moves_on_and_starts_twelve_new_hours(int state, int hoursLate, int next)
    {
        using var rig = ShopRig.Menu(s =>
        {
            s.SetInt("offerNumber", state);
            // The extra minute keeps the delay clear of the full hour: 12 h 1 min late still
            // counts as 12 and takes state 1 to 4, while 13 h 1 min takes it to 2.
            s.SetString("timerOfferString", SavedTimestamp.Write(Now.AddHours(-hoursLate).AddMinutes(-1)));
        });
        Assert.Equal(next, rig.Int("offerNumber"));
        Assert.Equal(Now.AddMinutes(720), SavedEnd(rig.Store), TimeSpan.FromSeconds(1));
    }

    [Fact]
    public void A_clock_moved_back_does_not_pin_the_offer_for_days()
    {
        using var rig = ShopRig.Menu(s =>
        {
            s.SetInt("offerNumber", 2);
            s.SetString("timerOfferString", SavedTimestamp.Write(Now.AddDays(6)));
        });
        var end = SavedEnd(rig.Store);
        // An end six days ahead is cut to at most 12 hours from now, and the state itself stays.
        // The second of slack covers time that passes during start-up.
        Assert.True(end <= Now.AddMinutes(720).AddSeconds(1), $"end {end} lies more than 12 hours ahead");
        Assert.Equal(2, rig.Int("offerNumber"));

        // 721 minutes lie one past the longest end allowed. The clock only sets the time, so the
        // host must run a little over a second before state 2 moves on to 5.
        rig.Clock.Advance(TimeSpan.FromMinutes(721));
        rig.Host.Advance(1.1);
        Assert.Equal(5, rig.Int("offerNumber"));
    }

    [Fact]
    public void The_countdown_counts_down_in_the_store()
    {
        using var rig = ShopRig.Menu(s =>
        {
            s.SetInt("offerNumber", 1);
            // The end lies 2:05:06 ahead; once the host has run, the label reads 2:5:3 with no
            // padding.
            s.SetString("timerOfferString", SavedTimestamp.Write(Now.AddHours(2).AddMinutes(5).AddSeconds(6)));
        });
        rig.Host.Advance(2.0);
        var clock = ShopRig.Find<BuyFunction>();
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, Localization.Get("Shop_Offer_Ends"), "2:5:3"), clock.statsText_1!.text);
    }

    [Fact]
    public void A_quit_between_the_state_and_its_end_never_replays_the_old_offer()
    {
        // the state goes first; the end's write is lost, as a kill right after the first write would lose it
        var store = new MemoryKeyValueStore();
        store.SetInt("offerNumber", 1);
        var passed = SavedTimestamp.Write(Now.AddHours(-1));
        store.SetString("timerOfferString", passed);
        // Only the first host gets the lossy wrapper. The inner store keeps the new state beside
        // the old end.
        var lossy = new LosingStore(store, "timerOfferString");
        using (var host = Marbolix.Tests.TestHost.Game(new GameHostOptions { Store = lossy, Clock = new ManualClock(Now), Seed = 7 }))
        {
            host.LoadScene("Menu");
            host.Step();
            Assert.Empty(host.Exceptions);
        }
        int after = store.GetInt("offerNumber");
        Assert.Contains(after, new[] { 4, 2 });
        // The unchanged end proves that its write was really lost, without which the second half
        // would test nothing.
        Assert.Equal(passed, store.GetString("timerOfferString"));

        // the next start finds a state whose end has passed and moves on from it, not back to offer 1
        using var rig2 = Marbolix.Tests.TestHost.Game(new GameHostOptions { Store = store, Clock = new ManualClock(Now.AddMinutes(1)), Seed = 7 });
        rig2.LoadScene("Menu");
        rig2.Step();
        Assert.NotEqual(1, store.GetInt("offerNumber"));
        // Whichever state was saved, it has to move on as well: 4 leads to 2, and 2 leads to 5 or
        // 3.
        Assert.NotEqual(after, store.GetInt("offerNumber"));
        Assert.Empty(rig2.Exceptions);
    }

    [Fact]
    public void No_popup_opens_when_there_is_no_bundle_to_advertise()
    {
        // Level 20 is high enough for the offer, so the level cannot be what keeps the popup
        // closed.
        using var rig = ShopRig.Menu(s => s.SetInt("LevelNumber", 20));
        ShopRig.Find<CoinShopPanel>().Open();
        rig.Host.Step();
        ShopManagement.Instance!.bundlePopups = [];

        Assert.False(ShopRig.Find<BuyFunction>().ShowOfferPopup());
        rig.Host.Step(2);
        Assert.False(SpecialOffersManager.Instance!.Background!.activeSelf);
    }

    /// <summary>Passes everything through but drops writes to one key.</summary>
    private sealed class LosingStore(IKeyValueStore inner, string lost) : IKeyValueStore
    {
        public int GetInt(string key) => inner.GetInt(key);

        public void SetInt(string key, int value)
        {
            if (key != lost)
            {
                inner.SetInt(key, value);
            }
        }

        public string GetString(string key) => inner.GetString(key);

        public void SetString(string key, string value)
        {
            if (key != lost)
            {
                inner.SetString(key, value);
            }
        }

        public bool HasKey(string key) => inner.HasKey(key);

        public void DeleteKey(string key) => inner.DeleteKey(key);

        /// <summary>
        /// Does not pass the call on, because the test still reads the inner store and hands it to
        /// a second host.
        /// </summary>
        public void Dispose()
        {
        }
    }
}
