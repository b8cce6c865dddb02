namespace Marbolix.Game;

/// <summary>One cell a blast reaches, and how long after the blast its occupant goes.</summary>
public readonly record struct BlastCell(int X, int Z, float Delay);
