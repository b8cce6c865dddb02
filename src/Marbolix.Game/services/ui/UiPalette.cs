using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The colours every screen is drawn in, by role. Built on the art palette so icons and panels
/// match: a violet-to-blue backdrop, cream cards with violet headers, candy buttons with a darker
/// rim, white type with a deep ink outline on colour and dark ink on cream.
/// </summary>
public static class UiPalette
{
    // backdrops
    public static readonly Color BackdropTop = ArtPalette.BackdropTop;
    public static readonly Color BackdropBottom = ArtPalette.BackdropBottom;

    /// <summary>Full-screen dim behind a popup.</summary>
    public static readonly Color Dim = new(0.06f, 0.03f, 0.16f, 0.62f);

    // cards and bars
    public static readonly Color Panel = ArtPalette.Panel;
    public static readonly Color PanelShade = ArtPalette.PanelShade;
    public static readonly Color PanelRim = Color.Hex("#D9C4A8");
    public static readonly Color Header = ArtPalette.PanelHeader;
    public static readonly Color HeaderDeep = Color.Hex("#5F37C9");

    /// <summary>The HUD's top bar and its wells.</summary>
    public static readonly Color Bar = Color.Hex("#4A2FB0");
    public static readonly Color BarRim = Color.Hex("#2E1B78");
    public static readonly Color Well = Color.Hex("#2D1C7A");
    public static readonly Color WellLight = Color.Hex("#6B52D8");

    // buttons
    public static readonly Color ButtonGreen = ArtPalette.Green;
    public static readonly Color ButtonBlue = ArtPalette.Blue;
    public static readonly Color ButtonOrange = ArtPalette.GoldDeep;
    public static readonly Color ButtonRed = ArtPalette.Red;
    public static readonly Color ButtonPurple = ArtPalette.Purple;
    public static readonly Color ButtonGrey = Color.Hex("#9AA3BA");

    // type
    public static readonly Color TextLight = ArtPalette.TextLight;
    public static readonly Color TextDark = ArtPalette.TextDark;
    public static readonly Color TextMuted = Color.Hex("#7D6F9E");
    public static readonly Color TextOutline = ArtPalette.TextOutline;
    public static readonly Color TextGold = ArtPalette.GoldLight;
    public static readonly Color TextRed = Color.Hex("#FF4D5E");

    // accents
    public static readonly Color Gold = ArtPalette.Gold;
    public static readonly Color Tick = ArtPalette.Green;
    public static readonly Color SwitchOn = ArtPalette.Green;
    public static readonly Color SwitchOff = Color.Hex("#C3B8D8");
    public static readonly Color ArcFill = ArtPalette.GoldLight;
    public static readonly Color ArcTrack = new(1f, 1f, 1f, 0.16f);
    public static readonly Color Shadow = ArtPalette.Shadow;

    /// <summary>The five ball colours in player-type order: blue, green, purple, red, yellow.</summary>
    public static Color Ball(PlayerType type) => type switch
    {
        PlayerType.PlayerBlue => ArtPalette.BallBlue,
        PlayerType.PlayerGreen => ArtPalette.BallGreen,
        PlayerType.PlayerPurple => ArtPalette.BallPurple,
        PlayerType.PlayerRed => ArtPalette.BallRed,
        PlayerType.PlayerYellow => ArtPalette.BallYellow,
        PlayerType.Box => ArtPalette.Wood,
        _ => ArtPalette.Steel,
    };

    /// <summary>A darker rim for a fill colour (buttons, bars).</summary>
    public static Color Rim(Color fill) => Shade(fill, 0.68f);

    /// <summary>The colour scaled toward black (factor below 1) or white (above 1), alpha kept.</summary>
    public static Color Shade(Color c, float factor)
    {
        if (factor <= 1f)
        {
            return new Color(c.r * factor, c.g * factor, c.b * factor, c.a);
        }
        float t = Math.Min(factor - 1f, 1f);
        return new Color(c.r + (1f - c.r) * t, c.g + (1f - c.g) * t, c.b + (1f - c.b) * t, c.a);
    }
}
