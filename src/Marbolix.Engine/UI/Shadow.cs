using System.Numerics;

namespace Marbolix.Engine;

/// <summary>
/// Draws a copy of the graphic on its object, moved by <see cref="effectDistance"/> (canvas units,
/// y up), in <see cref="effectColor"/>, under it. With <see cref="useGraphicAlpha"/> the copy's
/// alpha is also multiplied by the graphic's.
/// </summary>
public class Shadow : Behaviour
{
    public Color effectColor { get; set; } = new(0f, 0f, 0f, 0.5f);

    public Vector2 effectDistance { get; set; } = new(1f, -1f);

    public bool useGraphicAlpha { get; set; } = true;
}
