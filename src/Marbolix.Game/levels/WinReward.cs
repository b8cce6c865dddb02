namespace Marbolix.Game;

/// <summary>
/// What a win earned, saved in one batch the moment the win sequence starts: the level-complete
/// screen and its leaderboard show it and pay nothing again.
/// </summary>
public sealed record WinReward(int Level, int Stars, int Coins, LeaderClimb Climb);
