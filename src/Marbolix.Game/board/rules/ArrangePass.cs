namespace Marbolix.Game;

/// <summary>
/// Gravity and refill, one step per frame. Column by column from the left, bottom to top, every
/// ball above an empty cell (or one vacated earlier in the same pass) drops exactly one cell, so a
/// stack over a hole falls as a whole, one cell a frame. Then an empty top cell gets a new ball.
/// With sort off nothing falls and only an empty top cell is refilled.
/// </summary>
public static class ArrangePass
{
    public static void Run(IArrangeBoard board, bool sort, bool spawn)
    {
        int w = board.Width;
        int h = board.Height;
        for (int x = 0; x < w; x++)
        {
            int gap = -1;
            for (int z = 0; z < h; z++)
            {
                if (board.IsEmpty(x, z))
                {
                    gap = z;
                    continue;
                }
                if (gap < 0)
                {
                    continue;
                }
                if (sort)
                {
                    board.MoveDown(x, z, gap);
                }
                gap++;
            }
            int top = h - 1;
            if (top >= 0 && spawn && board.IsEmpty(x, top))
            {
                board.Refill(x, top);
            }
        }
    }
}
