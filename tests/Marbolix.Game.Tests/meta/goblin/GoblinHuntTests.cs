/*
 * Follows the goblin hunt through its steps: offered, running against a saved start time, then won
 * or run out, and possibly started again. Tests open the menu through EventRig with a prepared
 * store, act on the panels, and restart with time passed or levels gained. After a restart the
 * step has to be rebuilt from the saved keys and the clock. The last tests check where the key and
 * countdown sit on the map and how the time is written.
 */
using Marbolix.Engine;

namespace Marbolix.Game.Tests.Meta.Goblin;

[Collection("Host")]
public sealed class GoblinHuntTests
{
    /// <summary>
    /// Looks the instance up at each use, so after a restart the tests go on with the current
    /// manager and not one kept from the earlier run.
    /// </summary>
    private static GoblinChestManager Hunt => GoblinChestManager.Instance!;

    // no hunt seen yet: the others stay quiet
    private static void Fresh(MemoryKeyValueStore store) => store.DeleteKey("GoblinChestKeyRenewLevel");

    /// <summary>
    /// The stored number is one behind the level: 15 means level 16, too early, and 16 means level
    /// 17, where the offer begins.
    /// </summary>
    [Theory]
    [InlineData(15, false)]
    [InlineData(16, true)]
    public void The_first_hunt_is_offered_from_level_17_and_offered_again_until_accepted(int levelNumber, bool offered)
    {
        using var rig = EventRig.Menu(levelNumber, Fresh);
        rig.Settle();
        // The level for the first offer is saved in both cases, even when the player has not
        // reached it.
        Assert.Equal(17, rig.Store.GetInt("GoblinChestKeyRenewLevel"));
        Assert.Equal(offered, EventRig.Shows(Hunt.StartPanel));
        if (!offered)
        {
            return;
        }
        Assert.Contains("20", Hunt.StartDescriptionText!.text);
        Assert.Equal("12m 00s", Hunt.StartTimerText!.text);

        // closing the offer saves nothing; the next visit offers it again
        rig.Back();
        Assert.False(EventRig.Shows(Hunt.StartPanel));
        // Absence of the keys is checked, not a value of 0, to show that merely seeing the offer
        // writes no hunt.
        Assert.False(rig.Store.HasKey("IsGoblinChestActive"));
        Assert.False(rig.Store.HasKey("GoblinChestKeyLevel"));
        rig.Restart(TimeSpan.FromMinutes(1));
        rig.Settle();
        Assert.True(EventRig.Shows(Hunt.StartPanel));
    }

    [Fact]
    public void A_hunt_accepted_runs_on_the_wall_clock_across_quits_and_wins_its_chest_once()
    {
        using var rig = EventRig.Menu(16, Fresh);
        rig.Settle();
        rig.Tap(EventRig.Button(Hunt.StartPanel!, "Start"));
        Assert.Equal(1, rig.Store.GetInt("IsGoblinChestActive"));
        Assert.Equal(20, rig.Store.GetInt("GoblinChestKeyLevel"));
        Assert.Equal(29, rig.Store.GetInt("GoblinChestKeyRenewLevel"));
        Assert.True(EventRig.Shows(Hunt.ChestIndicator));
        Assert.Equal("12:00", Hunt.TimerTexts[0].text);
        // About 2.5 seconds off 12:00 leaves 11:57 or 11:58; matching only the start of the text
        // keeps rounding out of the test.
        rig.Host.Advance(2.5);
        Assert.StartsWith("11:5", Hunt.TimerTexts[0].text);

        // quit at once, back 11 minutes later with two more levels won: still hunting
        rig.Restart(TimeSpan.FromMinutes(11), levelNumber: 18);
        rig.Settle();
        // Stored number 18 is level 19, one short of the key level 20, so the hunt must still be
        // open.
        Assert.Equal(GoblinHuntStep.Hunting, Hunt.step);
        Assert.True(EventRig.Shows(Hunt.ChestIndicator));
        // Eleven minutes away plus the seconds already played leave less than one of the twelve
        // minutes.
        Assert.StartsWith("00:", Hunt.TimerTexts[0].text);

        // the key level reached with time left: the chest is won
        rig.Restart(TimeSpan.FromSeconds(5), levelNumber: 19);
        rig.Settle();
        // Stored number 19 is level 20, the key level, and five more seconds away do not use up
        // the time left.
        Assert.Equal(GoblinHuntStep.Won, Hunt.step);
        Assert.True(EventRig.Shows(Hunt.OpenPanel));
        // Winning clears the active flag, so the won chest has to survive the next restart by
        // other saved state. Three hours away must not turn it into a run-out hunt.
        Assert.Equal(0, rig.Store.GetInt("IsGoblinChestActive"));

        // quitting before opening keeps it
        rig.Restart(TimeSpan.FromHours(3));
        rig.Settle();
        Assert.True(EventRig.Shows(Hunt.OpenPanel));
        // Stands in for the real chest screen, so openings can be counted without a chest being
        // paid.
        var screen = new FakeChestScreen();
        Hunt.chestScreen = screen;
        rig.Tap(EventRig.Button(Hunt.OpenPanel!, "Open"));
        // A second call after the tap must not open another chest, hence the count of 1.
        Hunt.OpenGoblinChest();
        Assert.Equal(1, screen.Opened);
        Assert.False(EventRig.Shows(Hunt.OpenPanel));

        rig.Restart(TimeSpan.FromMinutes(1));
        rig.Settle();
        Assert.False(EventRig.Shows(Hunt.OpenPanel));
        Assert.Equal(GoblinHuntStep.None, Hunt.step);
    }

