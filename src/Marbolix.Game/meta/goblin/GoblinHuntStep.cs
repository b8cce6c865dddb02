namespace Marbolix.Game;

/// <summary>What the menu shows of the goblin hunt when it opens.</summary>
public enum GoblinHuntStep
{
    /// <summary>No hunt and none offered yet.</summary>
    None = 0,
    Offer = 1,
    Hunting = 2,

    /// <summary>The time ran out (or its start was lost): the same hunt may start again.</summary>
    Expired = 3,

    /// <summary>The key level was reached in time: the chest waits to be opened.</summary>
    Won = 4,
}
