using System.Numerics;

namespace Marbolix.Game;

/// <summary>
/// What the blast rules read of a board: the occupant of each cell, whether it is already on its
/// way out, and where it stands. The live board and a test grid both answer it.
/// </summary>
public interface IBoardView
{
    int Width { get; }

    int Height { get; }

    /// <summary>True when the cell holds an occupant that still exists.</summary>
    bool HasBall(int x, int z);

    /// <summary>The occupant's kind; Unknown for an empty cell.</summary>
    PlayerType KindAt(int x, int z);

    /// <summary>Doomed by an earlier blast, or already taken off the board.</summary>
    bool IsDoomed(int x, int z);

    /// <summary>The occupant's world position (it can lag its cell for the frame it drops in).</summary>
    Vector3 PositionOf(int x, int z);
}
