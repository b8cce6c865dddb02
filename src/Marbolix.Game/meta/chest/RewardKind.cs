namespace Marbolix.Game;

/// <summary>What a reward card holds; the numbers are the level chest's card order.</summary>
public enum RewardKind
{
    Coins = 0,
    Bomb = 1,
    Rocket = 2,
    ColorSwitch = 3,
}
