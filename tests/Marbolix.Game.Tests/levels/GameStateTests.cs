/*
 * Plays the real game scene through FlowRig to check what follows a win or a loss: saved progress,
 * lives, streaks, chests, the extra-moves offer and the end screens. Each test presets the store,
 * starts a level and then either drags chains or calls the state manager directly. Delayed steps
 * are measured in game time, with tolerances because time moves in whole frames. Results are read
 * back from the store keys and from the panels on show.
 */
using Marbolix.Engine;

namespace Marbolix.Game.Tests.Levels;

[Collection("Host")]
public sealed class GameStateTests
{
    /// <summary>
    /// Tests the whole hierarchy, so a panel under an inactive parent counts as hidden; a missing
    /// panel does too.
    /// </summary>
    private static bool Shown(GameObject? panel) => panel is not null && panel.activeInHierarchy;

    [Fact]
    public void Creating_the_scene_counts_the_launch_and_from_level_8_the_try()
    {
        using var rig = FlowRig.Start(8, s => s.SetInt("pp_launch_count", 41));
        Assert.Equal(42, rig.Int("pp_launch_count"));
        Assert.Equal(42, rig.State.LaunchCount);
        // FlowRig saves level 8 as LevelNumber 7, while the tries key uses the level number
        // itself.
        Assert.Equal(1, rig.Int("LevelTries8"));
        Assert.Equal(GameState.InGame, rig.State.CurGameState);
        // Loads the scene again on the same store, so both counters must rise once more.
        rig.Reload();
        Assert.Equal(2, rig.Int("LevelTries8"));
        Assert.Equal(43, rig.Int("pp_launch_count"));
    }

    [Fact]
    public void Levels_below_8_never_count_tries()
    {
        using var rig = FlowRig.Start(7);
        Assert.False(rig.Store.HasKey("LevelTries7"));
        Assert.Equal(1, rig.Int("pp_launch_count"));
    }

    [Fact]
    public void A_win_saves_at_1s_opens_the_screen_at_3_5s_and_turns_each_move_left_into_a_star()
    {
        using var rig = FlowRig.Start(4, s => s.SetInt("Lives", 2));
        // The chain spends one of the 4 moves, which leaves 3 to turn into stars.
        rig.OneChainLevel(moves: 4);
        rig.PlayChain(3);
        rig.StepUntil(() => rig.State.CurGameState == GameState.LevelComplete);
        double won = Time.timeAsDouble;
        // At the moment of winning, the store still holds the old progress; saving comes a second
        // later.
        Assert.Equal(3, rig.Int("LevelNumber"));

        rig.StepUntil(() => rig.Int("LevelNumber") == 4);
        Assert.InRange(Time.timeAsDouble - won, 0.98, 1.05);
        Assert.Equal(3, rig.Int("Lives"));
        Assert.True(rig.State.conf!.activeSelf);

        // 3 moves left: the counter drops at 0.2, 0.3 and 0.4 s, each star lands 1 s after it leaves
        var drops = new List<double>();
        var landed = new List<double>();
        // Measured from the save, about 1 s after the win, so the screen expected at 3.5 s is due
        // about 2.5 s from here.
        double start = Time.timeAsDouble;
        int moves = rig.Data.moves, stars = rig.Goal.starsNumber;
        // The limit lies just past that moment: if the screen never shows, the loop still ends and
        // the range check on the elapsed time fails.
        while (Time.timeAsDouble - start < 2.6)
        {
            rig.Host.Step();
            if (rig.Data.moves != moves)
            {
                drops.Add(Time.timeAsDouble - start);
                moves = rig.Data.moves;
                Assert.Equal(moves.ToString(), rig.Goal.moves_Text!.text);
            }
            // Stars are recorded apart from the move drops, because each star is added only after
            // its flight.
            if (rig.Goal.starsNumber != stars)
            {
                landed.Add(Time.timeAsDouble - start);
                stars = rig.Goal.starsNumber;
            }
            if (Shown(rig.Menu.levelPass))
            {
                break;
            }
        }
        Assert.Equal(3, drops.Count);
        Assert.All(drops.Zip(new[] { 0.2, 0.3, 0.4 }), p => Assert.InRange(p.First, p.Second - 0.02, p.Second + 0.04));
        Assert.Equal(3, landed.Count);
        Assert.All(landed.Zip(new[] { 1.2, 1.3, 1.4 }), p => Assert.InRange(p.First, p.Second - 0.02, p.Second + 0.05));
        Assert.InRange(Time.timeAsDouble - start, 2.48, 2.55);
        Assert.Equal(0, rig.Data.moves);
        Assert.Empty(rig.Host.Exceptions);
    }

