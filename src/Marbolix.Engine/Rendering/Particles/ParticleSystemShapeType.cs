namespace Marbolix.Engine;

/// <summary>Where particles start and which way they fly (shapes face +z unless said otherwise).</summary>
public enum ParticleSystemShapeType
{
    /// <summary>Anywhere in a ball, flying outward.</summary>
    Sphere = 0,

    /// <summary>The +z half of a ball, flying outward.</summary>
    Hemisphere = 2,

    /// <summary>From a disc of the shape's radius, spreading up to the cone angle around +z.</summary>
    Cone = 4,

    /// <summary>Anywhere in a box of the shape's scale, flying along +z.</summary>
    Box = 5,

    /// <summary>From a disc in the XY plane, flying outward in that plane.</summary>
    Circle = 10,

    /// <summary>From a line along x of twice the radius, flying along +y.</summary>
    Edge = 12,
}
