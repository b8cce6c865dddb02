namespace Marbolix.Game;

/// <summary>What the menu does for a race not running.</summary>
public enum RaceIdleStep
{
    None = 0,

    /// <summary>The day changed: the next offer comes two levels on.</summary>
    NewDay = 1,
    Offer = 2,
}
