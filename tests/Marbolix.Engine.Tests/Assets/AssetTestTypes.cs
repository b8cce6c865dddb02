/*
 * Small level, tile and colour types for the asset tests, with a source-generated JSON context
 * that supplies the type metadata for loading TestLevel.
 */
using System.Text.Json.Serialization;

namespace Marbolix.Engine.Tests.Assets;

public enum TestColor
{
    Blue = 0,
    Red = 1,
}

public sealed class TestTile
{
    public int X { get; set; }

    public TestColor ColorTileType { get; set; }
}

public sealed class TestLevel
{
    public required int Moves { get; set; }

    public List<TestTile> Tiles { get; set; } = [];
}

[JsonSerializable(typeof(TestLevel))]
internal sealed partial class AssetTestJsonContext : JsonSerializerContext
{
}
