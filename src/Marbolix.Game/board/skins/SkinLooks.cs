/*
 * Holds the fixed table of skin looks and finds one by skin value; SkinCatalog takes each skin's
 * look from here when it builds templates, board material and markers. Static fields are set from
 * top to bottom, so the shared colours must stand above All, which reads them, and ByType below
 * it, since it is filled from All. Hues and Ramp both return five colours in the order
 * SkinLook.ColourOf indexes, whichever way the shades were given. Get answers for unknown values
 * too by falling back to Default, so an entry for Default has to stay in the table.
 */
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The look of every skin. Within a skin the five colours stay apart also as players with red-green
/// colour blindness see them (the hues were nudged until they did, and a test checks it): purple
/// sits darker than blue, green apart from red and yellow in lightness. The one-colour "shade"
/// skins rely on lightness alone and spread it from near white to near black.
/// </summary>
public static class SkinLooks
{
    /// <summary>The skin a save without a known skin falls back to.</summary>
    public const PlayerCustomizationType Default = PlayerCustomizationType.ballAndroid;

    private static readonly Color LightPlatform = Color.Hex("#F4EEFF");
    private static readonly Color LightPlatformDim = Color.Hex("#B9B2E0");
    /// <summary>
    /// The board colour of the Dark skin. It must stay above All: the table copies the value while
    /// it is being built, and a field declared further down would still hold an empty colour at
    /// that moment, without any error. A look that goes dark also has to replace the default
    /// marker, as this one does, or the chain would be hard to see on the board.
    /// </summary>
    private static readonly Color DarkPlatform = Color.Hex("#2A2640");
    /// <summary>
    /// The shaded side of the dark board, about half of each channel: red falls from 42 to 21 and
    /// blue from 64 to 31. The board's dim colour is given by hand, not worked out by DimOf, so it
    /// has to follow when the board colour changes. A look that set only Platform would keep the
    /// pale default here and shade a dark board with a light tone.
    /// </summary>
    private static readonly Color DarkPlatformDim = Color.Hex("#15121F");
    /// <summary>
    /// Shared by the looks whose board is too dark or too grey for the violet default marker: Dark,
    /// GrayScale and GameplayOptimizationBlack. The alpha of 0.95 leaves it just short of opaque.
    /// Halloween and MardiGras have dark boards as well but name a marker of their own, so a change
    /// here does not reach them.
    /// </summary>
    private static readonly Color WhiteMarker = new(1f, 1f, 1f, 0.95f);

    /// <summary>
    /// One array used by four looks: ballAndroid and the three GameplayOptimization skins, so that
    /// these differ in body, gloss and board but not in ball colours. They hold the same instance,
    /// and readonly guards only the field: writing to an element through one look would recolour
    /// all four. The order is that of Hues, so Candy[0] is the blue and Candy[4] the yellow. If it
    /// were declared below All, those looks would be given null and ColourOf would fail on them.
    /// </summary>
    private static readonly Color[] Candy = Hues("#2F9BF2", "#50D15F", "#8646EA", "#EA3B55", "#FFE53A");

