using System.Text.Json;
using System.Text.Json.Serialization;

namespace Marbolix.Game;

/// <summary>
/// Serialisation of the game's data assets, generated at build time (no reflection). Public fields
/// are data, enums are written by name so the files stay readable, comments and trailing commas are
/// allowed for the people who edit them by hand.
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    UseStringEnumConverter = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    WriteIndented = true)]
[JsonSerializable(typeof(LevelAsset))]
[JsonSerializable(typeof(LevelInfo))]
[JsonSerializable(typeof(PseudoPool))]
[JsonSerializable(typeof(LumSettings))]
internal sealed partial class GameJsonContext : JsonSerializerContext;
