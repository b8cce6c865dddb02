namespace Marbolix.Engine;

/// <summary>How a looping tween starts its next loop.</summary>
public enum LoopType
{
    /// <summary>Each loop starts again from the start value.</summary>
    Restart = 0,

    /// <summary>Loops go forward and backward in turn.</summary>
    Yoyo = 1,

    /// <summary>Each loop starts where the last one ended and goes as far again.</summary>
    Incremental = 2,
}