    /// <summary>One look per skin value, in the order of the enumeration.</summary>
    public static readonly IReadOnlyList<SkinLook> All =
    [
        new() { Type = PlayerCustomizationType.Balls, Colours = Hues("#1E85E3", "#26D65A", "#782ECF", "#E8252E", "#FFC61A"), Gloss = 0.9f, Platform = Color.Hex("#FFF6E6"), PlatformDim = Color.Hex("#D9C7A8"), Marker = Color.Hex("#7A4A1E") },
        new()
        {
            Type = PlayerCustomizationType.Dark, Colours = Hues("#2C5BFF", "#11C57C", "#8032C6", "#FF2D55", "#FFB81C"), Gloss = 0.95f, Metallic = 0.6f, DimShade = 0.32f,
            Platform = DarkPlatform, PlatformDim = DarkPlatformDim, Marker = WhiteMarker, CrateTint = Color.Hex("#B8A898"), WallTint = Color.Hex("#8C8CA0"), BombShell = Color.Hex("#0E0E16"), Backdrop = Color.Hex("#15122B"),
        },
        new()
        {
            Type = PlayerCustomizationType.Doodles, Decor = SkinDecor.Outline, Colours = Hues("#4FA8FF", "#68E061", "#8F5AFF", "#F65C6A", "#FFFE5A"), Gloss = 0.05f, DimShade = 0.72f,
            Platform = Color.Hex("#FFFDF5"), PlatformDim = Color.Hex("#E6DFCC"), Marker = Color.Hex("#2B2440"),
        },
        new() { Type = PlayerCustomizationType.Rainbow, Colours = Hues("#1F9BFF", "#00F169", "#8A40FF", "#FF2E3A", "#FFE000"), Gloss = 0.85f, Emission = 0.12f, Platform = Color.white, PlatformDim = Color.Hex("#D7E3FF") },
        new()
        {
            Type = PlayerCustomizationType.Cute, Decor = SkinDecor.CuteFace, Colours = Hues("#71BBFF", "#5EB068", "#9B75FF", "#FF8CA0", "#FFE98C"), Gloss = 0.55f, DimShade = 0.7f,
            Platform = Color.Hex("#FFF4FA"), PlatformDim = Color.Hex("#E9C9DA"), Marker = Color.Hex("#D9487E"), Ink = Color.Hex("#3A2340"),
        },
        new()
        {
            Type = PlayerCustomizationType.Sweet, Decor = SkinDecor.CandySwirl, Colours = Hues("#4FC4FF", "#61E199", "#A274FF", "#F56290", "#FFF778"), Gloss = 0.95f,
            Platform = Color.Hex("#FFF0F6"), PlatformDim = Color.Hex("#E8C6D6"), Marker = Color.Hex("#E0457F"),
        },
        new()
        {
            Type = PlayerCustomizationType.GrayScale, Colours = Ramp("#D6D6D6", "#9E9E9E", "#6C6C6C", "#424242", "#1C1C1C"), Gloss = 0.45f,
            Platform = Color.Hex("#8C97AB"), PlatformDim = Color.Hex("#565E70"), Marker = WhiteMarker, CrateTint = Color.Hex("#C8C8C8"), WallTint = Color.Hex("#B0B0B0"),
        },
        new() { Type = PlayerCustomizationType.Shades_blue, Colours = Ramp("#BFE6FF", "#6FB8F5", "#2F7FE0", "#1A4FAF", "#0B2466"), Gloss = 0.5f, Platform = Color.Hex("#EAF4FF"), PlatformDim = Color.Hex("#A9C4E6"), Marker = Color.Hex("#0E2F7A") },
        new() { Type = PlayerCustomizationType.Shades_purple, Colours = Ramp("#E6CCFF", "#B98AF5", "#8A4FE0", "#5E24B0", "#300E66"), Gloss = 0.5f, Platform = Color.Hex("#F6EEFF"), PlatformDim = Color.Hex("#C8B2E6"), Marker = Color.Hex("#3C137D") },
        new() { Type = PlayerCustomizationType.Shade_green, Colours = Ramp("#CFF5B8", "#86D96E", "#3FAE45", "#1E7A30", "#0B4219"), Gloss = 0.5f, Platform = Color.Hex("#F0FFF0"), PlatformDim = Color.Hex("#B6D9B6"), Marker = Color.Hex("#0D5124") },
        new()
        {
            Type = PlayerCustomizationType.Beach, Decor = SkinDecor.BeachStripes, Colours = Hues("#1E88E5", "#47B33E", "#8E44AD", "#F4511E", "#FFD54F"), Gloss = 0.7f,
            Platform = Color.Hex("#F7E3B5"), PlatformDim = Color.Hex("#D9B97A"), Marker = Color.Hex("#0F7C8C"), WallTint = Color.Hex("#E8D2A8"),
        },
        new() { Type = PlayerCustomizationType.Shades_love, Colours = Ramp("#FFD0E2", "#FF8AB5", "#F0457A", "#B0153F", "#5C0620"), Gloss = 0.5f, Platform = Color.Hex("#FFF0F5"), PlatformDim = Color.Hex("#E6B8C8"), Marker = Color.Hex("#8C0F35") },
        new() { Type = PlayerCustomizationType.Summer, Colours = Hues("#00B2E6", "#5BDF80", "#B33CF0", "#FF5A5F", "#FFDD3C"), Gloss = 0.85f, Platform = Color.Hex("#FFF8E1"), PlatformDim = Color.Hex("#EBC98A"), Marker = Color.Hex("#E0602A") },
        new()
        {
            Type = PlayerCustomizationType.Fall, Colours = Hues("#4A6FA5", "#86A335", "#6D2E5B", "#C0392B", "#EBC017"), Gloss = 0.35f,
            Platform = Color.Hex("#F3E1C7"), PlatformDim = Color.Hex("#C9A77C"), Marker = Color.Hex("#8A3B12"), CrateTint = Color.Hex("#E8C8A0"),
        },
        new() { Type = PlayerCustomizationType.Spring, Colours = Hues("#597CF4", "#4FCB57", "#BE9EF6", "#FF7098", "#FFE565"), Gloss = 0.7f, Platform = Color.Hex("#F1FFF0"), PlatformDim = Color.Hex("#BFE3C0"), Marker = Color.Hex("#D94C7E") },
        new()
        {
            Type = PlayerCustomizationType.MardiGras, Colours = Hues("#2D6CDF", "#00C37E", "#6A1B9A", "#E0276B", "#FDC52C"), Gloss = 0.95f, Metallic = 0.85f, DimShade = 0.4f,
            Platform = Color.Hex("#3A2358"), PlatformDim = Color.Hex("#1E102E"), Marker = Color.Hex("#FDC52C"), Backdrop = Color.Hex("#24123A"),
        },
        new()
        {
            Type = PlayerCustomizationType.Grapes, Decor = SkinDecor.Stem, Colours = Hues("#4155B9", "#8CC152", "#5E1A8C", "#B0174F", "#E6EE9C"), Gloss = 0.9f, DimShade = 0.5f,
            Platform = Color.Hex("#F4EFE6"), PlatformDim = Color.Hex("#CDBFA8"), Marker = Color.Hex("#5E1A8C"),
        },
        new()
        {
            Type = PlayerCustomizationType.Brown, Colours = Ramp("#F0DDB8", "#CF9A55", "#985B31", "#65391A", "#2E160A"), Gloss = 0.4f,
            Platform = Color.Hex("#FDF3E3"), PlatformDim = Color.Hex("#D8BE9B"), Marker = Color.Hex("#6B3E22"),
        },
        new()
        {
            Type = PlayerCustomizationType.Halloween, Decor = SkinDecor.SpookyFace, Colours = Hues("#3949AB", "#7CE838", "#8860D0", "#D50000", "#FF9A1F"), Gloss = 0.5f, DimShade = 0.4f,
            Platform = Color.Hex("#2B2233"), PlatformDim = Color.Hex("#140F1A"), Marker = Color.Hex("#FF9A1F"), CrateTint = Color.Hex("#9C8A7A"), WallTint = Color.Hex("#8A7F9A"), Ink = Color.Hex("#1A0F05"), Backdrop = Color.Hex("#1A1024"),
        },
        new()
        {
            Type = PlayerCustomizationType.Holiday, Decor = SkinDecor.Bauble, Colours = Hues("#3FB6F0", "#349C42", "#8E24AA", "#CF2725", "#FFC107"), Gloss = 0.95f, Metallic = 0.7f,
            Platform = Color.Hex("#F5FAFF"), PlatformDim = Color.Hex("#BFD3E6"), Marker = Color.Hex("#C62828"), WallTint = Color.Hex("#DCE8F5"),
        },
        new() { Type = PlayerCustomizationType.Cubes, Shape = SkinShape.Cube, Colours = Hues("#287AFF", "#00DA53", "#6F22EE", "#FF1739", "#FFEA00"), Gloss = 0.6f },
        new() { Type = PlayerCustomizationType.Pyramids, Shape = SkinShape.Pyramid, Colours = Hues("#00A0F0", "#58B227", "#AD00E0", "#E42F00", "#FFC400"), Gloss = 0.9f, DimShade = 0.45f, Platform = Color.Hex("#FBF0DC"), PlatformDim = Color.Hex("#D9BE8C"), Marker = Color.Hex("#8A5A14") },
        new() { Type = PlayerCustomizationType.Stars, Shape = SkinShape.Star, Colours = Hues("#40B4FF", "#5CE284", "#9366FF", "#FF5252", "#FFD740"), Gloss = 0.9f, Emission = 0.08f },
        new() { Type = PlayerCustomizationType.Blobs, Shape = SkinShape.Blob, Colours = Hues("#4DA6FF", "#4ED843", "#9254FF", "#FF5F80", "#FFF25C"), Gloss = 0.95f, DimShade = 0.62f, Platform = Color.Hex("#EEFBFF"), PlatformDim = Color.Hex("#A9D5E6"), Marker = Color.Hex("#1F7FA8") },
        new() { Type = PlayerCustomizationType.GameplayOptimization, Shape = SkinShape.LowPolyBall, Colours = Candy, Gloss = 0.3f },
        new() { Type = PlayerCustomizationType.ballAndroid, Colours = Candy, Gloss = 0.8f },
        new()
        {
            Type = PlayerCustomizationType.GameplayOptimizationBlack, Shape = SkinShape.LowPolyBall, Colours = Candy, Gloss = 0.3f,
            Platform = Color.Hex("#1F1F26"), PlatformDim = Color.Hex("#0E0E12"), Marker = WhiteMarker, Backdrop = Color.Hex("#101014"),
        },
        new() { Type = PlayerCustomizationType.GameplayOptimization2, Shape = SkinShape.LowPolyCube, Colours = Candy, Gloss = 0.2f },
    ];

