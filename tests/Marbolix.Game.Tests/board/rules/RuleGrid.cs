using System.Numerics;

namespace Marbolix.Game.Tests.Board.Rules;

/// <summary>
/// A board for the rules without a host, drawn top row first: R G B Y P colours, # box, W wall,
/// * bomb, . empty; a lower-case colour is a doomed ball, x a doomed box. Cell (x, z) stands at world (x, 0, z).
/// Refills drop in '+' (a new ball) and are recorded in order.
/// </summary>
internal sealed class RuleGrid : IBoardView, IArrangeBoard
{
    private readonly char[,] cells;
    private readonly Dictionary<(int, int), Vector3> moved = [];

    public readonly List<(int X, int Z)> Refills = [];

    public RuleGrid(params string[] rows)
    {
        Width = rows[0].Length;
        Height = rows.Length;
        cells = new char[Width, Height];
        for (int r = 0; r < Height; r++)
        {
            for (int x = 0; x < Width; x++)
            {
                cells[x, Height - 1 - r] = rows[r][x];
            }
        }
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Puts the occupant of a cell somewhere else in the world, as a ball dropping in is.</summary>
    public RuleGrid Place(int x, int z, Vector3 at)
    {
        moved[(x, z)] = at;
        return this;
    }

    /// <summary>The board drawn back, top row first.</summary>
    public string[] Rows()
    {
        var rows = new string[Height];
        for (int r = 0; r < Height; r++)
        {
            var line = new char[Width];
            for (int x = 0; x < Width; x++)
            {
                line[x] = cells[x, Height - 1 - r];
            }
            rows[r] = new string(line);
        }
        return rows;
    }

    public bool HasBall(int x, int z) => cells[x, z] != '.';

    public PlayerType KindAt(int x, int z) => char.ToUpperInvariant(cells[x, z]) switch
    {
        'R' => PlayerType.PlayerRed,
        'G' => PlayerType.PlayerGreen,
        'B' => PlayerType.PlayerBlue,
        'Y' => PlayerType.PlayerYellow,
        'P' => PlayerType.PlayerPurple,
        '#' or 'X' => PlayerType.Box,
        'W' => PlayerType.Wall,
        '*' => PlayerType.Boom,
        _ => PlayerType.Unknown,
    };

    public bool IsDoomed(int x, int z) => char.IsLower(cells[x, z]);

    public Vector3 PositionOf(int x, int z) => moved.TryGetValue((x, z), out var p) ? p : new Vector3(x, 0f, z);

    public bool IsEmpty(int x, int z) => cells[x, z] == '.';

    public void MoveDown(int x, int fromZ, int toZ)
    {
        Assert.True(toZ < fromZ && IsEmpty(x, toZ), $"({x}, {fromZ}) moved onto ({x}, {toZ})");
        cells[x, toZ] = cells[x, fromZ];
        cells[x, fromZ] = '.';
    }

    public void Refill(int x, int z)
    {
        Assert.True(IsEmpty(x, z), $"refilled a full cell ({x}, {z})");
        cells[x, z] = '+';
        Refills.Add((x, z));
    }
}
