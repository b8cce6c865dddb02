namespace Marbolix.Game;

/// <summary>One won level's move on the simulated world ranking: from where to where, and the score before and after.</summary>
public sealed record LeaderClimb(int PastRank, int NewRank, int PastScore, int NewScore);
