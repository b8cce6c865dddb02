/*
 * Checks the episode race from offer to payout through the menu, with the saved keys as the source
 * of truth. A test seeds the store, starts the menu through EventRig, lets it settle or moves the
 * clock, then reads the race manager, its panels and the store. The race covers 14 levels against
 * four contestants whose finish times are fixed in advance, so the player's place follows from
 * elapsed time alone. Restarts matter because a race must survive a quit and must be paid only
 * once.
 */
using Marbolix.Engine;

namespace Marbolix.Game.Tests.Meta.Race;

[Collection("Host")]
public sealed class EpisodeRaceTests
{
    /// <summary>
    /// Looked up at each use, so a test that restarts the rig reads the manager of the current
    /// launch and not one held from before.
    /// </summary>
    private static EpisodeRaceManager Race => EpisodeRaceManager.Instance!;

    /// <summary>
    /// Clears the saved race state, so that a running race or a postponed starting level cannot
    /// hide the offer and the level number decides it.
    /// </summary>
    private static void Fresh(MemoryKeyValueStore store)
    {
        foreach (var key in new[] { "IsRaceStarted", "RaceStartingLevel", "LastEpisodeRaceDay" })
        {
            store.DeleteKey(key);
        }
    }

    /// <summary>A race begun at level 12 (11 levels won), <paramref name="minutesAgo"/> before noon, with these contestants' totals in minutes.</summary>
    private static Action<MemoryKeyValueStore> Racing(double minutesAgo, params int[] finishMinutes) => store =>
    {
        store.SetInt("IsRaceStarted", 1);
        store.SetInt("RaceStartingLevel", 12);
        store.SetInt("LastEpisodeRaceDay", EventRig.Noon.Day);
        // Elapsed time is measured from this stamp. A negative minutesAgo puts the start after
        // noon, which is how the tests below imitate a clock that was moved back.
        store.SetString("RaceStartingTime", SavedTimestamp.Write(EventRig.Noon.AddMinutes(-minutesAgo)));
        for (int i = 1; i <= 4; i++)
        {
            store.SetString("ContestantName" + i, "Bot" + i);
            store.SetInt("ContestantAvatar" + i, i);
            // Contestant keys count from 1 while the array counts from 0, and the store holds
            // seconds: 80 minutes is saved as 4800. Callers must pass at least four values.
            store.SetInt("ContestantFinishTime" + i, finishMinutes[i - 1] * 60);
        }
    };

    /// <summary>
    /// The level number counts levels won, so 11 means the player stands on level 12. Fourteen
    /// levels starting there, 12 to 25, give the target text "Lv 25".
    /// </summary>
    [Theory]
    [InlineData(10, false)]
    [InlineData(11, true)]
    public void The_first_race_is_offered_for_levels_12_to_25(int levelNumber, bool offered)
    {
        using var rig = EventRig.Menu(levelNumber, Fresh);
        rig.Settle();
        Assert.Equal(offered, EventRig.Shows(Race.StartPanel));
        if (offered)
        {
            Assert.Equal("Lv 25", Race.TargetLevelText!.text);
            Assert.All(Enumerable.Range(1, 4), i => Assert.NotEqual("", rig.Store.GetString("ContestantName" + i)));
        }
    }