    [Fact]
    public void The_time_is_checked_before_the_level_and_a_run_out_hunt_starts_again_with_a_fresh_timer()
    {
        using var rig = EventRig.Menu(16, Fresh);
        rig.Settle();
        rig.Tap(EventRig.Button(Hunt.StartPanel!, "Start"));
        var started = rig.Now;

        // Thirteen minutes exceed the twelve allowed while stored number 19 meets the key level.
        // Both endings apply, and running out has to win.
        rig.Restart(TimeSpan.FromMinutes(13), levelNumber: 19);
        rig.Settle();
        Assert.Equal(GoblinHuntStep.Expired, Hunt.step);
        Assert.True(EventRig.Shows(Hunt.DisappearedPanel));
        Assert.False(EventRig.Shows(Hunt.OpenPanel));

        rig.Tap(EventRig.Button(Hunt.DisappearedPanel!, "Retry"));
        Assert.False(EventRig.Shows(Hunt.DisappearedPanel));
        Assert.True(SavedTimestamp.TryRead(rig.Store.GetString("GoblinChestStartTime"), out var restarted));
        // The new start must lie more than twelve minutes after the first, which rules out the old
        // timestamp being kept. The key level and renew level stay as they were.
        Assert.True(restarted > started.AddMinutes(12));
        Assert.Equal(20, rig.Store.GetInt("GoblinChestKeyLevel"));
        Assert.Equal(29, rig.Store.GetInt("GoblinChestKeyRenewLevel"));
        Assert.True(Hunt.IsCounting);
    }

    /// <summary>
    /// The limit itself counts as run out: half a second less is still hunting.
    /// </summary>
    [Theory]
    [InlineData(719.5, GoblinHuntStep.Hunting)]
    [InlineData(720.0, GoblinHuntStep.Expired)]
    public void The_hunt_lasts_exactly_720_seconds(double seconds, GoblinHuntStep expected)
    {
        // Stored number 17 is level 18, below the key level 20, so only the time can decide the
        // step. The start is written into the past instead of moving the clock.
        using var rig = EventRig.Menu(17, store =>
        {
            store.SetInt("IsGoblinChestActive", 1);
            store.SetInt("GoblinChestKeyLevel", 20);
            store.SetInt("GoblinChestKeyRenewLevel", 29);
            store.SetString("GoblinChestStartTime", SavedTimestamp.Write(EventRig.Noon.AddSeconds(-seconds)));
        });
        Assert.Equal(expected, Hunt.step);
    }

