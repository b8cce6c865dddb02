namespace Marbolix.Desktop.World;

/// <summary>How a material's shader name is drawn.</summary>
internal enum SurfaceKind
{
    Lit,
    Unlit,
    Transparent,
    Additive,
}
