namespace Marbolix.Game;

/// <summary>One segment of the prize wheel: coins and boosters (bombs, rockets, colour switches).</summary>
public sealed record SpinPrize(int Coins, int Booms, int Rockets, int Shuffle);
