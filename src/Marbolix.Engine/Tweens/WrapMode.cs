namespace Marbolix.Engine;

/// <summary>What an <see cref="AnimationCurve"/> gives before its first and after its last key.</summary>
public enum WrapMode
{
    /// <summary>Holds the value of the nearest end key.</summary>
    Default = 0,

    /// <summary>Holds the value of the nearest end key.</summary>
    Once = 1,

    /// <summary>Repeats the curve.</summary>
    Loop = 2,

    /// <summary>Repeats the curve forward and backward in turn.</summary>
    PingPong = 4,

    /// <summary>Holds the value of the nearest end key.</summary>
    ClampForever = 8,
}