    [Fact]
    public void A_loss_offers_extra_moves_once_and_the_second_run_out_goes_to_the_failed_screen()
    {
        using var rig = FlowRig.Start(3, s => s.SetInt("Gold", 130));
        // A goal of 60 balls cannot be met by one chain of 3, so spending the only move must lose
        // the level.
        rig.OneChainLevel(moves: 1, any: 60);
        rig.PlayChain(3);
        double lastGone = 0;
        rig.StepUntil(() =>
        {
            // Notes the first frame on which input is back with the chain counted, 60 - 3 = 57;
            // the zero check keeps later frames from overwriting it.
            if (rig.Board.IsInputEnabled && rig.State.CurGameState == GameState.InGame && lastGone == 0 && rig.Data.Any_Balls == 57)
            {
                lastGone = Time.timeAsDouble;
            }
            return rig.State.CurGameState == GameState.LevelFailed;
        });
        // The loss is declared about half a second after the board is free again, not at once.
        Assert.InRange(Time.timeAsDouble - lastGone, 0.48, 0.55);
        Assert.True(Shown(rig.Menu.extraMoves));
        Assert.False(Shown(rig.Menu.levelFailed));

        // Gives the offer some frames to appear and settle before the tap is aimed at the button's
        // place on screen.
        rig.Host.Step(20);
        rig.Tap(rig.Menu.extraMoves!.GetComponentsInChildren<Button>().First(b => b.name == "BuyMoves"));
        // The purchase takes 100 of the 130 coins.
        Assert.Equal(30, rig.Int("Gold"));
        Assert.Equal(3, rig.Data.moves);
        Assert.Equal(GameState.InGame, rig.State.CurGameState);
        Assert.False(Shown(rig.Menu.extraMoves));
        Assert.Equal(1, rig.Menu.EGPUsed);
        Assert.Equal("3", rig.Goal.moves_Text!.text);

        // Spends the three bought moves; 57 - 9 leaves 48 balls to clear, so the level is lost
        // again.
        for (int i = 0; i < 3; i++)
        {
            rig.PlayChain(3);
        }
        // The offer has been used once, so this time the failed screen opens without it.
        rig.StepUntil(() => Shown(rig.Menu.levelFailed));
        Assert.False(Shown(rig.Menu.extraMoves));
        Assert.Equal(GameState.LevelFailed, rig.State.CurGameState);
        Assert.Equal(1, rig.Int("ShowInAds"));
        // A loss leaves the saved progress at level 3, stored as 2.
        Assert.Equal(2, rig.Int("LevelNumber"));
        Assert.Empty(rig.Host.Exceptions);
    }

