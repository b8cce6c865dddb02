namespace Marbolix.Game;

/// <summary>What occupies a board cell. Random and Count appear only in level definitions.</summary>
public enum PlayerType
{
    Unknown = -1,
    PlayerBlue = 0,
    PlayerGreen = 1,
    PlayerPurple = 2,
    PlayerRed = 3,
    PlayerYellow = 4,
    Box = 5,
    Wall = 6,
    Boom = 7,
    Random = 8,
    Count = 9,
}
