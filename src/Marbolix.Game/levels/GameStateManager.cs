using System.Globalization;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The game scene's state and what the two ends of a level lead to: the win sequence, the one
/// extra-moves offer per attempt and the failed screen. Also counts launches and tries.
/// </summary>
public class GameStateManager : SingletonMB<GameStateManager>
{
    public const int EXTRA_MOVES_PRICE = 100;
    public const int EXTRA_MOVES = 3;
    public const int MAX_WIN_STREAK = 5;
    public const float WIN_SEQUENCE_DELAY = 1f;
    public const float LEVEL_PASS_DELAY = 2.5f;
    public const int FIRST_COUNTED_TRY_LEVEL = 8;
    public const string NO_CHAINS_FAIL_TEXT_KEY = "UI_Level_Failed_No_Chains";

    public RefGOManager? RGOM;
    public GameObject? conf;
    public GameState CurGameState;
    public int LaunchCount;
    public int levelNumber;
    public bool didAddMove;
    public bool stopUI;
    public int stageEGP = 1;
    public bool OnExtraMoves;

    /// <summary>What the win saved when its sequence started; none before a win.</summary>
    public WinReward? settledWin;

    protected override void Awake()
    {
        LaunchCount = SavedProgress.LaunchCount.Add(1);
        CurGameState = GameState.InGame;
        levelNumber = SavedProgress.CurrentLevel;
        if (levelNumber >= FIRST_COUNTED_TRY_LEVEL)
        {
            SavedProgress.LevelTries[levelNumber].Add(1);
        }
    }

    // the desktop has no screen to keep awake; the frame rate is what matters here
    protected override void Start() => Application.targetFrameRate = 60;

    /// <summary>Requested by clearing when every goal is met or the moves ran out.</summary>
    public void SetGameState(GameState state)
    {
        if (state == CurGameState)
        {
            return;
        }
        if (state == GameState.LevelFailed && !stopUI)
        {
            if (BoardCannotChain())
            {
                // more moves cannot help a board that will never hold a chain
                didAddMove = true;
                StopAskingForMovies();
                ShowFailReason(NO_CHAINS_FAIL_TEXT_KEY);
            }
            else if (didAddMove)
            {
                StopAskingForMovies();
            }
            else
            {
                didAddMove = true;
                FlowLinks.Vibrate(HapticType.Failure);
                FlowLinks.ShowExtraMoves();
            }
            stopUI = true;
        }
        if (state == GameState.LevelComplete && !stopUI)
        {
            stopUI = true;
            Animate.DelayedCall(WIN_SEQUENCE_DELAY, ShowLevelWon);
        }
        CurGameState = state;
    }

    public GameState GetGameState() => CurGameState;

    /// <summary>
    /// The win: saves everything it earns in one batch (a kill at any later moment keeps all of it),
    /// then turns every move left into a star on screen.
    /// </summary>
    public void ShowLevelWon()
    {
        FlowLinks.GameOver();
        var goal = LevelGoal.Instance;
        int left = goal.IsAlive() ? Math.Max(0, goal.levelData.moves) : 0;
        settledWin ??= SaveWin(goal.IsAlive() ? goal.starsNumber : 0, left);
        FlowLinks.Vibrate(HapticType.Success);
        if (conf.IsAlive())
        {
            conf.SetActive(true);
        }
        Animate.DelayedCall(LEVEL_PASS_DELAY, FlowLinks.ShowLevelPass);

        if (goal.IsGone())
        {
            return;
        }
        for (int i = 0; i < left; i++)
        {
            float delay = 0.2f + (0.1f * i);
            Animate.DelayedCall(delay, ConvertMoveToStar, ignoreTimeScale: false);
            Invoke(LessMove, delay);
        }
    }

    /// <summary>
    /// Streak, level, chest counters, lives, the level's stars (those of its chains and one for each
    /// move left, at least one), the map's win flag, the coins for the stars and the leaderboard climb:
    /// one store batch.
    /// </summary>
    private WinReward SaveWin(int chainStars, int movesLeft)
    {
        int stars = Math.Max(1, chainStars + movesLeft);
        int coins = levelNumber >= LevelPass.COINS_FROM_LEVEL ? stars : 0;
        var climb = LeaderBoard.DrawClimb(SavedProgress.PastRank.Read(), SavedProgress.Score.Read(), stars);
        SavedSettings.Batch(() =>
        {
            SavedProgress.WinStreak.Add(1);
            SavedProgress.LoseStreak.Write(0);
            SavedProgress.LevelNumber.Write(levelNumber);
            if (levelNumber % 10 == 0)
            {
                SavedProgress.ChestNumber.Add(1);
                SavedProgress.PassLevelChest.Add(1);
            }
            LivesRule.GainOne();
            SavedProgress.StarsForLevel[levelNumber].Write(stars);
            SavedProgress.SavedLevel.Set(false);
            SavedProgress.GameWon.Set(true);
            if (coins > 0)
            {
                SavedProgress.Gold.Add(coins);
            }
            SavedProgress.PastRank.Write(climb.NewRank);
            SavedProgress.Score.Write(climb.NewScore);
        });
        return new WinReward(levelNumber, stars, coins, climb);
    }

