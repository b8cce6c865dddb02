namespace Marbolix.Game;

/// <summary>Values the whole board shares.</summary>
public static class Constants
{
    /// <summary>Length of a perfect chain; also the divisor of the chain-progress arcs.</summary>
    public static int perfectValue = 9;

    /// <summary>Pause between accepting a released chain and clearing it.</summary>
    public const float BlastEffectDuration = 0.15f;

    /// <summary>Engine layer of the balls' colliders.</summary>
    public const int BallLayer = 8;

    /// <summary>Layer mask of the touch raycast.</summary>
    public const int BallLayerMask = 1 << BallLayer;
}
