/*
 * Feeds level definitions to LevelLoader as JSON text, through the resources or as ready objects,
 * and checks what is accepted, what is refused and how the error reads. Most cases go through the
 * Parse helper, which wraps a JSON body in braces and calls TryParse. An error has the form path,
 * field, reason, with a line number where the JSON itself cannot be read. The remaining tests
 * cover how a board drawing turns into tiles, how cells map to tile indexes, the fallback for a
 * missing level and the starting counters.
 */
using System.Text;
using Marbolix.Engine;
using Marbolix.Game;

namespace Marbolix.Game.Tests.Levels;

public class LevelLoaderTests
{
    /// <summary>
    /// Only a label at the front of error messages, since TryParse reads from a stream. It hides
    /// System.IO.Path inside this class, so file code below writes that name in full.
    /// </summary>
    private const string Path = "Levels/T";

    // A valid 3x3 board; each malformed case below changes one thing.
    private const string Base = """
        "Grid_Width": 3, "Grid_Height": 3, "moves": 5,
        "AvailableColors": ["PlayerRed", "PlayerGreen", "PlayerBlue"]
        """;

    /// <summary>
    /// The body comes without outer braces and Base without a closing comma, so a case can be built
    /// by appending a comma and more fields to Base.
    /// </summary>
    private static bool Parse(string body, out LevelInfo? info, out string? error)
    {
        using var json = new MemoryStream(Encoding.UTF8.GetBytes("{" + body + "}"));
        return LevelLoader.TryParse(Path, json, out info, out error);
    }

