/*
 * Checks what a player is owed after time away: extra moves in the next level and a count of new
 * days. FirstVisit records a visit and quits, the rig's clock is moved, and a new launch compares
 * the saved time with the present. A debt is saved as AwayExtraMoves, which RestingBonus picks up
 * when the level opens, showing a popup and adding the moves over time. The tests cover the
 * thresholds, repeated collecting, levels that end early, damaged saves and clock or language
 * changes.
 */
using System.Globalization;
using Marbolix.Engine;

namespace Marbolix.Game.Tests.Meta.Away;

[Collection("Host")]
public sealed class AwayBonusTests
{
    /// <summary>
    /// The popup opens after a delay, and the extra 0.2 s lets it appear before a test looks at it.
    /// </summary>
    private const double BonusOpensSeconds = RestingBonus.OPEN_DELAY + 0.2;

    /// <summary>A first run that opens the menu, so "AwayTime" and the day are recorded.</summary>
    private static RewardRig FirstVisit(Action<MemoryKeyValueStore>? preset = null)
    {
        var rig = new RewardRig(preset: preset);
        rig.Launch("Menu");
        rig.Quit();
        return rig;
    }

    /// <summary>
    /// Only whole days count: 71 hours are 2 days and owe nothing, 72 are 3 days and owe 6 moves.
    /// 400 days would make 800, so the cap decides.
    /// </summary>
    [Theory]
    [InlineData(71, 2, false, 0)]
    [InlineData(72, 3, true, 6)]
    [InlineData(240, 10, true, 20)]
    [InlineData(24 * 400, 400, true, AwayCheck.MAX_BONUS_MOVES)]
    public void Days_away_owe_two_moves_a_day_from_three_days_added_in_the_next_level(int hoursAway, int days, bool owed, int moves)
    {
        using var rig = FirstVisit();
        rig.Away(TimeSpan.FromHours(hoursAway));
        rig.Launch("Menu");
        Assert.Equal(days, TimeManager.Instance!.AwayDays);
        // The saved value is a flag, 1 for owed, and not the number of moves; that number comes
        // from the days away.
        Assert.Equal(owed ? 1 : 0, rig.Int("AwayExtraMoves"));

        var host = rig.Goto("Game");
        var bonus = host.Find<RestingBonus>();
        if (!owed)
        {
            Assert.Null(bonus);
            return;
        }
        // Taken before the popup opens, so later differences consist of bonus moves alone.
        int before = LevelGoal.Instance!.levelData.moves;
        rig.Advance(BonusOpensSeconds);
        Assert.True(bonus!.IsShown);
        Assert.Equal("+" + moves.ToString(CultureInfo.InvariantCulture), bonus.extraMoves2!.text);
        // The debt is cleared as soon as the popup shows, before Collect is pressed.
        Assert.Equal(0, rig.Int("AwayExtraMoves"));

        rig.Tap(RewardRig.Button(bonus.popUp!, "Collect"));
        rig.Advance(RestingBonus.FIRST_MOVE_DELAY + 0.05);
        // Moves go in one at a time, so just after the first delay only one or two have arrived;
        // the next wait covers one step per move plus a second.
        Assert.InRange(LevelGoal.Instance.levelData.moves - before, 1, 2);
        rig.Advance((moves * RestingBonus.MOVE_STEP) + 1);
        Assert.Equal(before + moves, LevelGoal.Instance.levelData.moves);
        Assert.Equal((before + moves).ToString(CultureInfo.InvariantCulture), LevelGoal.Instance.moves_Text!.text);
        Assert.Empty(rig.Exceptions);
    }