    [Fact]
    public void A_race_accepted_keeps_its_contestants_across_a_quit_and_pays_first_place_the_moment_it_is_decided()
    {
        using var rig = EventRig.Menu(11, Fresh);
        rig.Settle();
        rig.Tap(EventRig.Button(Race.StartPanel!, "Start"));
        Assert.Equal(1, rig.Store.GetInt("IsRaceStarted"));
        Assert.Equal(12, rig.Store.GetInt("RaceStartingLevel"));
        var times = Enumerable.Range(1, 4).Select(i => rig.Store.GetInt("ContestantFinishTime" + i)).ToArray();
        Assert.All(times, t =>
        {
            // A total is 14 levels at one whole number of minutes each, from 5 to 29: 14 × 5 = 70
            // and 14 × 29 = 406. The remainder check below holds the total to that step.
            Assert.InRange(t, 70 * 60, 406 * 60);
            Assert.Equal(0, t % (14 * 60));
        });
        Assert.True(EventRig.Shows(Race.RaceMinimapController!.RaceMinimap));

        // back after 3 wins: every row and lane takes its contestant from the saved keys
        rig.Restart(TimeSpan.FromMinutes(20), levelNumber: 14);
        rig.Settle();
        Assert.True(Race.IsRaceStarted);
        // Row 0 is the player, who has no preset finish time; int.MaxValue keeps that row from
        // ever counting as finished. The contestants take rows 1 to 4.
        Assert.Equal(int.MaxValue, Race.ContestantProgressSliders[0].ContestantFinishTime);
        Assert.Equal(int.MaxValue, Race.RaceMinimapController!.ContestantSliders[0].ContestantFinishTime);
        for (int i = 1; i <= 4; i++)
        {
            Assert.Equal(times[i - 1], Race.ContestantProgressSliders[i].ContestantFinishTime);
            Assert.Equal(times[i - 1], Race.RaceMinimapController.ContestantSliders[i].ContestantFinishTime);
            Assert.Equal(rig.Store.GetString("ContestantName" + i), Race.ContestantProgressSliders[i].ContestantNameText!.text);
        }
        Assert.Equal(3f / 14f, Race.ContestantProgressSliders[0].Value, 3);

        // the 14th race level won 60 minutes in, everyone slower: first place, paid at once
        int gold = rig.Gold;
        // The restarts add up to 20 + 40 = 60 minutes, and no contestant can finish before 70, so
        // first place is certain whatever times were drawn.
        rig.Restart(TimeSpan.FromMinutes(40), levelNumber: 25);
        rig.Settle();
        Assert.Equal(1, Race.FinalPlace);
        Assert.Equal(gold + 250, rig.Gold);
        Assert.True(EventRig.Shows(Race.EndPanel));
        Assert.Equal(0, rig.Store.GetInt("IsRaceStarted"));
        // A decided race leaves the level plus 10000 as its starting level, which pushes the next
        // offer out of reach.
        Assert.Equal(25 + 10000, rig.Store.GetInt("RaceStartingLevel"));

        // quit before claiming: the coins stay, and the race is not decided twice
        rig.Restart(TimeSpan.FromMinutes(1));
        rig.Settle();
        Assert.False(EventRig.Shows(Race.EndPanel));
        Assert.Equal(gold + 250, rig.Gold);
    }

    /// <summary>
    /// The race began 60 minutes ago, so the place is one plus the number of finish times already
    /// passed. With 50, 55, 100 and 110 two are through, which gives third place and 150 coins.
    /// Zero and negative times count as through as well, so 0 and -3 also make the player third.
    /// </summary>
    [Theory]
    [InlineData(new[] { 80, 90, 100, 110 }, 1, 250)]
    [InlineData(new[] { 50, 55, 100, 110 }, 3, 150)]
    [InlineData(new[] { 50, 55, 58, 110 }, 4, 0)]
    [InlineData(new[] { 50, 55, 58, 59 }, 5, 0)]
    [InlineData(new[] { 0, 80, 90, -3 }, 3, 150)]
    public void The_place_drops_one_for_every_contestant_already_through(int[] finishMinutes, int place, int coins)
    {
        using var rig = EventRig.Menu(25, Racing(60, finishMinutes));
        const int gold = 1000;
        rig.Settle();
        Assert.Equal(place, Race.FinalPlace);
        Assert.Equal(gold + coins, rig.Gold);
        Assert.Equal(place <= 3, EventRig.Shows(Race.EndPanel));
        Assert.Equal(place > 3, EventRig.Shows(Race.EndLostPanel));
        if (place == 3)
        {
            Assert.Equal(Localization.Get("AB_EPISODE_RACE_09"), Race.DescriptionText!.text);
        }

        // the claim shows the coins fly; it credits nothing more, however often it runs
        Race.ClaimRaceReward();
        Race.ClaimRaceReward();
        Assert.Equal(gold + coins, rig.Gold);
    }

    [Fact]
    public void All_four_through_while_the_player_watches_loses_the_race_at_once()
    {
        using var rig = EventRig.Menu(15, Racing(69, 70, 75, 80, 85));
        Assert.True(Race.IsRaceStarted);
        // Starts at minute 69 with nobody through and runs 16 minutes and 10 seconds, to 85:10,
        // just past the slowest contestant's 85. The loss has to come while the menu is running,
        // without a restart.
        rig.Host.Advance(16 * 60 + 10);
        Assert.False(Race.IsRaceStarted);
        Assert.True(EventRig.Shows(Race.EndLostPanel));
        Assert.Equal("5", Race.TrophyLostText!.text);
        Assert.Equal(15 + 10000, rig.Store.GetInt("RaceStartingLevel"));
        Assert.False(EventRig.Shows(Race.RaceMinimapController!.RaceMinimap));
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("")]
    public void A_race_with_a_damaged_or_missing_start_ends_as_lost(string saved)
    {
        using var rig = EventRig.Menu(20, store =>
        {
            Racing(10, 80, 90, 100, 110)(store);
            // The empty case stands for a key that is absent, so it is deleted and not saved as
            // empty text.
            if (saved.Length == 0)
            {
                store.DeleteKey("RaceStartingTime");
            }
            else
            {
                store.SetString("RaceStartingTime", saved);
            }
        });
        rig.Settle();
        Assert.False(Race.IsRaceStarted);
        Assert.True(EventRig.Shows(Race.EndLostPanel));
        Assert.True(rig.Logs.Contains("no readable start time"));
    }

