/*
 * Holds fixed colours that are parsed once, when the class is first used, and then shared by the
 * code that paints. Most hues come as a family of light, mid and outline: the icon painters run a
 * gradient from light to mid and lay the outline colour under a slightly larger copy of the shape.
 * GameArt keeps the built icons for the whole process, so a colour has to be right before the
 * first build.
 */
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The game's colours in one place, so icons, panels and texts made by different code still look
/// like one game: warm golds, candy reds and greens, a deep violet backdrop and cream panels.
/// </summary>
public static class ArtPalette
{
    /// <summary>
    /// Gold has a fourth step: the bolt and the lock body shade from GoldLight down to GoldDeep,
    /// where other families stop at their mid colour.
    /// </summary>
    public static readonly Color GoldLight = Color.Hex("#FFE680");
    public static readonly Color Gold = Color.Hex("#FFC23C");
    public static readonly Color GoldDeep = Color.Hex("#F0961E");
    public static readonly Color GoldOutline = Color.Hex("#A65A14");

    public static readonly Color RedLight = Color.Hex("#FF7D92");
    public static readonly Color Red = Color.Hex("#EE3358");
    /// <summary>
    /// Also the dark end of the shading on the rocket's fins, so a change here alters more than
    /// outlines.
    /// </summary>
    public static readonly Color RedOutline = Color.Hex("#9A1436");

    public static readonly Color GreenLight = Color.Hex("#86EA7E");
    public static readonly Color Green = Color.Hex("#2FB84A");
    public static readonly Color GreenOutline = Color.Hex("#177A2E");

    public static readonly Color BlueLight = Color.Hex("#74C0FF");
    public static readonly Color Blue = Color.Hex("#2F7DEB");
    public static readonly Color BlueOutline = Color.Hex("#1A4A9E");

    public static readonly Color PurpleLight = Color.Hex("#BD97FF");
    public static readonly Color Purple = Color.Hex("#7B4DE8");
    public static readonly Color PurpleOutline = Color.Hex("#44249A");

    public static readonly Color PinkLight = Color.Hex("#FFC0D8");
    public static readonly Color Pink = Color.Hex("#F47BA8");
    public static readonly Color PinkOutline = Color.Hex("#B0406F");

    public static readonly Color WoodLight = Color.Hex("#DE9550");
    public static readonly Color Wood = Color.Hex("#A45E28");
    public static readonly Color WoodOutline = Color.Hex("#5A2E10");

    public static readonly Color SteelLight = Color.Hex("#E2E9F3");
    public static readonly Color Steel = Color.Hex("#91A1BE");
    public static readonly Color SteelOutline = Color.Hex("#48557A");

    /// <summary>
    /// Serves as the outline of the bomb, rocket and colour switch, and as the dark rim of the
    /// bomb's own body, whose lit side is InkLight.
    /// </summary>
    public static readonly Color Ink = Color.Hex("#232A45");
    public static readonly Color InkLight = Color.Hex("#4C5A80");

    /// <summary>The five ball colours: blue, green, purple, red, yellow (the order of the player types).</summary>
    public static readonly Color BallBlue = Color.Hex("#3AA6F5");
    public static readonly Color BallGreen = Color.Hex("#55D45A");
    public static readonly Color BallPurple = Color.Hex("#A96BF4");
    public static readonly Color BallRed = Color.Hex("#F4485E");
    public static readonly Color BallYellow = Color.Hex("#FFD33D");

    /// <summary>Screens and panels.</summary>
    public static readonly Color BackdropTop = Color.Hex("#6A4BE0");
    public static readonly Color BackdropBottom = Color.Hex("#2F63D9");
    public static readonly Color Panel = Color.Hex("#FFF7EC");
    public static readonly Color PanelShade = Color.Hex("#F1E2CF");
    public static readonly Color PanelHeader = Color.Hex("#8A5CF0");
    public static readonly Color TextDark = Color.Hex("#3A2E5E");
    public static readonly Color TextLight = Color.Hex("#FFFFFF");
    public static readonly Color TextOutline = Color.Hex("#2D1F5A");
    /// <summary>
    /// The last number is the opacity. The check and plus glyphs keep this tint but set their own
    /// opacity of 0.3.
    /// </summary>
    public static readonly Color Shadow = new(0.08f, 0.05f, 0.2f, 0.35f);
}
