using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>What the map needs of the goblin chest hunt to mark its key and chest stages.</summary>
public interface IGoblinChestMarks
{
    bool IsGoblinChestActive { get; }

    /// <summary>The stage that holds the key while the hunt runs.</summary>
    int GoblinChestKeyLevel { get; }

    /// <summary>The stage where a new hunt begins once this one is over.</summary>
    int GoblinChestKeyRenewLevel { get; }

    /// <summary>The key icon the collected key flies from; the map sets it.</summary>
    GameObject? KeyIconTarget { get; set; }

    /// <summary>The timer texts the hunt keeps up to date; the map adds its key stage's text.</summary>
    List<Text> TimerTexts { get; }
}
