/*
 * Names one screen corner, or none, which is the default value.
 */
namespace Marbolix.Game;

public enum ScreenCorner
{
    None = 0,
    TopLeft = 1,
    TopRight = 2,
    BottomLeft = 3,
    BottomRight = 4,
}
