/*
 * Drives the menu map right after a level ends, over a preset in-memory save, and checks what a
 * first-try win triggers. Each test seeds the store, loads the menu through MapRig and advances
 * host time in steps, reading the stage marks and the popup between them. The store outlives a
 * host, so the once-only popup flag can be followed across two menu loads.
 */
using Marbolix.Engine;

namespace Marbolix.Game.Tests.Meta.Map;

[Collection("Host")]
public sealed class FirstTryTests
{
    /// <summary>Back on the map after winning <paramref name="level"/> (tries counted from level 8).</summary>
    private static MemoryKeyValueStore WonJustNow(int level, int tries)
    {
        var store = MapRig.Save(level);
        store.SetInt("GameWon", 1);
        store.SetInt("LevelTries" + level, tries);
        return store;
    }

    [Fact]
    public void A_first_try_win_fills_the_bar_lights_the_next_stage_flies_the_badge_and_opens_the_popup_once()
    {
        // Twelve levels won makes stage 13 current, so the badge belongs to stage 12 and the
        // confetti to stage 13.
        var store = WonJustNow(12, 1);
        // The light pulse asserted below is expected with vibMuted at 1.
        store.SetInt("vibMuted", 1);
        using (var host = MapRig.Menu(store))
        {
            var haptics = (RecordingHaptics)host.Haptics;
            // Drops pulses recorded while the menu loaded, so the one found later comes from the
            // celebration.
            haptics.Clear();
            var map = MapRig.Map;
            var won = MapRig.Stage(12);
            // Loading the menu has already consumed the win flag, so a later load does not
            // celebrate the same win again.
            Assert.Equal(0, store.GetInt("GameWon"));
            Assert.True(won.firstTry!.activeSelf);
            Assert.True(map.FirstTryConfi!.activeSelf);

            host.Advance(1.7);
            Assert.True(MapRig.Stage(13).confi!.activeSelf);
            Assert.True(MapRig.Stage(13).current!.activeSelf);
            // Brackets the popup: at 2.5 s the bar is full and the popup still closed, at 2.7 s it
            // is open and its flag saved.
            host.Advance(0.8);
            Assert.Equal(1f, won.loading!.fillAmount, 3);
            Assert.Contains(HapticType.LightImpact, haptics.Pulses);
            Assert.False(map.FirstTryPop!.activeSelf);
            Assert.Equal(0, store.GetInt("DidShowFirstTryScene"));

            host.Advance(0.2);
            Assert.True(map.FirstTryPop!.activeSelf);
            Assert.Equal(1, store.GetInt("DidShowFirstTryScene"));
            Assert.Empty(host.Exceptions);
        }

        // the next first-try win flies the badge again, but the popup was once per install
        store.SetInt("LevelNumber", 13);
        // The first load cleared GameWon, so the second win has to be set again, while
        // DidShowFirstTryScene stays at 1 from the first run.
        store.SetInt("GameWon", 1);
        store.SetInt("LevelTries13", 1);
        using (var host = MapRig.Menu(store))
        {
            Assert.True(MapRig.Stage(13).firstTry!.activeSelf);
            host.Advance(3.5);
            Assert.False(MapRig.Map.FirstTryPop!.activeSelf);
            Assert.Empty(host.Exceptions);
        }
    }

    [Fact]
    public void A_panel_that_cancels_the_popup_before_it_opens_keeps_it_for_a_later_win()
    {
        var store = WonJustNow(12, 1);
        using var host = MapRig.Menu(store);
        host.Advance(1.0);

        MapRig.Map.StopPinPopUp();
        host.Advance(3);

        // Cancelling drops the popup reference altogether, and the flag stays 0 because it is
        // written only when the popup opens.
        Assert.Null(MapRig.Map.FirstTryPop);
        Assert.Equal(0, store.GetInt("DidShowFirstTryScene"));
        Assert.Empty(host.Exceptions);
    }

    /// <summary>
    /// The current level is one above the level won: 7 gives 8 and no badge, 8 gives 9 and a badge.
    /// Level 12 is high enough but took two tries.
    /// </summary>
    [Theory]
    [InlineData(7, 1, false)]
    [InlineData(8, 1, true)]
    [InlineData(12, 2, false)]
    public void Badges_need_a_first_try_and_a_current_level_of_nine_or_more(int level, int tries, bool badge)
    {
        using var host = MapRig.Menu(WonJustNow(level, tries));
        host.Advance(3.0);

        Assert.Equal(badge, MapRig.Stage(level).firstTry!.activeSelf);
        Assert.Equal(badge, MapRig.Map.FirstTryPop!.activeSelf);
        Assert.Empty(host.Exceptions);
    }

    [Fact]
    public void A_return_without_a_win_shows_no_confetti_and_no_celebration()
    {
        // GameWon is left unset. The badge on stage 12 depends on the saved tries alone, so it
        // still shows, while confetti and popup need a fresh win.
        var store = MapRig.Save(12);
        store.SetInt("LevelTries12", 1);
        using var host = MapRig.Menu(store);
        host.Advance(3.0);

        Assert.False(MapRig.Stage(13).confi!.activeSelf);
        Assert.False(MapRig.Map.FirstTryConfi!.activeSelf);
        Assert.True(MapRig.Stage(12).firstTry!.activeSelf);
        Assert.False(MapRig.Map.FirstTryPop!.activeSelf);
        Assert.Empty(host.Exceptions);
    }
}
