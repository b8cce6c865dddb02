namespace Marbolix.Game;

/// <summary>The colour symbols on the HUD's goal icons; the balls carry theirs from the skin's templates.</summary>
public sealed class ColourSymbolsFeature : ISceneFeature
{
    private const float GoalIconSize = 86f;

    public void Build(SceneContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        if (!ctx.TryGet<HudParts>(out var hud))
        {
            return;
        }
        // the goal order is red, green, blue, yellow, purple, then any and boxes
        PlayerType[] colours = [PlayerType.PlayerRed, PlayerType.PlayerGreen, PlayerType.PlayerBlue, PlayerType.PlayerYellow, PlayerType.PlayerPurple];
        for (int i = 0; i < colours.Length && i < hud.GoalTexts.Count; i++)
        {
            if (hud.GoalTexts[i].transform.parent?.Find("Icon") is { } icon)
            {
                ColourSymbol.AttachToIcon(icon, colours[i], GoalIconSize);
            }
        }
    }
}
