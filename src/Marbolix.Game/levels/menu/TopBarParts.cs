using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>The menu's top bar: the coin and lives counts and the settings button.</summary>
public sealed record TopBarParts(Text Coins, Text Lives, Button Settings);
