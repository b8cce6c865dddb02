using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// What the game HUD gives the features after it: its root (the intro slides it in), the move
/// counter, the goal counters and their ticks in the order red, green, blue, yellow, purple, any,
/// boxes (each text's parent is its goal item), the level ribbon with its hard and super-hard
/// looks, and the coin balance.
/// </summary>
public sealed record HudParts(
    RectTransform Root,
    Text Moves,
    IReadOnlyList<Text> GoalTexts,
    IReadOnlyList<GameObject> GoalTicks,
    Image TopBanner,
    GameObject TopBannerHard,
    GameObject TopBannerSuperHard,
    Text Coins);
