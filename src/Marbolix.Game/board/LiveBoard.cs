/*
 * Adapts the board's live ball and container arrays to the grid interfaces and keeps no copy, so
 * each query sees the arrays as they are at that moment. MoveDown and Refill change the board
 * itself. Coordinates are not range-checked here.
 */
using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>The board's balls seen through the rules' grid views; moves and refills act on the real cells.</summary>
internal sealed class LiveBoard(GameBoardManager board) : IBoardView, IArrangeBoard
{
    public int Width => board.BallMgrsArr.GetLength(0);

    public int Height => board.BallMgrsArr.GetLength(1);

    public bool HasBall(int x, int z) => board.BallMgrsArr[x, z].IsAlive();

    public PlayerType KindAt(int x, int z)
    {
        var b = board.BallMgrsArr[x, z];
        return b.IsAlive() ? b.CurBallType : PlayerType.Unknown;
    }

    public bool IsDoomed(int x, int z)
    {
        // A null cell is not doomed; a flagged ball is, even while the array still references it.
        var b = board.BallMgrsArr[x, z];
        return b is not null && (b.willBeBlast || b.removedFromBoard);
    }

    public Vector3 PositionOf(int x, int z) => board.BallMgrsArr[x, z]!.transform.position;

    // an occupant that is destroyed but still referenced keeps its cell, as before
    public bool IsEmpty(int x, int z) => board.BallMgrsArr[x, z] is null;

    public void MoveDown(int x, int fromZ, int toZ)
    {
        var ball = board.BallMgrsArr[x, fromZ]!;
        // Clearing the source before writing the target keeps the ball when fromZ equals toZ;
        // whatever toZ held is overwritten.
        board.BallMgrsArr[x, fromZ] = null;
        board.BallMgrsArr[x, toZ] = ball;
        var cell = board.BallContainersArr[x, toZ];
        // Without a living container the array and grid position still change, but the transform
        // stays put.
        if (cell.IsAlive())
        {
            ball.transform.SetParent(cell.transform, false);
            ball.transform.localPosition = Vector3.Zero;
        }
        ball.SetGridPos(x, toZ);
        ball.gameObject.name = GameBoardManager.GetBallName(x, toZ);
    }

    public void Refill(int x, int z)
    {
        var cell = board.BallContainersArr[x, z];
        if (cell.IsAlive())
        {
            board.StartCoroutine(board.StartSpawnRandomBall(x, z, cell, dropEfx: true, isStart: false));
        }
    }
}
