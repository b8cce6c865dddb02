using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>What the goblin hunt needs of the chest screen: where the map's chest indicators go, and showing its chest.</summary>
public interface IGoblinChestScreen
{
    /// <summary>The holder of the map's chest indicators; none when the screen has none.</summary>
    Transform? ChestsParent { get; }

    /// <summary>Shows the goblin chest on the chest screen, closed, for the player to open.</summary>
    void OpenChestGoblin();
}
