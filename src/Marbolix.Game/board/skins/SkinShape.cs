namespace Marbolix.Game;

/// <summary>The body a skin gives its coloured balls.</summary>
public enum SkinShape
{
    /// <summary>A smooth glossy sphere.</summary>
    Ball,

    /// <summary>A rounded cube, like a toy block.</summary>
    Cube,

    /// <summary>A square pyramid, apex up.</summary>
    Pyramid,

    /// <summary>A puffy five-pointed star lying face up.</summary>
    Star,

    /// <summary>A sphere whose surface ripples by Perlin noise.</summary>
    Blob,

    /// <summary>A sphere of few faces, cheap to draw.</summary>
    LowPolyBall,

    /// <summary>A plain box with sharp edges, the cheapest body of all.</summary>
    LowPolyCube,
}
