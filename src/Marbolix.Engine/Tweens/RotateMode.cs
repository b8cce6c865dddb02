namespace Marbolix.Engine;

/// <summary>How a rotation tween reaches its Euler end value.</summary>
public enum RotateMode
{
    /// <summary>The shortest way, never more than 180 degrees.</summary>
    Fast = 0,

    /// <summary>Angles are tweened as numbers, so −1800 on z spins five whole turns.</summary>
    FastBeyond360 = 1,

    /// <summary>The value is added in world axes on top of the start rotation.</summary>
    WorldAxisAdd = 2,

    /// <summary>The value is added in the object's own axes on top of the start rotation.</summary>
    LocalAxisAdd = 3,
}
