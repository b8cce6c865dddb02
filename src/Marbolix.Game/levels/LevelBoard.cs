namespace Marbolix.Game;

/// <summary>
/// The compact drawing of a board used in level files: rows top first, one character per cell.
/// R G B Y P are the colours, ? a random colour from AvailableColors, # a box, W a wall, * a bomb
/// and . an empty cell.
/// </summary>
public static class LevelBoard
{
    public const string LEGEND = "R G B Y P ? # W * .";

    public static PlayerType? KindOf(char cell) => cell switch
    {
        'R' => PlayerType.PlayerRed,
        'G' => PlayerType.PlayerGreen,
        'B' => PlayerType.PlayerBlue,
        'Y' => PlayerType.PlayerYellow,
        'P' => PlayerType.PlayerPurple,
        '?' => PlayerType.Random,
        '#' => PlayerType.Box,
        'W' => PlayerType.Wall,
        '*' => PlayerType.Boom,
        '.' => PlayerType.Count,
        _ => null,
    };

    public static char CharOf(PlayerType kind) => kind switch
    {
        PlayerType.PlayerRed => 'R',
        PlayerType.PlayerGreen => 'G',
        PlayerType.PlayerBlue => 'B',
        PlayerType.PlayerYellow => 'Y',
        PlayerType.PlayerPurple => 'P',
        PlayerType.Random => '?',
        PlayerType.Box => '#',
        PlayerType.Wall => 'W',
        PlayerType.Boom => '*',
        _ => '.',
    };

    /// <summary>
    /// Turns the rows into Tiles. The drawing must be exactly height rows of width cells; each fault
    /// is added to <paramref name="problems"/> and the result is then null.
    /// </summary>
    public static List<TileData>? ToTiles(IReadOnlyList<string?> rows, int width, int height, List<LevelProblem> problems)
    {
        int before = problems.Count;
        if (rows.Count != height)
        {
            problems.Add(new("Board", $"{rows.Count} rows, but Grid_Height is {height}"));
        }
        var tiles = new List<TileData>(Math.Max(0, width * height));
        for (int row = 0; row < rows.Count; row++)
        {
            string? line = rows[row];
            if (line is null || line.Length != width)
            {
                problems.Add(new($"Board[{row}]", $"{line?.Length ?? 0} cells, but Grid_Width is {width}"));
                continue;
            }
            for (int col = 0; col < line.Length; col++)
            {
                if (KindOf(line[col]) is { } kind)
                {
                    tiles.Add(TileData.Of(kind));
                }
                else
                {
                    problems.Add(new($"Board[{row}]", $"'{line[col]}' in column {col} is not a cell (use {LEGEND})"));
                }
            }
        }
        return problems.Count == before ? tiles : null;
    }

    /// <summary>The drawing of a definition's Tiles, for tools and error messages.</summary>
    public static List<string> FromTiles(LevelInfo info)
    {
        var rows = new List<string>(info.Grid_Height);
        for (int z = info.Grid_Height - 1; z >= 0; z--)
        {
            var line = new char[info.Grid_Width];
            for (int x = 0; x < info.Grid_Width; x++)
            {
                line[x] = CharOf(info.KindAt(x, z));
            }
            rows.Add(new string(line));
        }
        return rows;
    }
}
