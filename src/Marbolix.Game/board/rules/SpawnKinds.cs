namespace Marbolix.Game;

/// <summary>
/// The kind a new ball gets. The first fill of a laid-out level follows its tiles (listed top row
/// first, each row left to right); every other ball, and a random tile, takes the colour drawn.
/// Count, Random and Unknown mean no ball: the cell stays empty.
/// </summary>
public static class SpawnKinds
{
    /// <param name="drawn">The colour index drawn for this ball, whether or not it is used.</param>
    public static PlayerType Choose(LevelInfo info, int x, int z, int width, int height, bool isStart, int drawn)
    {
        if (info.IsRandom || !isStart)
        {
            return Drawn(info.AvailableColors, drawn);
        }
        int i = LevelInfo.TileIndex(x, z, width, height);
        if (i < 0 || i >= info.Tiles.Count)
        {
            return PlayerType.Count;
        }
        var kind = info.Tiles[i].ColorTileType;
        return kind == PlayerType.Random ? Drawn(info.AvailableColors, drawn) : kind;
    }

    /// <summary>True when a kind makes a ball at all.</summary>
    public static bool MakesBall(PlayerType kind) => kind is not (PlayerType.Count or PlayerType.Random or PlayerType.Unknown);

    private static PlayerType Drawn(List<PlayerType> colours, int drawn) => colours.Count == 0 ? PlayerType.Count : colours[drawn];
}