    /// <summary>
    /// Two taps, a direct call and the back key all ask for the same bonus; 4 days at 2 moves must
    /// add 8 once.
    /// </summary>
    [Fact]
    public void Collecting_twice_or_with_the_back_key_adds_the_moves_once()
    {
        using var rig = FirstVisit();
        rig.Away(TimeSpan.FromDays(4));
        rig.Launch("Menu");
        var host = rig.Goto("Game");
        var bonus = host.Find<RestingBonus>()!;
        int before = LevelGoal.Instance!.levelData.moves;
        rig.Advance(BonusOpensSeconds);

        var collect = RewardRig.Button(bonus.popUp!, "Collect");
        rig.DoubleTap(collect);
        bonus.RemoveAndAdd();
        rig.PressBack();
        rig.Advance(5);

        Assert.Equal(before + 8, LevelGoal.Instance.levelData.moves);
        Assert.Empty(rig.Exceptions);
    }

    [Fact]
    public void Moves_stop_going_in_once_the_level_has_ended()
    {
        using var rig = FirstVisit();
        rig.Away(TimeSpan.FromDays(10));
        rig.Launch("Menu");
        var host = rig.Goto("Game");
        var bonus = host.Find<RestingBonus>()!;
        rig.Advance(BonusOpensSeconds);
        rig.Tap(RewardRig.Button(bonus.popUp!, "Collect"));
        rig.Advance(RestingBonus.FIRST_MOVE_DELAY + 0.25);
        int added = bonus.MovesAdded;
        // 10 days owe 20 moves, so at most 5 added proves that the level is ended partway through.
        Assert.InRange(added, 1, 5);

        GameStateManager.Instance!.CurGameState = GameState.LevelFailed;
        // Read after the state changes, so any move added from here on would show up as a
        // difference.
        int atEnd = LevelGoal.Instance!.levelData.moves;
        rig.Advance(3);

        Assert.Equal(atEnd, LevelGoal.Instance.levelData.moves);
        Assert.True(bonus.IsGone());
        Assert.Empty(rig.Exceptions);
    }

    /// <summary>
    /// A debt must not be lost when the level ends before the popup's delay is over: the flag stays
    /// at 1 and a later level pays it.
    /// </summary>
    [Fact]
    public void A_bonus_that_finds_its_level_over_waits_for_the_next_level()
    {
        using var rig = FirstVisit();
        rig.Away(TimeSpan.FromDays(5));
        rig.Launch("Menu");
        var host = rig.Goto("Game");
        GameStateManager.Instance!.CurGameState = GameState.LevelComplete;
        rig.Advance(BonusOpensSeconds);
        // The bonus may already have been destroyed, so a missing one counts as not shown.
        Assert.False(host.Find<RestingBonus>()?.IsShown ?? false);
        Assert.Equal(1, rig.Int("AwayExtraMoves"));

        // played within the day after a restart: still owed, now with the minimum
        rig.Away(TimeSpan.FromHours(2));
        host = rig.Launch("Game");
        // Only two hours have passed, which makes 0 days and would give 0 moves, so the still-owed
        // bonus falls back to the minimum.
        rig.Advance(BonusOpensSeconds);
        var bonus = host.Find<RestingBonus>()!;
        Assert.True(bonus.IsShown);
        Assert.Equal("+" + AwayCheck.MIN_BONUS_MOVES.ToString(CultureInfo.InvariantCulture), bonus.extraMoves2!.text);
        Assert.Empty(rig.Exceptions);
    }

    [Fact]
    public void The_check_runs_from_the_splash_before_the_menu_saves_this_visit()
    {
        using var rig = FirstVisit();
        rig.Away(TimeSpan.FromDays(3));
        rig.Launch("Splash");
        // Two seconds beyond the splash leave room for the fade and for the menu to become active.
        rig.Advance(SplashSceneMaster.SPLASH_SECONDS + 2);

        Assert.Equal("Menu", SceneManager.GetActiveScene().name);
        Assert.Equal(1, rig.Int("AwayExtraMoves"));
        Assert.Equal(3, TimeManager.Instance!.AwayDays);
        Assert.True(SavedProgress.AwayTime.TryRead(out var saved));
        // The menu has replaced the three-day-old time with a current one, yet AwayDays is still
        // 3, so the measuring must happen before the save.
        Assert.True((rig.Clock.Now - saved).Duration() < TimeSpan.FromSeconds(10));

        // a second menu visit in the same run measures nothing again
        rig.Host!.LoadScene("Menu");
        rig.Step();
        Assert.Equal(3, TimeManager.Instance!.AwayDays);
        Assert.Empty(rig.Exceptions);
    }

