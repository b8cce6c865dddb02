namespace Marbolix.Engine;

/// <summary>Which plane a path lives in; kept for call compatibility, every path is followed in full 3D.</summary>
public enum PathMode
{
    Ignore = 0,
    Full3D = 1,
    TopDown2D = 2,
    Sidescroller2D = 3,
}