    /// <summary>
    /// Built once from All, which must therefore come first. Two looks with the same Type make
    /// ToDictionary throw, and as this runs in the static initialiser, the whole class then fails
    /// on first use instead of one look silently hiding the other. A skin value left out of the
    /// table raises no error: Get hands back the default look, whose Type is also the default's, so
    /// the manager built from it would carry the wrong skin type.
    /// </summary>
    private static readonly Dictionary<PlayerCustomizationType, SkinLook> ByType = All.ToDictionary(l => l.Type);

    /// <summary>The look of a skin; the default skin's for a value no skin has.</summary>
    public static SkinLook Get(PlayerCustomizationType type) => ByType.TryGetValue(type, out var look) ? look : ByType[Default];

    /// <summary>
    /// Tells a real entry from the fallback, which the result of Get does not show directly: for an
    /// unlisted value such as Unknown this is false, while Get still returns the look of Default.
    /// Ask here first wherever a missing skin has to be treated differently from the default one.
    /// </summary>
    public static bool Has(PlayerCustomizationType type) => ByType.ContainsKey(type);

    /// <summary>Colours given as blue, green, purple, red, yellow.</summary>
    private static Color[] Hues(string blue, string green, string purple, string red, string yellow) =>
        [Color.Hex(blue), Color.Hex(green), Color.Hex(purple), Color.Hex(red), Color.Hex(yellow)];

    /// <summary>A one-colour ramp from lightest to darkest, dealt out by lightness: yellow, green, red, blue, purple.</summary>
    private static Color[] Ramp(string lightest, string light, string middle, string dark, string darkest) =>
        Hues(blue: dark, green: light, purple: darkest, red: middle, yellow: lightest);
}
