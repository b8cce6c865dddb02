/*
 * Looks up scene singletons on behalf of the board and caches none of them, so a part that appears
 * or goes away is noticed on the next call. A query answers with a neutral value when its target
 * is missing, chosen so that play can go on, and an action then does nothing. Update gates input
 * on the tutorial, state and menu queries, while the touch code relies on the booster, moves,
 * hint, sound and haptic helpers.
 */
using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The board's calls into the rest of the scene (goals, game state, menus, tutorial, boosters,
/// hints, sound, haptics). Each one tolerates a scene without that part.
/// </summary>
public partial class GameBoardManager
{
    /// <summary>
    /// A null here, from a missing goal or an unset levelInfo, makes CurrentLevelInfo use its
    /// built-in board.
    /// </summary>
    private static LevelInfo? LevelInfoFromGoal()
    {
        var goal = LevelGoal.Instance;
        return goal.IsAlive() ? goal.levelInfo : null;
    }

    private static bool TutorialRunning()
    {
        var tutorial = Tutorial.Instance;
        return tutorial.IsAlive() && tutorial.isOnTutorial;
    }

    private static void TutorialLoadNext() => Tutorial.Instance.OrNull()?.LoadNext();

    /// <summary>Without a state manager in the scene the board stays playable.</summary>
    private bool CurrentStateIsInGame()
    {
        var state = StateManager();
        return state.IsGone() || state.CurGameState == GameState.InGame;
    }

    /// <summary>
    /// The manager referenced by RGOM wins; the singleton is consulted only when RGOM or that
    /// reference is gone.
    /// </summary>
    private GameStateManager? StateManager() =>
        RGOM.IsAlive() && RGOM.GameStateMgr.IsAlive() ? RGOM.GameStateMgr : GameStateManager.Instance.OrNull();

    private static bool MenuPanelOpen()
    {
        var menu = MenuManager.Instance;
        return menu.IsAlive() && menu.isOpenUI;
    }

    private static void ResetHintCounter()
    {
        var hint = GameHint.Instance;
        if (hint.IsAlive())
        {
            hint.counter = 0;
        }
    }

    private static bool BoosterArmed()
    {
        var powerups = Powerups.Instance;
        return powerups.IsAlive() && powerups.isOn;
    }

    /// <summary>The touch fires the armed booster at <see cref="firstBall"/> instead of starting a chain.</summary>
    private void FireArmedBooster()
    {
        var powerups = Powerups.Instance;
        if (powerups.IsGone())
        {
            return;
        }
        // The three flags are tested independently, so each one that is set fires.
        if (powerups.isBoom)
        {
            AddBomb();
        }
        if (powerups.isRocket)
        {
            AddRocket();
        }
        if (powerups.isColor)
        {
            SwitchColor();
        }
    }

    private static void PowerupsFreeRocket(Vector3 at) => Powerups.Instance.OrNull()?.AddRocket(at, isFree: true);

    private static void ShowLabel(string text) => MenuManager.Instance.OrNull()?.AddLabel(text, -1);

    private static void SpendMove()
    {
        var goal = LevelGoal.Instance;
        if (goal.IsGone())
        {
            return;
        }
        // With no goal nothing is spent, which agrees with the constant that MovesLeft returns.
        goal.levelData.moves--;
        goal.UpdateGoaldsText();
    }

    /// <summary>Every occupant counts as "any"; colours and boxes also count for their own goal.</summary>
    private static void CountDestroyed(PlayerType k)
    {
        var goal = LevelGoal.Instance;
        if (goal.IsGone())
        {
            return;
        }
        GoalCounts.CountDestroyed(goal.levelData, k);
        goal.UpdateGoaldsText();
    }

    /// <summary>
    /// A board without a goal reports false, so it is never won through this check.
    /// </summary>
    private static bool GoalsAllMet()
    {
        var goal = LevelGoal.Instance;
        return goal.IsAlive() && goal.IsFinishAllGoals();
    }

    /// <summary>
    /// The fallback of 1 passes the "&lt;= 0" test in TouchBegan, so chains can still start on a
    /// board without a goal.
    /// </summary>
    private static int MovesLeft()
    {
        var goal = LevelGoal.Instance;
        return goal.IsAlive() ? goal.levelData.moves : 1;
    }

    /// <summary>
    /// Resolves the manager as CurrentStateIsInGame does, so the reported state is the one that
    /// gates input.
    /// </summary>
    private void ReportOutcome(GameState state) => StateManager()?.SetGameState(state);

    private static void AudioResetPitchPop() => AudioManager.Instance.OrNull()?.ResetPitchPop();

    private static void AudioPop() => AudioManager.Instance.OrNull()?.Pop();

    private static void AudioLessPitchPop() => AudioManager.Instance.OrNull()?.LessPitchPop();

    private static void AudioBreak() => AudioManager.Instance.OrNull()?.Break();

    private static void AudioWood() => AudioManager.Instance.OrNull()?.Wood();

    private static void Vibrate(HapticType type) => UtilsVibrate.Vibrate(type);
}
