/*
 * Phases of the game; GameStateManager starts at InGame and returns there after granting extra
 * moves.
 */
namespace Marbolix.Game;

public enum GameState
{
    Unknown = 0,
    MainMenu = 1,
    Settings = 2,
    InGame = 3,
    LevelFailed = 4,
    LevelComplete = 5,
}
