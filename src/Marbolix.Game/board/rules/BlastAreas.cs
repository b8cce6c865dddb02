using System.Numerics;

namespace Marbolix.Game;

/// <summary>
/// Which occupants a bomb, a rocket and the colour switch reach, in board order (columns from the
/// left, each bottom to top). Walls never go, and what is already doomed or gone is not counted
/// twice. The caller acts on the cells; nothing here changes the board.
/// </summary>
public static class BlastAreas
{
    /// <summary>Occupants nearer than this to a bomb go with it: its cell and the eight around it.</summary>
    public const float BombRadius = 2f;

    /// <summary>Speed of the rocket's wave along its row and column, in cells per second.</summary>
    public const float RocketWaveSpeed = 15f;

    /// <summary>True when the occupant of a cell can still be taken by a blast.</summary>
    public static bool CanBeBlasted(IBoardView board, int x, int z) =>
        board.HasBall(x, z) && !board.IsDoomed(x, z) && board.KindAt(x, z) != PlayerType.Wall;

    /// <summary>Everything within <see cref="BombRadius"/> of the bomb's centre, all at once.</summary>
    public static void Bomb(IBoardView board, Vector3 centre, List<BlastCell> into)
    {
        into.Clear();
        for (int x = 0; x < board.Width; x++)
        {
            for (int z = 0; z < board.Height; z++)
            {
                if (CanBeBlasted(board, x, z) && Vector3.Distance(board.PositionOf(x, z), centre) < BombRadius)
                {
                    into.Add(new BlastCell(x, z, 0f));
                }
            }
        }
    }

    /// <summary>
    /// The row <paramref name="row"/> and column <paramref name="column"/>, each occupant delayed
    /// by its distance from <paramref name="origin"/> over the wave speed, so nearer ones go first.
    /// </summary>
    public static void Rocket(IBoardView board, int column, int row, Vector3 origin, List<BlastCell> into)
    {
        into.Clear();
        for (int x = 0; x < board.Width; x++)
        {
            for (int z = 0; z < board.Height; z++)
            {
                if (!CanBeBlasted(board, x, z) || (z != row && x != column))
                {
                    continue;
                }
                into.Add(new BlastCell(x, z, Vector3.Distance(board.PositionOf(x, z), origin) / RocketWaveSpeed));
            }
        }
    }

    /// <summary>
    /// The boxes that an occupant destroyed at (x, z) breaks: those up, down, left and right of it,
    /// in that order. A box that goes breaks no other box.
    /// </summary>
    public static void BoxesBrokenBy(IBoardView board, int x, int z, PlayerType kind, List<BlastCell> into)
    {
        into.Clear();
        if (kind == PlayerType.Box)
        {
            return;
        }
        AddBox(board, x, z + 1, into);
        AddBox(board, x, z - 1, into);
        AddBox(board, x - 1, z, into);
        AddBox(board, x + 1, z, into);
    }

    /// <summary>Every coloured ball, doomed or not; boxes, walls and bombs keep their kind.</summary>
    public static void ColourSwitch(IBoardView board, List<BlastCell> into)
    {
        into.Clear();
        for (int x = 0; x < board.Width; x++)
        {
            for (int z = 0; z < board.Height; z++)
            {
                if (board.HasBall(x, z) && board.KindAt(x, z) is not (PlayerType.Box or PlayerType.Wall or PlayerType.Boom))
                {
                    into.Add(new BlastCell(x, z, 0f));
                }
            }
        }
    }

    private static void AddBox(IBoardView board, int x, int z, List<BlastCell> into)
    {
        if (x >= 0 && z >= 0 && x < board.Width && z < board.Height && board.KindAt(x, z) == PlayerType.Box && !board.IsDoomed(x, z))
        {
            into.Add(new BlastCell(x, z, 0f));
        }
    }
}
