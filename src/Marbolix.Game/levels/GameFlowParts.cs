namespace Marbolix.Game;

/// <summary>What the game flow gives the panels built after it.</summary>
public sealed record GameFlowParts(LevelGoal Goal, GameStateManager State, Tutorial Tutorial);
