namespace Marbolix.Game;

/// <summary>How one level played by the bot ended.</summary>
/// <param name="Won">The level was completed.</param>
/// <param name="MovesLeft">Moves left when the level was decided (before the win turns them into stars).</param>
/// <param name="Stars">Stars the level-complete screen settled on; 0 for a loss.</param>
/// <param name="Seconds">Game time from the scene's first frame to the outcome.</param>
/// <param name="Chains">Chains the bot released.</param>
/// <param name="TimedOut">Neither won nor lost within the time allowed.</param>
public readonly record struct BotResult(bool Won, int MovesLeft, int Stars, double Seconds, int Chains, bool TimedOut)
{
    /// <summary>What stopped the play short of an outcome (a control that did not answer a press), or null.</summary>
    public string? Failure { get; init; }
}
