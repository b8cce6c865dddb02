/*
 * Checks how Resources finds assets through its providers and turns JSON into typed objects,
 * including what it reports when either step fails. The provider list is static, so the
 * constructor empties it before each test and Dispose empties it again afterwards. Most tests then
 * put in their own assets with Serve, which adds one in-memory provider per path.
 */
namespace Marbolix.Engine.Tests.Assets;

/// <summary>
/// xUnit runs the tests of one collection one after another, so others in "Host" cannot change the
/// static provider list midway.
/// </summary>
[Collection("Host")]
public sealed class ResourcesTests : IDisposable
{
    private readonly TempFolder folder = new();

    public ResourcesTests() => Resources.ClearProviders();

    public void Dispose()
    {
        Resources.ClearProviders();
        folder.Dispose();
    }

    private static void Serve(string path, string text) =>
        Resources.AddProvider(new MemoryAssetProvider(new() { [path] = text }));

    [Fact]
    public void The_provider_added_last_wins_and_others_still_answer()
    {
        Directory.CreateDirectory(folder.File("root/Levels"));
        File.WriteAllText(folder.File("root/Levels/12.json"), "from folder");
        File.WriteAllText(folder.File("root/Levels/R.json"), "generated");
        File.WriteAllText(folder.File("outside.json"), "not an asset");
        Resources.AddProvider(new DirectoryAssetProvider(folder.File("root")));
        // Added after the folder, so it wins for Levels/12; it has no Levels/R, so that lookup
        // falls through to the file.
        Serve("Levels/12", "from memory");

        Assert.Equal("from memory", Resources.LoadText("Levels/12"));
        Assert.Equal("generated", Resources.LoadText("Levels/R"));
        Assert.True(Resources.Exists("Levels/R"));
        Assert.False(Resources.Exists("Levels/13"));
        // The file does exist one level above the provider's root, so false here shows that ".."
        // cannot climb out of it.
        Assert.False(Resources.Exists("../outside"));
    }

    [Fact]
    public void A_missing_asset_throws_naming_the_path()
    {
        var e = Assert.Throws<AssetException>(() => Resources.LoadText("Landing/2"));

        Assert.Equal("Landing/2", e.AssetPath);
        Assert.Null(e.Field);
        Assert.StartsWith("Landing/2: ", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Embedded_assets_map_paths_to_json_resources_and_registering_twice_changes_nothing()
    {
        var embedded = new EmbeddedAssetProvider(typeof(ResourcesTests).Assembly);
        Resources.AddProvider(embedded);
        Serve("Levels/1", """{ "Moves": 5 }""");
        Resources.AddProvider(new EmbeddedAssetProvider(typeof(ResourcesTests).Assembly));

        // The second, equal registration was ignored, so the memory provider still comes first.
        Assert.Equal(5, Resources.Load("Levels/1", AssetTestJsonContext.Default.TestLevel).Moves);
        Assert.True(embedded.TryOpen("Levels/1", out var stream));
        stream.Dispose();
        // Asset paths carry no extension: "Levels/1" opens above, while the same name with ".json"
        // finds nothing.
        Assert.False(embedded.TryOpen("Levels/1.json", out _));
    }

    [Fact]
    public void Good_json_loads_into_the_games_types()
    {
        Serve("Levels/3", """{ "Moves": 18, "Tiles": [ { "X": 1, "ColorTileType": 1 } ] }""");

        var level = Resources.Load("Levels/3", AssetTestJsonContext.Default.TestLevel);

        Assert.Equal(18, level.Moves);
        Assert.Equal(TestColor.Red, Assert.Single(level.Tiles).ColorTileType);
    }

    /// <summary>
    /// A bad value is named by its own zero-based path, so the second tile gives Tiles[1]. A
    /// missing required Moves or a null document has no member to point at and gives the root, "$".
    /// </summary>
    [Theory]
    [InlineData("""{ "Moves": 18, "Tiles": [ { "X": 1 }, { "X": 2, "ColorTileType": "green" } ] }""", "$.Tiles[1].ColorTileType")]
    [InlineData("""{ "Moves": "many" }""", "$.Moves")]
    [InlineData("""{ "Tiles": [] }""", "$")]
    [InlineData("""{ "Moves": 18, "Tiles": [ { "X": 1 """, "$.Tiles[0]")]
    [InlineData("null", "$")]
    public void Malformed_json_names_the_asset_and_the_field(string json, string field)
    {
        Serve("Levels/12", json);

        var e = Assert.Throws<AssetException>(() => Resources.Load("Levels/12", AssetTestJsonContext.Default.TestLevel));

        Assert.Equal("Levels/12", e.AssetPath);
        Assert.Equal(field, e.Field);
        Assert.StartsWith($"Levels/12: field {field}: ", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TryLoad_logs_one_line_and_gives_false_for_a_bad_asset()
    {
        Serve("Levels/44", """{ "Moves": true }""");
        using var log = new LogCapture();

        Assert.False(Resources.TryLoad("Levels/44", AssetTestJsonContext.Default.TestLevel, out var level));
        Assert.Null(level);
        // Nothing serves Levels/45, so a missing asset also gives false and one log line instead
        // of throwing.
        Assert.False(Resources.TryLoad("Levels/45", AssetTestJsonContext.Default.TestLevel, out _));
        Assert.Single(log.LinesWith("Levels/44: field $.Moves"));
        Assert.Single(log.LinesWith("Levels/45"));
    }
}
