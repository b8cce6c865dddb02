namespace Marbolix.Game;

/// <summary>A real-money pack of coins.</summary>
public sealed record CoinPack(string ProductId, int Coins);
