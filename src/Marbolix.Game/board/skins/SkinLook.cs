using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// Everything that makes one skin look like itself: the body of its balls, their five colours,
/// how they shine, what decorates them, and how the board, markers, crates, walls and bombs are
/// tinted to go with them.
/// </summary>
public sealed class SkinLook
{
    public PlayerCustomizationType Type { get; init; }

    public SkinShape Shape { get; init; } = SkinShape.Ball;

    public SkinDecor Decor { get; init; } = SkinDecor.None;

    /// <summary>Ball colours in the order of the player types: blue, green, purple, red, yellow.</summary>
    public required Color[] Colours { get; init; }

    /// <summary>Brightness of the side turned from the light, as a share of the colour.</summary>
    public float DimShade { get; init; } = 0.58f;

    public float Gloss { get; init; } = 0.75f;

    public float Metallic { get; init; }

    /// <summary>Unlit glow added to the colour.</summary>
    public float Emission { get; init; }

    public Color Platform { get; init; } = Color.Hex("#F4EEFF");

    public Color PlatformDim { get; init; } = Color.Hex("#B9B2E0");

    /// <summary>Colour of the chain markers; it must stand out on the platform.</summary>
    public Color Marker { get; init; } = Color.Hex("#6A4BE0");

    /// <summary>Multiplies the wood of the crates.</summary>
    public Color CrateTint { get; init; } = Color.white;

    /// <summary>Multiplies the stone of the walls.</summary>
    public Color WallTint { get; init; } = Color.white;

    /// <summary>The bomb's shell.</summary>
    public Color BombShell { get; init; } = Color.Hex("#2B2D42");

    /// <summary>Outline and face ink.</summary>
    public Color Ink { get; init; } = Color.Hex("#2B2440");

    /// <summary>A backdrop laid far under the board while the skin is in use; none keeps the scene's own.</summary>
    public Color? Backdrop { get; init; }

    /// <summary>The colour of a coloured kind.</summary>
    public Color ColourOf(PlayerType type) => Colours[(int)type];

    /// <summary>The dim side of a colour: darker, and a little cooler so shade reads as shade.</summary>
    public Color DimOf(Color c) =>
        new(Mathf.Clamp01(c.r * DimShade), Mathf.Clamp01(c.g * DimShade), Mathf.Clamp01((c.b * DimShade) + 0.05f), 1f);
}