    [Theory]
    [InlineData(99, 1, 99, 0, 0, 0, 0)]
    [InlineData(100, 1, 0, 3, 0, 0, 0)]
    [InlineData(120, 2, 20, 3, 1, 0, 0)]
    [InlineData(300, 3, 200, 3, 1, 1, 0)]
    [InlineData(250, 4, 150, 3, 1, 1, 1)]
    public void Extra_moves_cost_100_coins_and_the_richer_stages_add_boosters(int gold, int stage, int goldAfter, int moves, int bombs, int rockets, int colours)
    {
        using var rig = FlowRig.Start(3, s => s.SetInt("Gold", gold));
        // Starting from no moves makes the final count equal to the number granted.
        rig.OneChainLevel(moves: 0, any: 60);
        // Opens the offer, which a purchase must close and a refusal must leave open.
        rig.State.SetGameState(GameState.LevelFailed);

        rig.State.AddMoviesCoins(stage);

        Assert.Equal(goldAfter, rig.Int("Gold"));
        Assert.Equal(moves, rig.Data.moves);
        Assert.Equal((bombs, rockets, colours), (rig.Int("BombCounter"), rig.Int("RocketCounter"), rig.Int("ColorCounter")));
        // With 99 coins nothing is charged or granted, so the state, the flag and the panel must
        // all stay as the loss left them.
        bool bought = moves > 0;
        Assert.Equal(!bought, rig.State.OnExtraMoves);
        Assert.Equal(bought ? GameState.InGame : GameState.LevelFailed, rig.State.CurGameState);
        Assert.Equal(!bought, Shown(rig.Menu.extraMoves));
        Assert.Empty(rig.Host.Exceptions);
    }

    [Fact]
    public void The_video_offer_grants_three_moves_at_once()
    {
        using var rig = FlowRig.Start(3);
        rig.OneChainLevel(moves: 0, any: 60);
        rig.State.SetGameState(GameState.LevelFailed);
        rig.State.AddMoviesVideo();
        Assert.Equal(3, rig.Data.moves);
        Assert.Equal(GameState.InGame, rig.State.CurGameState);
        Assert.False(rig.State.stopUI);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 4)]
    [InlineData(4, 5)]
    [InlineData(5, 5)]
    [InlineData(9, 5)]
    public void A_win_raises_the_streak_up_to_5(int before, int after)
    {
        using var rig = FlowRig.Start(6, s => s.SetInt("WinStreak", before));
        // Called directly, so the streak and the progress are saved at once, without the delay of
        // a played win.
        rig.State.ShowLevelWon();
        Assert.Equal(after, rig.Int("WinStreak"));
        Assert.Equal(0, rig.Int("loseStreak"));
        Assert.Equal(6, rig.Int("LevelNumber"));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 2)]
    [InlineData(5, 4)]
    public void A_loss_lowers_the_streak_but_not_below_0(int before, int after)
    {
        using var rig = FlowRig.Start(6, s => s.SetInt("WinStreak", before));
        // Declining the offer makes the loss final; only then does the streak fall by one,
        // stopping at 0, and the failed screen open.
        rig.State.StopAskingForMovies();
        Assert.Equal(after, rig.Int("WinStreak"));
        Assert.Equal(0, rig.Int("loseStreak"));
        Assert.True(Shown(rig.Menu.levelFailed));
        Assert.Equal(5, rig.Int("LevelNumber"));
    }

    [Theory]
    [InlineData(10, 5, 5, 1)]
    [InlineData(20, 0, 1, 1)]
    [InlineData(15, 2, 3, 0)]
    public void A_win_gives_back_a_life_up_to_5_and_every_tenth_level_a_chest(int level, int lives, int livesAfter, int chests)
    {
        using var rig = FlowRig.Start(level, s => s.SetInt("Lives", lives));
        // At level 10 five lives stay at five and a chest is added; at level 20 a player with none
        // gets one life back; level 15 brings a life but no chest.
        rig.State.ShowLevelWon();
        Assert.Equal(livesAfter, rig.Int("Lives"));
        Assert.Equal(chests, rig.Int("ChestNumber"));
        Assert.Equal(chests, rig.Int("PassLevelChest"));
    }

    [Fact]
    public void A_second_outcome_while_one_runs_starts_nothing()
    {
        using var rig = FlowRig.Start(3);
        rig.State.SetGameState(GameState.LevelComplete);
        // Arrives while the win is still waiting to save, so it must be ignored.
        rig.State.SetGameState(GameState.LevelFailed);
        // Long enough for both the win's save at 1 s and the offer that a loss would open after
        // about half a second.
        rig.Host.Advance(1.2);
        Assert.Equal(3, rig.Int("LevelNumber"));
        Assert.False(rig.State.didAddMove);
        Assert.False(Shown(rig.Menu.extraMoves));
    }
}