    /// <summary>
    /// Several cases miss a limit by a little: a grid side of 2 or 10, three boxes asked for with
    /// two drawn, four reds with three on a board that never refills, nine balls where the wall
    /// leaves eight. A case that adds moves repeats a key that Base already has, and the error must
    /// still name it.
    /// </summary>
    [Theory]
    [InlineData("\"Grid_Width\": 2, \"Grid_Height\": 3, \"AvailableColors\": [\"PlayerRed\"]", "Grid_Width")]
    [InlineData("\"Grid_Width\": 3, \"Grid_Height\": 10, \"AvailableColors\": [\"PlayerRed\"]", "Grid_Height")]
    [InlineData(Base + ", \"moves\": 0", "moves")]
    [InlineData(Base + ", \"r_Balls\": -1", "r_Balls")]
    [InlineData(Base + ", \"Boxes\": -2", "Boxes")]
    [InlineData(Base + ", \"moves\": \"ten\"", "moves")]
    [InlineData(Base + ", \"Grid_Widht\": 4", "Grid_Widht")]
    [InlineData(Base + ", \"Tiles\": null", "Tiles")]
    [InlineData(Base + ", \"Tiles\": [" + Nine + ", {\"ColorTileType\": \"PlayerRed\"}]", "Tiles")]
    [InlineData(Base + ", \"Tiles\": [{\"TileType\": \"Color\", \"ColorTileType\": \"Unknown\"}]", "Tiles[0].ColorTileType")]
    [InlineData(Base + ", \"Tiles\": [{\"TileType\": \"Color\", \"ColorTileType\": 42}]", "Tiles[0].ColorTileType")]
    [InlineData(Base + ", \"Tiles\": [{\"TileType\": 7, \"ColorTileType\": \"PlayerRed\"}]", "Tiles[0].TileType")]
    [InlineData(Base + ", \"Tiles\": [{\"TileType\": \"Color\", \"ColorTileType\": \"Purple\"}]", "Tiles[0].ColorTileType")]
    [InlineData("\"Grid_Width\": 3, \"Grid_Height\": 3, \"AvailableColors\": []", "AvailableColors")]
    [InlineData("\"Grid_Width\": 3, \"Grid_Height\": 3, \"AvailableColors\": [\"PlayerRed\", \"Box\"]", "AvailableColors[1]")]
    [InlineData("\"Grid_Width\": 3, \"Grid_Height\": 3, \"AvailableColors\": [\"PlayerRed\", \"PlayerRed\"]", "AvailableColors[1]")]
    [InlineData("\"Grid_Width\": 3, \"Grid_Height\": 3, \"AvailableColors\": [\"PlayerRed\", \"Random\"]", "AvailableColors[1]")]
    [InlineData("\"Spawn\": false, \"Grid_Width\": 3, \"Grid_Height\": 3, \"AvailableColors\": [], \"Board\": [\"RRR\", \"?..\", \"...\"]", "AvailableColors")]
    [InlineData(Base + ", \"y_Balls\": 5", "y_Balls")]
    [InlineData(Base + ", \"Boxes\": 3, \"Board\": [\"#??\", \"?#?\", \"???\"]", "Boxes")]
    [InlineData(Base + ", \"IsRandom\": true, \"Boxes\": 1", "Boxes")]
    [InlineData(Base + ", \"Spawn\": false, \"r_Balls\": 4, \"Board\": [\"RRR\", \"GGG\", \"BBB\"]", "r_Balls")]
    [InlineData(Base + ", \"Spawn\": false, \"Any_Balls\": 9, \"Board\": [\"RRR\", \"GGG\", \"BBW\"]", "Any_Balls")]
    [InlineData(Base + ", \"Board\": [\"RRR\", \"GGG\"]", "Board")]
    [InlineData(Base + ", \"Board\": [\"RRR\", \"GGGG\", \"BBB\"]", "Board[1]")]
    [InlineData(Base + ", \"Board\": [\"RxR\", \"GGG\", \"BBB\"]", "Board[0]")]
    [InlineData(Base + ", \"Board\": [\"RRR\", \"GGG\", \"BBB\"], \"Tiles\": [{\"ColorTileType\": \"PlayerRed\"}]", "Board")]
    public void A_malformed_definition_is_refused_naming_its_field(string body, string field)
    {
        Assert.False(Parse(body, out var info, out var error));

        Assert.Null(info);
        // The colon after the field pins the whole name, so an error for Tiles would not pass
        // where Tiles[0].TileType is expected.
        Assert.StartsWith($"{Path}: {field}: ", error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Exactly fills the 3x3 grid of Base, so the one tile added after it is the tenth and too
    /// many. It has to be a const to be used in an attribute.
    /// </summary>
    private const string Nine =
        "{\"ColorTileType\": \"PlayerRed\"}, {\"ColorTileType\": \"PlayerRed\"}, {\"ColorTileType\": \"PlayerRed\"}, " +
        "{\"ColorTileType\": \"PlayerRed\"}, {\"ColorTileType\": \"PlayerRed\"}, {\"ColorTileType\": \"PlayerRed\"}, " +
        "{\"ColorTileType\": \"PlayerRed\"}, {\"ColorTileType\": \"PlayerRed\"}, {\"ColorTileType\": \"PlayerRed\"}";

    [Fact]
    public void Broken_json_is_refused_with_its_line()
    {
        using var json = new MemoryStream(Encoding.UTF8.GetBytes("{\n  \"Grid_Width\": 3,\n  \"moves\": \n}"));

        Assert.False(LevelLoader.TryParse(Path, json, out _, out var error));

        Assert.StartsWith($"{Path}: moves: ", error, StringComparison.Ordinal);
        Assert.Contains("(line 4)", error, StringComparison.Ordinal);
    }

    /// <summary>
    /// These sit right at the limits. In the first, three reds and seven balls are asked for, and
    /// RRR, GGG and B.W hold exactly 3 red and 3 + 3 + 1 = 7 balls.
    /// </summary>
    [Theory]
    // no random draw anywhere: the colour list may stay empty
    [InlineData("\"Spawn\": false, \"Grid_Width\": 3, \"Grid_Height\": 3, \"AvailableColors\": [], \"Board\": [\"RRR\", \"GGG\", \"B.W\"], \"r_Balls\": 3, \"Any_Balls\": 7")]
    // a goal colour that only the laid-out board holds is fine while it is enough
    [InlineData(Base + ", \"Board\": [\"YYY\", \"???\", \"???\"], \"y_Balls\": 3")]
    // refills make any listed colour endless
    [InlineData(Base + ", \"IsRandom\": true, \"r_Balls\": 500, \"Any_Balls\": 900")]
    // comments and trailing commas are allowed in hand-edited files
    [InlineData(Base + ", // the first red goal\n \"r_Balls\": 3,")]
    public void Edge_definitions_that_can_be_played_are_accepted(string body)
    {
        // The loader's error is passed as the assertion message, so a failing case shows why it
        // was refused.
        Assert.True(Parse(body, out var info, out var error), error);
        Assert.NotNull(info);
    }

    [Fact]
    public void Defaults_fill_every_field_left_out()
    {
        // The colour list is given because an empty one is refused when the board needs random
        // colours.
        Assert.True(Parse("\"AvailableColors\": [\"PlayerBlue\"]", out var info, out var error), error);

        Assert.Equal((6, 6), (info!.Grid_Width, info.Grid_Height));
        Assert.True(info.Spawn && info.Sort);
        Assert.False(info.IsRandom || info.StopRocket);
        Assert.Equal(10, info.moves);
        Assert.Equal([0, 0, 0, 0, 0, 0, 0], [.. info.ColourGoals(), info.Any_Balls, info.Boxes]);
        Assert.Empty(info.Tiles);
    }

    [Fact]
    public void A_board_drawing_becomes_tiles_top_row_first()
    {
        // Each character is one cell: a letter for a colour, ? for a random colour, # for a box, W
        // for a wall, * for a boom and a dot for an empty cell.
        const string body = "\"Grid_Width\": 4, \"Grid_Height\": 3, \"AvailableColors\": [\"PlayerRed\", \"PlayerGreen\", \"PlayerBlue\", \"PlayerYellow\", \"PlayerPurple\"], " +
            "\"Board\": [\"RGBY\", \"P?#W\", \"*..R\"]";

        Assert.True(Parse(body, out var info, out var error), error);

        // Empty cells get a tile too, so the count is 4 x 3 = 12. The first text row is the
        // highest z, here 2.
        Assert.Equal(12, info!.Tiles.Count);
        // top-left, top-right, bottom-left, bottom-right
        Assert.Equal(PlayerType.PlayerRed, info.KindAt(0, 2));
        Assert.Equal(PlayerType.PlayerYellow, info.KindAt(3, 2));
        Assert.Equal(PlayerType.Boom, info.KindAt(0, 0));
        Assert.Equal(PlayerType.PlayerRed, info.KindAt(3, 0));
        Assert.Equal([PlayerType.PlayerPurple, PlayerType.Random, PlayerType.Box, PlayerType.Wall], Enumerable.Range(0, 4).Select(x => info.KindAt(x, 1)));
        // Count is not a ball kind; it marks a cell that starts empty.
        Assert.Equal(PlayerType.Count, info.KindAt(1, 0));
        // Only the question mark gives a RandomColor tile. Even a box is stored with type Color,
        // so the tile type alone does not tell what a cell holds.
        Assert.Equal(TileType.RandomColor, info.Tiles[info.TileIndex(1, 1)].TileType);
        Assert.Equal(TileType.Color, info.Tiles[info.TileIndex(2, 1)].TileType);
        // Turning the tiles back into a drawing must give the same rows, so both directions have
        // to agree on characters and row order.
        Assert.Equal(["RGBY", "P?#W", "*..R"], LevelBoard.FromTiles(info));
    }

    /// <summary>
    /// The index is x + (h - 1 - z) * w. For x 0, z 4 on a 6x6 grid that is 0 + (6 - 1 - 4) * 6 =
    /// 6.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 6, 6, 0)]     // top-left cell comes first
    [InlineData(5, 5, 6, 6, 5)]
    [InlineData(0, 4, 6, 6, 6)]     // second row from the top
    [InlineData(0, 0, 6, 6, 30)]    // bottom-left
    [InlineData(5, 0, 6, 6, 35)]    // bottom-right is last
    [InlineData(2, 1, 7, 9, 51)]    // 2 + (9 - 1 - 1) * 7
    public void Tiles_index_counts_rows_from_the_top(int x, int z, int w, int h, int index)
    {
        Assert.Equal(index, LevelInfo.TileIndex(x, z, w, h));
    }

    [Fact]
    public void A_cell_past_the_end_of_tiles_starts_empty()
    {
        // One tile for nine cells: (0, 2) is index 0 and found, while (1, 2) is index 1 and (0, 0)
        // is index 6, both past the end.
        var info = new LevelInfo { Grid_Width = 3, Grid_Height = 3, Tiles = [TileData.Of(PlayerType.PlayerRed)] };

        Assert.Equal(PlayerType.PlayerRed, info.KindAt(0, 2));
        Assert.Equal(PlayerType.Count, info.KindAt(1, 2));
        Assert.Equal(PlayerType.Count, info.KindAt(0, 0));
    }

    [Fact]
    public void A_missing_level_logs_one_line_and_falls_back_to_the_generated_board()
    {
        var log = new RecordingLogSink();
        // Log is shared by the whole process, so the sink is removed in the finally block even
        // when an assertion fails.
        Log.AddSink(log);
        try
        {
            var info = LevelLoader.LoadOrFallback("Levels/404");

            Assert.True(info.IsRandom);
            // A plain LevelInfo is 6 wide, so 9 shows that a real board was loaded.
            Assert.Equal(9, info.Grid_Width);
            // Other log lines are allowed; exactly one may mention the missing path.
            var line = Assert.Single(log.Lines, l => l.Message.Contains("Levels/404", StringComparison.Ordinal));
            Assert.Equal(LogLevel.Error, line.Level);
            Assert.Contains(LevelCatalog.RANDOM_LEVEL_PATH + " instead", line.Message, StringComparison.Ordinal);
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    [Fact]
    public void A_malformed_asset_read_through_the_resources_names_its_path_and_field()
    {
        // a folder of its own, so the provider serves nothing but this one file
        var root = Directory.CreateTempSubdirectory("marbolix-levels-");
        try
        {
            Directory.CreateDirectory(System.IO.Path.Combine(root.FullName, "Broken"));
            // The bad value is on the third line of the file, which is the line number expected in
            // the error.
            File.WriteAllText(System.IO.Path.Combine(root.FullName, "Broken", "7.json"), "{\n  \"Grid_Width\": 5,\n  \"moves\": \"many\"\n}");
            Resources.AddProvider(new DirectoryAssetProvider(root.FullName));

            Assert.False(LevelLoader.TryLoad("Broken/7", out _, out var error));

            // Compared in full, so a change in wording, order or line number shows up here.
            Assert.Equal("Broken/7: moves: not a valid Int32 value (line 3)", error);
        }
        finally
        {
            root.Delete(recursive: true);
        }
    }

    [Fact]
    public void The_built_in_board_is_itself_a_valid_definition()
    {
        // Validate returns the problems it finds, so an empty result means the board passes the
        // same rules as a level file.
        Assert.Empty(LevelValidator.Validate(LevelLoader.BuiltInBoard()));
    }

    [Fact]
    public void Goal_counters_start_from_the_definition()
    {
        // Every value is different, so two counters copied the wrong way round would be noticed.
        var info = new LevelInfo { moves = 21, r_Balls = 1, g_Balls = 2, b_Balls = 3, y_Balls = 4, p_Balls = 5, Any_Balls = 6, Boxes = 7 };

        var data = LevelData.From(info);

        Assert.Equal([21, 1, 2, 3, 4, 5, 6, 7], [data.moves, data.r_Balls, data.g_Balls, data.b_Balls, data.y_Balls, data.p_Balls, data.Any_Balls, data.Boxes]);
        Assert.Equal(10, new LevelData().moves);
    }
}
