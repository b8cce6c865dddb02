namespace Marbolix.Game;

/// <summary>The board as the arrange pass sees it: which cells are empty, and how to move or refill one.</summary>
public interface IArrangeBoard
{
    int Width { get; }

    int Height { get; }

    bool IsEmpty(int x, int z);

    /// <summary>Moves the ball of (x, fromZ) into the empty cell (x, toZ) below it.</summary>
    void MoveDown(int x, int fromZ, int toZ);

    /// <summary>Starts a new ball dropping into the empty cell (x, z).</summary>
    void Refill(int x, int z);
}
