/*
 * Plays a level to a win on the board and checks what is saved and what the level-complete screen
 * then shows. WinAndOpen sets up a level that one chain finishes, plays it and waits for the
 * screen. The stars come from the moves left over and are paid as coins from level 10 on. The win
 * is written to the store before the screen opens, so the screen only shows the payment and must
 * not repeat it.
 */
using Marbolix.Engine;

namespace Marbolix.Game.Tests.Levels;

/// <summary>The level-complete screen after a win played on the board.</summary>
[Collection("Host")]
public sealed class LevelPassTests
{
    /// <summary>Wins with one chain and <paramref name="movesLeft"/> moves to spare; steps to the screen's first frame.</summary>
    private static LevelPass WinAndOpen(FlowRig rig, int movesLeft)
    {
        // The winning chain uses one move itself, hence the extra one.
        rig.OneChainLevel(moves: movesLeft + 1);
        rig.PlayChain(3);
        // Both conditions are needed, as the instance can exist while the screen is not yet
        // active.
        rig.StepUntil(() => LevelPass.Instance is not null && rig.Menu.levelPass!.activeInHierarchy, 8);
        rig.Host.Step();
        return LevelPass.Instance!;
    }

    /// <summary>
    /// The columns are level, moves left, stars and coins. No moves left still gives one star, and
    /// level 9 pays nothing for it while level 10 pays 4 coins for 4 stars.
    /// </summary>
    [Theory]
    [InlineData(9, 0, 1, 0)]
    [InlineData(10, 4, 4, 4)]
    [InlineData(1, 2, 2, 0)]
    public void The_screen_saves_the_stars_at_least_one_and_pays_them_as_coins_from_level_10(int level, int movesLeft, int stars, int coins)
    {
        // SavedLevel starts at 1 so that the reset to 0 by the win can be seen.
        using var rig = FlowRig.Start(level, s => { s.SetInt("Gold", 40); s.SetInt("SavedLevel", 1); });
        var pass = WinAndOpen(rig, movesLeft);

        Assert.Equal(stars, rig.Int("StarsForLevel" + level));
        Assert.Equal(40 + coins, rig.Int("Gold"));
        Assert.Equal(coins, pass.paidCoins);
        Assert.Equal(1, rig.Int("GameWon"));
        Assert.Equal(0, rig.Int("SavedLevel"));
        Assert.Equal(stars.ToString(), pass.starsText!.text);
        Assert.False(rig.Store.HasKey("ShowInAds"));
        rig.Host.Advance(2.1);
        Assert.Equal(1, rig.Int("ShowInAds"));

        // the coins fly into the screen's counter, which ends on the balance
        rig.Host.Advance(2.5);
        var view = rig.Host.Find<LevelCompleteView>()!;
        // The balance in the store was already final above; this is the separate number that the
        // view counts up to.
        Assert.Equal(40 + coins, view.shownCoins);
        Assert.Equal((40 + coins).ToString(), view.coinText!.text);
        Assert.Empty(rig.Host.Exceptions);
    }

    [Fact]
    public void The_win_saves_its_stars_coins_and_score_together_before_the_screen_opens_which_pays_nothing_again()
    {
        // Four moves less the winning one leave three stars, so Gold goes from 40 to 43 and Score
        // from 5 to 8.
        using var rig = FlowRig.Start(12, s => { s.SetInt("Gold", 40); s.SetInt("Score", 5); s.SetInt("PastRank", 17823); });
        rig.OneChainLevel(moves: 4);
        rig.PlayChain(3);
        rig.StepUntil(() => rig.State.CurGameState == GameState.LevelComplete, 5);
        // Nothing is saved yet when the state changes; settledWin being set marks the moment the
        // win is in the store.
        Assert.False(rig.Store.HasKey("StarsForLevel12"));
        rig.StepUntil(() => rig.State.settledWin is not null, 1.2);

        // the screen is not open yet and the moves are still turning into stars: all is saved
        Assert.False(rig.Menu.levelPass!.activeInHierarchy);
        Assert.Equal(12, rig.Int("LevelNumber"));
        Assert.Equal(3, rig.Int("StarsForLevel12"));
        Assert.Equal(43, rig.Int("Gold"));
        Assert.Equal(8, rig.Int("Score"));
        Assert.Equal(1, rig.Int("GameWon"));

        rig.StepUntil(() => LevelPass.Instance is not null && LeaderBoard.Instance is { m_PlayerSlot: not null }, 4);
        // Gives the screen and the leaderboard time to run, so a second payment would show in the
        // values below.
        rig.Host.Advance(5);
        Assert.Equal(43, rig.Int("Gold"));
        Assert.Equal(8, rig.Int("Score"));
        Assert.Equal(3, rig.Int("StarsForLevel12"));
        Assert.Equal(3, rig.Goal.starsNumber);
        Assert.Equal(3, LevelPass.Instance!.paidCoins);
        Assert.Equal(rig.State.settledWin!.Climb.NewRank, rig.Int("PastRank"));
        Assert.Equal(rig.Int("PastRank"), LeaderBoard.Instance!.newRank);
        Assert.Empty(rig.Host.Exceptions);
    }

    [Fact]
    public void Doubling_three_stars_flies_three_stars_hides_the_offer_and_shows_six_from_1_5s()
    {
        using var rig = FlowRig.Start(4);
        var pass = WinAndOpen(rig, 3);
        rig.Host.Advance(2);
        Assert.Equal(3, rig.Goal.starsNumber);
        var button = pass.rvLeader!.GetComponent<Button>()!;
        var parent = pass.starPart!.transform.parent!;
        // The flying stars are added under this parent, so the count before the tap is the base
        // for counting them.
        int before = parent.childCount;

        rig.Tap(button);

        Assert.False(pass.rvLeader.activeSelf);
        double start = Time.timeAsDouble;
        int most = 0;
        // A value of -1 means not seen yet. If the change never comes, it stays negative and fails
        // the range check.
        double doubledAt = -1, shownAt = -1;
        while (Time.timeAsDouble - start < 1.7)
        {
            rig.Host.Step();
            most = Math.Max(most, parent.childCount - before);
            if (doubledAt < 0 && rig.Goal.starsNumber == 6)
            {
                doubledAt = Time.timeAsDouble - start;
            }
            if (shownAt < 0 && pass.starsText!.text == "6")
            {
                shownAt = Time.timeAsDouble - start;
            }
        }
        Assert.Equal(3, most);
        Assert.InRange(doubledAt, 1.38, 1.45);
        Assert.InRange(shownAt, 1.48, 1.55);
        // Doubling changes the running count to 6 but leaves the saved stars at 3.
        Assert.Equal(3, rig.Int("StarsForLevel4"));
        Assert.Empty(rig.Host.Exceptions);
    }

    [Fact]
    public void Continue_goes_back_to_the_map()
    {
        using var rig = FlowRig.Start(4);
        WinAndOpen(rig, 1);
        var next = rig.Menu.levelPass!.GetComponentsInChildren<Button>().First(b => b.name == "Continue");
        rig.Tap(next);
        rig.StepUntil(() => SceneManager.GetActiveScene().name == "Menu", 5);
        // LevelNumber holds the level just won, also after the return to the map.
        Assert.Equal(4, rig.Int("LevelNumber"));
    }
}
