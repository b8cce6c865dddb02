namespace Marbolix.Game;

/// <summary>
/// A level definition: board size, how the board refills, its first balls, the move budget and the
/// goals. Loaded from data by <see cref="LevelLoader"/>.
/// </summary>
public class LevelInfo
{
    public int Grid_Width = 6;
    public int Grid_Height = 6;
    public bool Spawn = true;
    public bool Sort = true;
    public bool IsRandom;
    public bool StopRocket;
    public int moves = 10;
    public int r_Balls;
    public int g_Balls;
    public int b_Balls;
    public int y_Balls;
    public int p_Balls;
    public int Any_Balls;
    public int Boxes;
    public List<TileData> Tiles = [];
    public List<PlayerType> AvailableColors = [];

    /// <summary>Index into Tiles of cell (x, z): rows are stored top row first, z = 0 is the bottom row.</summary>
    public static int TileIndex(int x, int z, int width, int height) => x + ((height - 1 - z) * width);

    public int TileIndex(int x, int z) => TileIndex(x, z, Grid_Width, Grid_Height);

    /// <summary>The kind laid out at (x, z); a cell past the end of Tiles starts empty (Count).</summary>
    public PlayerType KindAt(int x, int z)
    {
        int i = TileIndex(x, z);
        return i >= 0 && i < Tiles.Count ? Tiles[i].ColorTileType : PlayerType.Count;
    }

    /// <summary>Kinds of the five colour goals, in the order red, green, blue, yellow, purple.</summary>
    public static readonly IReadOnlyList<PlayerType> GoalColours =
        [PlayerType.PlayerRed, PlayerType.PlayerGreen, PlayerType.PlayerBlue, PlayerType.PlayerYellow, PlayerType.PlayerPurple];

    /// <summary>The goal counts in the order of <see cref="GoalColours"/>.</summary>
    public int[] ColourGoals() => [r_Balls, g_Balls, b_Balls, y_Balls, p_Balls];
}
