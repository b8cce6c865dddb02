/*
 * Holds the fixed colours that SagaStageBuilder and SagaPath read, mostly as pairs of a face or
 * surface with its darker border.
 */
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>The map's colours, from the game's palette.</summary>
public static class SagaStageLooks
{
    /// <summary>Number of a stage not reached yet.</summary>
    public static readonly Color AheadLabel = Color.Hex("#8C7FB8");

    /// <summary>
    /// Node uses a face colour for the bottom of its gradient and derives the top from it.
    /// </summary>
    public static readonly Color AheadFace = Color.Hex("#EDE6FF");
    public static readonly Color AheadRim = Color.Hex("#A896E0");

    public static readonly Color PassedFace = ArtPalette.Gold;
    public static readonly Color PassedRim = ArtPalette.GoldOutline;

    public static readonly Color CurrentFace = ArtPalette.Pink;
    public static readonly Color CurrentRim = ArtPalette.PinkOutline;
    public static readonly Color CurrentGlow = new(1f, 0.82f, 0.95f, 0.85f);

    public static readonly Color Fill = ArtPalette.Green;

    /// <summary>
    /// The surface is 46 wide over a 66 edge, so 10 units of the edge colour show on each side.
    /// </summary>
    public static readonly Color RoadPassed = Color.Hex("#FFD56B");
    public static readonly Color RoadPassedEdge = Color.Hex("#C9841F");
    public static readonly Color RoadAhead = Color.Hex("#9C86EC");
    public static readonly Color RoadAheadEdge = Color.Hex("#4B2FA8");
    public static readonly Color RoadDash = new(1f, 1f, 1f, 0.75f);

    /// <summary>
    /// Badges have no rim colour here because Badge derives it from the face.
    /// </summary>
    public static readonly Color HardBadge = ArtPalette.Red;
    public static readonly Color SuperHardBadge = Color.Hex("#3B1E8F");
}
