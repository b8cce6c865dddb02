using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The settings panel's way out of a level: it asks first, then counts the level as lost, as
/// giving up on it is: a life is spent (as a retry spends one) and the win streak falls as on a
/// loss, and the game goes back to the menu. A second press while the change runs spends nothing.
/// </summary>
public class QuitLevel : Behaviour
{
    public GameObject? confirm;

    /// <summary>The confirmation is showing.</summary>
    public bool IsAsking => confirm.IsAlive() && confirm.activeSelf;

    /// <summary>The settings panel's "Quit level" control.</summary>
    public void Ask()
    {
        if (confirm.IsAlive())
        {
            confirm.SetActive(true);
        }
    }

    public void Cancel()
    {
        if (confirm.IsAlive())
        {
            confirm.SetActive(false);
        }
    }

    /// <summary>The confirmation's "Quit" control.</summary>
    public void Confirm()
    {
        var menu = MenuManager.Instance;
        var state = GameStateManager.Instance;
        if (menu.IsGone())
        {
            return;
        }
        if (state.IsAlive() && state.CurGameState is GameState.LevelComplete or GameState.LevelFailed)
        {
            // the level is already decided: nothing left to give up
            Cancel();
            return;
        }
        if (!menu.TryReplaceScene(MenuManager.MENU_SCENE))
        {
            return;
        }
        SavedSettings.Batch(() =>
        {
            LivesRule.TrySpendOne();
            SavedProgress.WinStreak.Add(-1);
            SavedProgress.LoseStreak.Write(0);
        });
        Cancel();
    }
}
