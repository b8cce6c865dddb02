namespace Marbolix.Game;

/// <summary>The event indicators of the menu's side column, top to bottom.</summary>
public enum MenuIndicatorKind
{
    Chest = 0,
    PiggyBank = 1,
    Race = 2,
}
