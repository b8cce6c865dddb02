namespace Marbolix.Desktop.World;

/// <summary>
/// Which shader a material's shader name picks. Whether it blends is the material's render queue
/// ("Transparent" and "Additive" names default to the transparent queue).
/// </summary>
internal enum SurfaceKind
{
    Lit,
    Unlit,
    Additive,
}
