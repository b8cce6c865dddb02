/*
 * Checks how the kind for a cell is chosen: from the level's layout on the first fill, or from the
 * available colours by a drawn index. Laid builds the small level the tests share, and MakesBall
 * then tells whether the chosen kind produces a ball at all.
 */
namespace Marbolix.Game.Tests.Board.Rules;

public sealed class SpawnKindsTests
{
    /// <summary>
    /// The order matters, since the tests pass a drawn index: 1 gives green and 2 gives blue.
    /// </summary>
    private static readonly List<PlayerType> Colours = [PlayerType.PlayerRed, PlayerType.PlayerGreen, PlayerType.PlayerBlue];

    // a 3 × 2 layout, top row first: R # ?   /   * . W   (. is Count: no ball)
    private static LevelInfo Laid(bool isRandom = false) => new()
    {
        Grid_Width = 3,
        Grid_Height = 2,
        IsRandom = isRandom,
        AvailableColors = Colours,
        Tiles =
        [
            TileData.Of(PlayerType.PlayerRed), TileData.Of(PlayerType.Box), TileData.Of(PlayerType.Random),
            TileData.Of(PlayerType.Boom), TileData.Of(PlayerType.Count), TileData.Of(PlayerType.Wall),
        ],
    };

    /// <summary>
    /// Tiles are listed from the top row, so cell (x, z) is tile (height - 1 - z) × width + x. For
    /// (2, 1) that is tile 2, the random one; for (0, 0) it is tile 3, the bomb.
    /// </summary>
    [Theory]
    [InlineData(0, 1, PlayerType.PlayerRed)] // the top row is listed first
    [InlineData(1, 1, PlayerType.Box)]
    [InlineData(2, 1, PlayerType.PlayerBlue)] // a random tile takes the colour drawn (2)
    [InlineData(0, 0, PlayerType.Boom)]
    [InlineData(1, 0, PlayerType.Count)]
    [InlineData(2, 0, PlayerType.Wall)]
    public void The_first_fill_follows_the_layout(int x, int z, PlayerType expected) =>
        Assert.Equal(expected, SpawnKinds.Choose(Laid(), x, z, 3, 2, isStart: true, drawn: 2));

    [Theory]
    [InlineData(false, false)] // a refill of a laid-out level
    [InlineData(true, true)] // a random level's first fill
    [InlineData(true, false)]
    public void Everything_else_takes_the_colour_drawn(bool isRandom, bool isStart)
    {
        for (int x = 0; x < 3; x++)
        {
            // The bottom row is laid out as bomb, no ball and wall, so three greens show that the
            // layout is ignored.
            Assert.Equal(PlayerType.PlayerGreen, SpawnKinds.Choose(Laid(isRandom), x, 0, 3, 2, isStart, drawn: 1));
        }
    }

    [Fact]
    public void A_layout_too_short_for_the_board_leaves_the_rest_empty()
    {
        var info = Laid();
        // Only the top row's three tiles remain, so (2, 0) would need tile 5 and gets Count, while
        // (0, 1) still reads tile 0.
        info.Tiles.RemoveRange(3, 3);
        Assert.Equal(PlayerType.Count, SpawnKinds.Choose(info, 2, 0, 3, 2, isStart: true, drawn: 0));
        Assert.Equal(PlayerType.PlayerRed, SpawnKinds.Choose(info, 0, 1, 3, 2, isStart: true, drawn: 0));
    }

    [Fact]
    public void With_no_colours_to_draw_from_no_ball_is_made()
    {
        var info = Laid();
        // A new list is assigned because clearing would touch the Colours list that Laid passes to
        // each level. Both routes to a drawn colour are then tried: a random tile and a refill.
        info.AvailableColors = [];
        Assert.False(SpawnKinds.MakesBall(SpawnKinds.Choose(info, 2, 1, 3, 2, isStart: true, drawn: 0)));
        Assert.False(SpawnKinds.MakesBall(SpawnKinds.Choose(info, 0, 0, 3, 2, isStart: false, drawn: 0)));
    }

    [Theory]
    [InlineData(PlayerType.PlayerYellow, true)]
    [InlineData(PlayerType.Box, true)]
    [InlineData(PlayerType.Wall, true)]
    [InlineData(PlayerType.Boom, true)]
    [InlineData(PlayerType.Count, false)]
    [InlineData(PlayerType.Random, false)]
    [InlineData(PlayerType.Unknown, false)]
    public void Only_real_kinds_make_a_ball(PlayerType kind, bool makes) => Assert.Equal(makes, SpawnKinds.MakesBall(kind));
}
