namespace Marbolix.Game;

/// <summary>
/// The menu's popups that open by themselves, in the order they take turns when several want the
/// same moment: a lower value opens first.
/// </summary>
public enum MenuPopupKind
{
    /// <summary>The celebration of a level won on the first try: it follows the game just played.</summary>
    FirstTry = 0,
    DailyCards = 1,
    LevelChest = 2,
    GoblinHunt = 3,
    PiggyBank = 4,
    Race = 5,
    Offers = 6,
    Wheel = 7,
}
