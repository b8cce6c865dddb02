namespace Marbolix.Game;

/// <summary>
/// The level chest's rule: one chest for every tenth level won, and what it holds. Up to level 29
/// it holds coins, a bomb and (from level 21) a rocket; from level 30 three different kinds drawn
/// among the four. Every card shown is paid: 60 coins, or a booster worth 3 the first time a chest
/// gives that kind and 1 after.
/// </summary>
public static class ChestRewards
{
    public const int LEVELS_PER_CHEST = 10;
    public const int COINS = 60;
    public const int FIRST_BOOSTER = 3;
    public const int BOOSTER = 1;

    public readonly record struct Card(RewardKind Kind, int Amount);

    /// <summary>The level whose win brings the next chest, for the level played next (1-based): 9 → 10, 10 → 10, 11 → 20.</summary>
    public static int NextChestLevel(int level)
    {
        long l = Math.Max(1, level);
        return (int)Math.Min(int.MaxValue, (l + LEVELS_PER_CHEST - 1) / LEVELS_PER_CHEST * LEVELS_PER_CHEST);
    }

    /// <summary>How many cards a chest shows at <paramref name="level"/>: the third from level 21.</summary>
    public static int Shown(int level) => level >= 21 ? 3 : 2;

    /// <summary>The kinds of the three card slots (first, second, third) at <paramref name="level"/>; the draws are made at every level.</summary>
    public static RewardKind[] Draw(int level)
    {
        int a = Engine.Random.Range(0, 4);
        int b;
        int c;
        do
        {
            c = Engine.Random.Range(0, 4);
            b = Engine.Random.Range(0, 4);
        }
        while (c == a);
        while (b == a || b == c)
        {
            b = Engine.Random.Range(0, 4);
        }
        return level < 30
            ? [RewardKind.Coins, RewardKind.Bomb, RewardKind.Rocket]
            : [(RewardKind)a, (RewardKind)c, (RewardKind)b];
    }

    /// <summary>Draws the chest of <paramref name="level"/> and pays every card it shows; returns those cards.</summary>
    public static IReadOnlyList<Card> Open(int level)
    {
        var kinds = Draw(level);
        var cards = new List<Card>(3);
        for (int i = 0; i < Shown(level); i++)
        {
            var kind = kinds[i];
            int amount = kind == RewardKind.Coins ? COINS : Booster(kind);
            RewardPay.Pay(kind, amount);
            cards.Add(new Card(kind, amount));
        }
        return cards;
    }

    // the first chest reward of a booster kind is worth more, once
    private static int Booster(RewardKind kind)
    {
        var first = kind switch
        {
            RewardKind.Bomb => SavedProgress.FirstBombCounter,
            RewardKind.Rocket => SavedProgress.FirstRocketCounter,
            _ => SavedProgress.FirstColorCounter,
        };
        if (first.IsOn)
        {
            return BOOSTER;
        }
        first.Set(true);
        return FIRST_BOOSTER;
    }
}
