namespace Marbolix.Game;

/// <summary>What a skin adds to each coloured ball besides its body and colour.</summary>
public enum SkinDecor
{
    None,

    /// <summary>A dark rim drawn round the ball, as a pen outline.</summary>
    Outline,

    /// <summary>Round eyes with a glint, a small mouth and blush.</summary>
    CuteFace,

    /// <summary>Slanted glowing eyes and a grin.</summary>
    SpookyFace,

    /// <summary>A gold cap and loop on top: a tree ornament.</summary>
    Bauble,

    /// <summary>A short stem on top.</summary>
    Stem,

    /// <summary>White segments from pole to pole: a beach ball (a texture).</summary>
    BeachStripes,

    /// <summary>White candy swirls (a texture).</summary>
    CandySwirl,
}
