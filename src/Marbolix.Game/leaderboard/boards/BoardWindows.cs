namespace Marbolix.Game;

/// <summary>
/// The rows the menu boards show. The player's world board is ten rows around the saved rank with
/// the player on the seventh; near the top the window starts at rank 1 instead, so no row ever
/// shows a rank of 0 or below.
/// </summary>
public static class BoardWindows
{
    public const int ROWS = 10;

    /// <summary>Row (0-based) of the player when the window is not held at the top.</summary>
    public const int PLAYER_ROW = 6;

    public static IReadOnlyList<BoardRow> World(int rank, int score)
    {
        rank = Math.Max(1, rank);
        score = Math.Max(0, score);
        int first = Math.Max(1, rank - PLAYER_ROW);
        var rows = new BoardRow[ROWS];
        for (int i = 0; i < ROWS; i++)
        {
            long r = (long)first + i;
            long level = r == rank ? score
                : r < rank ? (long)score + 9 + (rank - r)
                : Math.Max(0L, (long)score - 7 - (r - rank));
            rows[i] = new BoardRow((int)Math.Min(int.MaxValue, r), (int)Math.Min(int.MaxValue, level), r == rank);
        }
        return rows;
    }

    /// <summary>The ten teams of the world list (8305 − 44 k²) or the country list (3305 − 22 k²).</summary>
    public static IReadOnlyList<BoardRow> Teams(bool country)
    {
        var rows = new BoardRow[ROWS];
        for (int k = 0; k < ROWS; k++)
        {
            rows[k] = new BoardRow(k + 1, country ? 3305 - (22 * k * k) : 8305 - (44 * k * k), false);
        }
        return rows;
    }
}
