namespace Marbolix.Game;

/// <summary>First occupant of one cell. Random draws from AvailableColors; Count leaves the cell empty.</summary>
public sealed class TileData
{
    public TileType TileType;
    public PlayerType ColorTileType;

    public TileData()
    {
    }

    public TileData(TileType tileType, PlayerType colorTileType)
    {
        TileType = tileType;
        ColorTileType = colorTileType;
    }

    /// <summary>A tile of the given kind, tagged RandomColor when the kind is drawn at run time.</summary>
    public static TileData Of(PlayerType kind) =>
        new(kind == PlayerType.Random ? TileType.RandomColor : TileType.Color, kind);

    public override string ToString() => $"{TileType}:{ColorTileType}";
}
