namespace Marbolix.Engine;

public enum SpriteDrawMode
{
    /// <summary>The sprite at its own size (pixels ÷ pixels per unit).</summary>
    Simple = 0,

    /// <summary>Nine-slice to <see cref="SpriteRenderer.size"/>, borders kept.</summary>
    Sliced = 1,

    /// <summary>Repeated to fill <see cref="SpriteRenderer.size"/>.</summary>
    Tiled = 2,
}
