namespace Marbolix.Game;

/// <summary>
/// The lives rule in one place: at most five, one back per won level, one spent per retry, one
/// refilled every half hour, a full refill for coins when none is left.
/// </summary>
public static class LivesRule
{
    public const int MAX_LIVES = 5;
    public const int REFILL_MINUTES = 30;
    public const int FULL_REFILL_PRICE = 50;

    public static readonly TimeSpan RefillPeriod = TimeSpan.FromMinutes(REFILL_MINUTES);

    /// <summary>Lives now saved, always within 0..5.</summary>
    public static int Count => SavedProgress.Lives.Read();

    public static bool IsFull => Count >= MAX_LIVES;

    /// <summary>Fills the stock (first run, unlimited lives).</summary>
    public static void Fill() => SavedProgress.Lives.Write(MAX_LIVES);

    /// <summary>A won level gives one back, up to the maximum.</summary>
    public static int GainOne() => SavedProgress.Lives.Add(1);

    /// <summary>
    /// Spends one life; false (and nothing spent) when none is left. Spending from a full stock,
    /// wherever it happens, starts the refill period.
    /// </summary>
    public static bool TrySpendOne()
    {
        int count = Count;
        if (count <= 0)
        {
            return false;
        }
        if (count >= MAX_LIVES)
        {
            LivesClock.StartPeriod(Marbolix.Engine.WallClock.Now);
        }
        SavedProgress.Lives.Add(-1);
        return true;
    }
}
