/*
 * Credits one reward to the player's saved stocks and picks the icon for its kind, for both the
 * level chest and the daily cards.
 */
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>Pays a reward card: coins in one write with the top coin label refreshed, boosters into their stocks.</summary>
public static class RewardPay
{
    /// <summary>
    /// Keeps no record of what was paid, so each call pays again; callers guard against repeats
    /// with their own stage checks. Zero or negative amounts change nothing.
    /// </summary>
    public static void Pay(RewardKind kind, int amount)
    {
        if (amount <= 0)
        {
            return;
        }
        switch (kind)
        {
            case RewardKind.Coins:
                // Only one branch runs, so the coins are credited once: through the menu while it
                // is alive, else straight to the saved gold.
                var menu = MenuManager.Instance;
                if (menu.IsAlive())
                {
                    menu.AddCoinsWithValue(amount);
                }
                else
                {
                    SavedProgress.Gold.Add(amount);
                }
                break;
            case RewardKind.Bomb:
                SavedProgress.BombCounter.Add(amount);
                break;
            case RewardKind.Rocket:
                SavedProgress.RocketCounter.Add(amount);
                break;
            case RewardKind.ColorSwitch:
                SavedProgress.ColorCounter.Add(amount);
                break;
        }
    }

    /// <summary>The icon of a reward kind.</summary>
    public static Sprite Icon(RewardKind kind) => kind switch
    {
        RewardKind.Bomb => GameArt.Icons.Bomb,
        RewardKind.Rocket => GameArt.Icons.Rocket,
        RewardKind.ColorSwitch => GameArt.Icons.ColorSwitch,
        _ => GameArt.Icons.Coin,
    };
}
