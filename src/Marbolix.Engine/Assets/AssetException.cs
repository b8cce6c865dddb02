namespace Marbolix.Engine;

/// <summary>
/// A data asset is missing or malformed. The message names the asset and, for bad content, the
/// JSON path of the field: "Levels/12: field $.Tiles[3].ColorTileType: …".
/// </summary>
public sealed class AssetException : Exception
{
    public AssetException(string assetPath, string? field, string problem, Exception? inner = null)
        : base(Describe(assetPath, field, problem), inner)
    {
        AssetPath = assetPath;
        Field = field;
    }

    public AssetException()
        : this(string.Empty, null, "asset error")
    {
    }

    public AssetException(string message)
        : this(string.Empty, null, message)
    {
    }

    public AssetException(string message, Exception inner)
        : this(string.Empty, null, message, inner)
    {
    }

    /// <summary>Resource path of the asset, e.g. "Levels/12".</summary>
    public string AssetPath { get; }

    /// <summary>JSON path of the bad field ("$.Tiles[3].ColorTileType"); null when the asset is missing.</summary>
    public string? Field { get; }

    private static string Describe(string assetPath, string? field, string problem) =>
        field is null ? $"{assetPath}: {problem}" : $"{assetPath}: field {field}: {problem}";
}
