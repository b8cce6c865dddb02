namespace Marbolix.Engine;

public enum GradientMode
{
    /// <summary>Colours blend linearly between keys.</summary>
    Blend = 0,

    /// <summary>Each stretch shows the colour of the key at its end, with no blending.</summary>
    Fixed = 1,
}