    [Fact]
    public void A_clock_moved_back_past_the_start_does_not_win_first_place()
    {
        // the start lies two hours ahead of the clock when the 14th level is in
        using var rig = EventRig.Menu(25, Racing(-120, 80, 90, 100, 110));
        const int gold = 1000;
        rig.Settle();
        // With the start in the future no contestant would be through, and a plain comparison
        // would hand out first place. The race must pay nothing and move the saved start to a time
        // no later than now.
        Assert.NotEqual(1, Race.FinalPlace);
        Assert.Equal(gold, rig.Gold);
        Assert.True(SavedTimestamp.TryRead(rig.Store.GetString("RaceStartingTime"), out var anchored));
        Assert.True(anchored <= rig.Now);
    }

    [Fact]
    public void A_clock_moved_back_mid_race_counts_from_now_and_no_bar_runs_backwards()
    {
        using var rig = EventRig.Menu(15, Racing(-30, 80, 90, 100, 110));
        rig.Settle();
        Assert.True(Race.IsRaceStarted);
        // A start 30 minutes ahead makes the elapsed time negative, so the contestants' bars must
        // begin again at about zero. Row 0 is skipped because the player's bar follows wins and
        // not time.
        Assert.All(Race.ContestantProgressSliders.Skip(1), row => Assert.InRange(row.Value, 0f, 0.01f));
    }

    [Fact]
    public void An_empty_name_pool_and_too_few_avatars_still_fill_the_offer()
    {
        using var rig = EventRig.Menu(9);
        Race.PseudoPool = new PseudoPool();
        // The avatar limit is exclusive, so a count of 2 leaves only avatar 1 and all four
        // contestants have to share it. With a limit of 6, as at the end of the test, there are
        // five to pick from and the four must differ.
        Race.FlagSpriteCount = 2;
        Race.SetupStartPanel(25);
        for (int i = 1; i <= 4; i++)
        {
            Assert.Equal(EventText.Format(Localization.Get("RACE_Default_Name"), i), rig.Store.GetString("ContestantName" + i));
            Assert.Equal(1, rig.Store.GetInt("ContestantAvatar" + i));
        }
        // No check follows directly, because the point is that filling the panel with no avatars
        // at all does not throw.
        Race.FlagSpriteCount = 0;
        Race.SetupStartPanel(25);
        Assert.All(EpisodeRace.DrawAvatars(4, 6), a => Assert.InRange(a, 1, 5));
        Assert.Equal(4, EpisodeRace.DrawAvatars(4, 6).Distinct().Count());
    }

    /// <summary>
    /// The first offer comes at level 12, so a refusal saves 12 + 3 = 15. With 13 levels won the
    /// player is on level 14 and sees nothing; with 14 won, on level 15, the offer is back. Opening
    /// the panel repeatedly must not stack the greying component on its button.
    /// </summary>
    [Fact]
    public void Opening_the_offer_again_greys_its_button_once_and_a_refusal_returns_three_levels_on()
    {
        using var rig = EventRig.Menu(11, Fresh);
        rig.Settle();
        Race.ToggleStartPanel(true);
        Race.ToggleStartPanel(true);
        Assert.Single(Race.StartButton!.gameObject.GetComponents<GreyRewardedVideo>());
        rig.Tap(EventRig.Button(Race.StartPanel!, "NoThanks"));
        Assert.False(EventRig.Shows(Race.StartPanel));
        Assert.Equal(15, rig.Store.GetInt("RaceStartingLevel"));
        rig.Restart(TimeSpan.FromMinutes(1), levelNumber: 13);
        rig.Settle();
        Assert.False(EventRig.Shows(Race.StartPanel));
        rig.Restart(TimeSpan.FromMinutes(1), levelNumber: 14);
        rig.Settle();
        Assert.True(EventRig.Shows(Race.StartPanel));
    }

    /// <summary>
    /// The second argument is the starting level. Wins are levelNumber - 12 + 1, so 18 gives 7 of
    /// 14, and 40 would give 29 of 14 and is held at 1.
    /// </summary>
    [Theory]
    [InlineData(11, 0f)]
    [InlineData(12, 1f / 14f)]
    [InlineData(18, 7f / 14f)]
    [InlineData(25, 1f)]
    [InlineData(40, 1f)]
    public void The_players_bar_shows_k_fourteenths_after_k_race_wins(int levelNumber, float expected) =>
        Assert.Equal(expected, EpisodeRace.PlayerProgress(levelNumber, 12), 4);
}