    [Fact]
    public void The_countdown_ends_on_the_map_at_zero_and_never_reads_negative()
    {
        using var rig = EventRig.Menu(17, store =>
        {
            store.SetInt("IsGoblinChestActive", 1);
            store.SetInt("GoblinChestKeyLevel", 20);
            store.SetInt("GoblinChestKeyRenewLevel", 29);
            // 715 of the 720 seconds are gone, leaving five to count down while the menu is open.
            store.SetString("GoblinChestStartTime", SavedTimestamp.Write(EventRig.Noon.AddSeconds(-715)));
        });
        Assert.Equal(GoblinHuntStep.Hunting, Hunt.step);
        var seen = new List<string>();
        // The 540 frames go on well past the five seconds left, so the text is also sampled after
        // the end.
        for (int i = 0; i < 9 * 60; i++)
        {
            rig.Host.Step();
            // Sampled at each frame, because a negative reading might show for a single frame
            // around zero.
            seen.Add(Hunt.TimerTexts[0].text);
        }
        Assert.DoesNotContain(seen, t => t.Contains('-'));
        Assert.Equal("00:00", seen[^1]);
        Assert.True(EventRig.Shows(Hunt.DisappearedPanel));
        Assert.False(Hunt.IsCounting);
    }

    /// <summary>
    /// The zero-length case writes no start key at all, so one method covers both a missing and an
    /// unreadable time.
    /// </summary>
    [Theory]
    [InlineData("not a moment")]
    [InlineData("")]
    public void A_hunt_with_a_damaged_or_missing_start_ends_as_run_out(string saved)
    {
        using var rig = EventRig.Menu(18, store =>
        {
            store.SetInt("IsGoblinChestActive", 1);
            store.SetInt("GoblinChestKeyLevel", 20);
            store.SetInt("GoblinChestKeyRenewLevel", 29);
            if (saved.Length > 0)
            {
                store.SetString("GoblinChestStartTime", saved);
            }
        });
        rig.Settle();
        Assert.Equal(GoblinHuntStep.Expired, Hunt.step);
        Assert.True(EventRig.Shows(Hunt.DisappearedPanel));
        // The damaged save is also reported in the log, so the ending can be told from an ordinary
        // timeout.
        Assert.True(rig.Logs.Contains("no readable start time"));
    }

    [Fact]
    public void A_clock_moved_back_does_not_lengthen_the_hunt()
    {
        // the saved start lies an hour ahead of the clock: the player turned it back
        using var rig = EventRig.Menu(17, store =>
        {
            store.SetInt("IsGoblinChestActive", 1);
            store.SetInt("GoblinChestKeyLevel", 20);
            store.SetInt("GoblinChestKeyRenewLevel", 29);
            store.SetString("GoblinChestStartTime", SavedTimestamp.Write(EventRig.Noon.AddHours(1)));
        });
        Assert.Equal(GoblinHuntStep.Hunting, Hunt.step);
        // The start ahead of the clock is replaced in the store by one no later than now. Left
        // alone, it would give 72 minutes instead of 12.
        Assert.True(SavedTimestamp.TryRead(rig.Store.GetString("GoblinChestStartTime"), out var anchored));
        Assert.True(anchored <= rig.Now);
        Assert.Equal("12:00", Hunt.TimerTexts[0].text);

        // One second over the limit, counted from the replaced start, ends the hunt.
        rig.Restart(TimeSpan.FromSeconds(721));
        Assert.Equal(GoblinHuntStep.Expired, Hunt.step);
    }

    [Fact]
    public void Starting_the_hunt_again_keeps_one_countdown()
    {
        // Started twenty minutes ago, so the hunt has run out and the calls below start it anew.
        using var rig = EventRig.Menu(17, store =>
        {
            store.SetInt("IsGoblinChestActive", 1);
            store.SetInt("GoblinChestKeyLevel", 20);
            store.SetInt("GoblinChestKeyRenewLevel", 29);
            store.SetString("GoblinChestStartTime", SavedTimestamp.Write(EventRig.Noon.AddMinutes(-20)));
        });
        // Called twice in a row, as by a double tap; the second call must not leave two countdowns
        // running side by side.
        Hunt.DisappearGoblinChest();
        Hunt.DisappearGoblinChest();
        rig.Host.Step();
        bool tick = Hunt.TimeTick;
        // one countdown flips the separator's tick once a second; two would flip it twice
        rig.Host.Advance(1.5);
        Assert.NotEqual(tick, Hunt.TimeTick);
        // By now 2.5 seconds have passed since the value was read. That makes two flips, which
        // bring it back to where it was.
        rig.Host.Advance(1.0);
        Assert.Equal(tick, Hunt.TimeTick);
        Assert.True(Hunt.IsCounting);
    }

