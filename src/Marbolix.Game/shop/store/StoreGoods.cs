namespace Marbolix.Game;

/// <summary>What one product gives: coins and boosters (shuffles are the colour switches).</summary>
public sealed record StoreGoods(int Coins, int Bombs = 0, int Rockets = 0, int Shuffles = 0)
{
    public static readonly StoreGoods Nothing = new(0);

    /// <summary>Adds the goods to the saved stock; each count saturates at its cap.</summary>
    public void Credit()
    {
        if (Coins != 0)
        {
            SavedProgress.Gold.Add(Coins);
        }
        if (Bombs != 0)
        {
            SavedProgress.BombCounter.Add(Bombs);
        }
        if (Rockets != 0)
        {
            SavedProgress.RocketCounter.Add(Rockets);
        }
        if (Shuffles != 0)
        {
            SavedProgress.ColorCounter.Add(Shuffles);
        }
    }
}
