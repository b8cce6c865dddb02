using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// A swatch in a ball colour of the saved skin. In the game scene it asks the skin lookup; in the
/// menu, where no board is built, it reads the skin's own look.
/// </summary>
public class ColorBallUI : Behaviour
{
    public PlayerType type = PlayerType.PlayerBlue;
    public PlayerCustomizationManager? _CM;

    protected override void Start() => Refresh();

    public void Refresh()
    {
        var image = GetComponent<Image>();
        if (image.IsGone() || type < PlayerType.PlayerBlue || type > PlayerType.PlayerYellow)
        {
            return;
        }
        var template = _CM.IsAlive() ? _CM.GetPlayerPrefabForType(type) : null;
        var ball = template.IsAlive() ? template.GetComponent<BallManager>() : null;
        image.color = ball.IsAlive() ? ball.ballColor : Of(type);
    }

    /// <summary>The colour of a ball kind in the saved skin, as the board paints it.</summary>
    public static Color Of(PlayerType type) => SkinLooks.Get(SkinCatalog.SavedSkin()).ColourOf(type);
}
