using System.Text.Json.Serialization;

namespace Marbolix.Engine;

/// <summary>Reads a text table: one JSON object of text key → translation.</summary>
[JsonSerializable(typeof(Dictionary<string, string>))]
internal sealed partial class LocalizationJsonContext : JsonSerializerContext
{
}
