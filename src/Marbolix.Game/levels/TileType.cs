namespace Marbolix.Game;

/// <summary>Kept with every tile for the designers; the board looks only at the tile's kind.</summary>
public enum TileType
{
    Color = 0,
    RandomColor = 1,
}