    /// <summary>
    /// One value is no number at all; the other has 23 digits, more than a 64-bit integer can hold.
    /// Both must be handled without an exception.
    /// </summary>
    [Theory]
    [InlineData("garbage")]
    [InlineData("99999999999999999999999")]
    public void A_damaged_away_time_counts_as_absent_and_is_replaced(string damaged)
    {
        using var rig = FirstVisit(store => store.SetInt("AwayExtraMoves", 0));
        // Written after the first visit has quit, so the next launch meets the damaged text
        // instead of a valid time.
        rig.Store.SetString("AwayTime", damaged);
        rig.Away(TimeSpan.FromDays(6));
        rig.Launch("Menu");

        Assert.Equal(0, TimeManager.Instance!.AwayDays);
        Assert.Equal(0, rig.Int("AwayExtraMoves"));
        // A successful read shows that the launch stored a usable time, so later absences can be
        // measured again.
        Assert.True(SavedProgress.AwayTime.TryRead(out _));
        Assert.Empty(rig.Exceptions);
    }

    /// <summary>
    /// The two measures differ: days away stop at 0 instead of -5, while the day count rises
    /// because the date is merely different from the saved one.
    /// </summary>
    [Fact]
    public void A_clock_moved_back_gives_no_bonus_and_counts_a_day_change()
    {
        using var rig = FirstVisit();
        rig.Launch("Menu");
        Assert.Equal(0, rig.Int("AwayRewards"));
        rig.Away(TimeSpan.FromDays(-5));
        rig.Launch("Menu");

        Assert.Equal(0, TimeManager.Instance!.AwayDays);
        Assert.Equal(0, rig.Int("AwayExtraMoves"));
        Assert.Equal(1, rig.Int("AwayRewards"));
        Assert.Equal(AwayCheck.DayText(rig.Clock.Now), rig.Store.GetString("SavedRewardLastDate"));
        Assert.Empty(rig.Exceptions);
    }

    /// <summary>
    /// From noon, one hour stays on the same day and counts 0; 24 more reach the next day and count
    /// 1; two more change nothing; two further days make 2 and 3.
    /// </summary>
    [Fact]
    public void Each_new_day_counts_once_and_owes_the_cards()
    {
        using var rig = FirstVisit();
        Assert.Equal("", rig.Store.GetString("SavedRewardLastDate"));
        foreach (var (hours, counted) in new[] { (1, 0), (24, 1), (2, 1), (24, 2), (24, 3) })
        {
            rig.Away(TimeSpan.FromHours(hours));
            rig.Launch("Menu");
            Assert.Equal(counted, rig.Int("AwayRewards"));
            Assert.Equal(counted, TimeManager.Instance!.AwayRewards);
        }
        Assert.Empty(rig.Exceptions);
    }

    /// <summary>
    /// The short date is written differently in en-US and fr-FR, so a saved day that followed the
    /// culture would look new after the switch. Three hours from noon is the same day.
    /// </summary>
    [Fact]
    public void A_language_change_on_the_same_day_is_no_new_day()
    {
        var culture = CultureInfo.CurrentCulture;
        // The culture outlives the test on its thread, so it is put back even when a check fails.
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
            using var rig = FirstVisit();
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("fr-FR");
            rig.Away(TimeSpan.FromHours(3));
            rig.Launch("Menu");
            Assert.Equal(0, rig.Int("RewardForNextDay"));
            Assert.Equal(0, rig.Int("AwayRewards"));
            Assert.Empty(rig.Exceptions);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }
}
