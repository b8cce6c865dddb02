namespace Marbolix.Game.Tests.Board.Shuffle;

/// <summary>Boards of kinds drawn in letters, top row first: R G B Y P colours, # box, W wall, * bomb, . empty.</summary>
internal static class Grids
{
    public static PlayerType[,] Parse(params string[] rows)
    {
        int w = rows[0].Length;
        int h = rows.Length;
        var g = new PlayerType[w, h];
        for (int r = 0; r < h; r++)
        {
            for (int x = 0; x < w; x++)
            {
                g[x, h - 1 - r] = rows[r][x] switch
                {
                    'R' => PlayerType.PlayerRed,
                    'G' => PlayerType.PlayerGreen,
                    'B' => PlayerType.PlayerBlue,
                    'Y' => PlayerType.PlayerYellow,
                    'P' => PlayerType.PlayerPurple,
                    '#' => PlayerType.Box,
                    'W' => PlayerType.Wall,
                    '*' => PlayerType.Boom,
                    _ => PlayerType.Unknown,
                };
            }
        }
        return g;
    }

    /// <summary>Each colour's count, and the kinds that are not colours cell by cell.</summary>
    public static (Dictionary<PlayerType, int> Colours, List<(int, int, PlayerType)> Fixed) Census(PlayerType[,] g)
    {
        var colours = new Dictionary<PlayerType, int>();
        var fixedCells = new List<(int, int, PlayerType)>();
        for (int x = 0; x < g.GetLength(0); x++)
        {
            for (int z = 0; z < g.GetLength(1); z++)
            {
                if (BoardChains.IsColour(g[x, z]))
                {
                    colours[g[x, z]] = colours.GetValueOrDefault(g[x, z]) + 1;
                }
                else
                {
                    fixedCells.Add((x, z, g[x, z]));
                }
            }
        }
        return (colours, fixedCells);
    }

    /// <summary>True when the cells form a chain: each next to the one before, one colour, none twice.</summary>
    public static bool IsChain(PlayerType[,] g, IReadOnlyList<int> cells)
    {
        int w = g.GetLength(0);
        if (cells.Count < 3 || cells.Distinct().Count() != cells.Count)
        {
            return false;
        }
        var kind = g[cells[0] % w, cells[0] / w];
        if (!BoardChains.IsColour(kind))
        {
            return false;
        }
        for (int i = 0; i < cells.Count; i++)
        {
            int x = cells[i] % w;
            int z = cells[i] / w;
            if (g[x, z] != kind)
            {
                return false;
            }
            if (i > 0 && (Math.Abs(x - (cells[i - 1] % w)) > 1 || Math.Abs(z - (cells[i - 1] / w)) > 1))
            {
                return false;
            }
        }
        return true;
    }
}
