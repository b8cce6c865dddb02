using System.Text.Json.Serialization;

namespace Marbolix.Game;

/// <summary>
/// A level definition as stored in a data file: every field of <see cref="LevelInfo"/>, plus an
/// optional <see cref="Board"/> drawing of the first balls that is easier to design than Tiles.
/// Unknown fields are refused, so a misspelt name is reported instead of silently ignored.
/// </summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
internal sealed class LevelAsset : LevelInfo
{
    /// <summary>Rows top first, one character per cell; see <see cref="LevelBoard"/>.</summary>
    public List<string>? Board;
}
