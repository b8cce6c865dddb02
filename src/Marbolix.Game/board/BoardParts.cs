using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>What the board feature gives the game scene's later features.</summary>
public sealed record BoardParts(GameBoardManager Board, RefGOManager Refs, PlayerCustomizationManager Skins, GameObject Platform);