    /// <summary>One move less on the counter, as a leftover move turns into a star.</summary>
    public void LessMove()
    {
        var goal = LevelGoal.Instance;
        if (goal.IsGone())
        {
            return;
        }
        goal.levelData.moves--;
        if (goal.moves_Text.IsAlive())
        {
            goal.moves_Text.text = goal.levelData.moves.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Buys three more moves for coins; the richer stages add boosters.</summary>
    public void AddMoviesCoins(int stage)
    {
        int gold = SavedProgress.Gold.Read();
        if (gold >= EXTRA_MOVES_PRICE)
        {
            gold -= EXTRA_MOVES_PRICE;
            SavedProgress.Gold.Write(gold);
            var panel = Powerups.Instance;
            if (panel.IsAlive() && panel.coin_text.IsAlive())
            {
                panel.coin_text.text = gold.ToString(CultureInfo.InvariantCulture);
            }
            AddMovies(true);
            if (stage >= 2 && stage <= 4)
            {
                SavedProgress.BombCounter.Add(1);
            }
            if (stage >= 3 && stage <= 4)
            {
                SavedProgress.RocketCounter.Add(1);
            }
            if (stage == 4)
            {
                SavedProgress.ColorCounter.Add(1);
            }
        }
        else
        {
            FlowLinks.AddLabelRed(Localization.Get("Need_coins"));
            OnExtraMoves = true;
            FlowLinks.ShowShop(true);
        }
        var boosters = Powerups.Instance;
        if (boosters.IsAlive())
        {
            boosters.UpdateText();
        }
    }

    /// <summary>Retries a purchase that failed for lack of coins.</summary>
    public void LookForExtraMove()
    {
        if (OnExtraMoves)
        {
            AddMoviesCoins(stageEGP);
        }
    }

    /// <summary>The rewarded-video offer: granted at once, there is no video provider.</summary>
    public void AddMoviesVideo() => AddMoviesRV(true);

    public void AddMovies(bool v)
    {
        if (v)
        {
            GrantExtraMoves();
        }
    }

    public void AddMoviesRV(bool v)
    {
        if (v)
        {
            GrantExtraMoves();
        }
    }

    /// <summary>Back to play after extra moves were granted.</summary>
    public void ReserAfterExtraMovies()
    {
        FlowLinks.CountExtraMovesGranted();
        var goal = LevelGoal.Instance;
        if (goal.IsAlive())
        {
            goal.UpdateGoaldsText();
        }
        FlowLinks.HideExtraMoves();
        CurGameState = GameState.InGame;
    }

    /// <summary>The offer was declined (or was already used): the level is lost.</summary>
    public void StopAskingForMovies()
    {
        SavedProgress.ShowInAds.Set(true);
        ShowLevelFail();
    }

    public void ShowLevelFail()
    {
        SavedProgress.WinStreak.Add(-1);
        SavedProgress.LoseStreak.Write(0);
        FlowLinks.Vibrate(HapticType.Failure);
        FlowLinks.HideExtraMoves();
        FlowLinks.ShowLevelFail();
    }

    /// <summary>
    /// The level ends with moves left only when the board gave up: no layout of its balls can hold
    /// a chain (at most two of each colour).
    /// </summary>
    private static bool BoardCannotChain()
    {
        var goal = LevelGoal.Instance;
        if (goal.IsAlive() && goal.levelData.moves > 0)
        {
            return true;
        }
        var board = GameBoardManager.Instance;
        var shuffler = board.IsAlive() ? board.GetComponent<BoardShuffler>() : null;
        return shuffler.IsAlive() && shuffler.gaveUp;
    }

    /// <summary>Puts the reason of the loss in the failed screen's message.</summary>
    private static void ShowFailReason(string textKey)
    {
        var menu = MenuManager.Instance;
        var panel = menu.IsAlive() ? menu.levelFailed : null;
        var message = panel.IsAlive()
            ? Array.Find(panel.GetComponentsInChildren<Text>(true), t => t.gameObject.name == "Text")
            : null;
        if (message is null)
        {
            FlowLinks.AddLabelRed(Localization.Get(textKey));
            return;
        }
        message.text = Localization.Get(textKey);
        message.fontSize = Math.Min(message.fontSize, 46);
        message.horizontalOverflow = HorizontalWrapMode.Wrap;
        var rt = message.gameObject.rectTransform;
        if (rt.IsAlive())
        {
            rt.sizeDelta = new System.Numerics.Vector2(720f, 170f);
        }
    }

    private void GrantExtraMoves()
    {
        stopUI = false;
        var goal = LevelGoal.Instance;
        if (goal.IsAlive())
        {
            goal.levelData.moves += EXTRA_MOVES;
        }
        ReserAfterExtraMovies();
    }

    private void ConvertMoveToStar()
    {
        var stars = RGOM.IsAlive() ? RGOM._cointEff : null;
        var goal = LevelGoal.Instance;
        if (stars.IsGone() || goal.IsGone() || goal.moves_Text.IsGone())
        {
            return;
        }
        stars.AddNewLive(goal.moves_Text.transform.position, false);
    }

}
