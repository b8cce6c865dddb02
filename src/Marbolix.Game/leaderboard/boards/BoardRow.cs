namespace Marbolix.Game;

/// <summary>One row of a menu board: its rank, the number in its level column, and whether it is the player.</summary>
public readonly record struct BoardRow(int Rank, int Level, bool IsPlayer);