    [Fact]
    public void The_key_and_its_countdown_mark_the_goal_stage_itself_clear_of_the_top_bar()
    {
        using var rig = EventRig.Menu(16, Fresh);
        rig.Settle();
        rig.Tap(EventRig.Button(Hunt.StartPanel!, "Start"));
        // Lets six seconds of frames pass before measuring, so the positions are not taken right
        // after the tap.
        rig.Host.Advance(6.0);
        AssertMarksGoal("after the start");

        rig.Restart(TimeSpan.FromSeconds(10));
        rig.Host.Advance(2.0);
        AssertMarksGoal("on the resting map");
    }

    /// <summary>
    /// Compares boxes on the screen, so it catches marks that are active but drawn in the wrong
    /// place. The text in when tells which of the two moments failed.
    /// </summary>
    private static void AssertMarksGoal(string when)
    {
        var map = NewSagaMap.Instance!;
        // Single makes the test fail if the key level has no stage on the map or more than one.
        var goal = map.Stages.Single(s => s.StageNumber == Hunt.GoblinChestKeyLevel);
        Assert.True(goal.KeyIcon!.activeInHierarchy, when + ": no key on the goal stage");
        Assert.True(goal.KeyIndicator!.activeInHierarchy, when + ": no countdown on the goal stage");
        var pill = Scenes.ScreenBounds.Of((RectTransform)goal.KeyIndicator.transform);
        var key = Scenes.ScreenBounds.Of((RectTransform)goal.KeyIcon.transform);
        var node = Scenes.ScreenBounds.Of((RectTransform)goal.next!.transform);
        Assert.True(Scenes.ScreenBounds.Overlap(pill, node), $"{when}: the countdown {pill} is off its stage {node}");
        Assert.True(Scenes.ScreenBounds.Overlap(key, pill), $"{when}: the key {key} is apart from its countdown {pill}");
        // Hidden stages are skipped, since their boxes cover nothing the player can see.
        foreach (var other in map.Stages.Where(s => s != goal && s.gameObject.activeInHierarchy))
        {
            var otherNode = Scenes.ScreenBounds.Of((RectTransform)other.next!.transform);
            Assert.False(Scenes.ScreenBounds.Overlap(pill, otherNode), $"{when}: the countdown sits on stage {other.StageNumber}");
        }
        var bar = GameObject.Find("TopBar")!;
        var barBox = Scenes.ScreenBounds.Of((RectTransform)bar.transform);
        Assert.False(Scenes.ScreenBounds.Overlap(pill, barBox), $"{when}: the countdown {pill} is under the top bar {barBox}");
    }

    /// <summary>
    /// Below an hour the text is minutes and seconds. From an hour on it is hours and minutes with
    /// the seconds dropped, so 3:05:30 reads 03 05. Negative time reads as zero.
    /// </summary>
    [Theory]
    [InlineData(65, ":", "01:05")]
    [InlineData(9, ":", "00:09")]
    [InlineData(720, ":", "12:00")]
    [InlineData(-40, ":", "00:00")]
    [InlineData(3 * 3600 + 5 * 60 + 30, " ", "03 05")]
    public void The_countdown_reads_two_digit_minutes_and_seconds_or_hours_and_minutes(int seconds, string separator, string expected) =>
        Assert.Equal(expected, GoblinHunt.FormatTime(TimeSpan.FromSeconds(seconds), separator));

    /// <summary>
    /// Counts how often the hunt asks for its chest and pays nothing itself.
    /// </summary>
    private sealed class FakeChestScreen : IGoblinChestScreen
    {
        public int Opened;

        public Transform? ChestsParent => null;

        public void OpenChestGoblin() => Opened++;
    }
}
