using System.Numerics;

namespace Marbolix.Engine;

/// <summary>
/// A laid-out piece of a text, ready to draw: one style on one line. <see cref="position"/> is the
/// top-left corner of its box in the text's rect-local space (canvas units, y up), so the renderer
/// maps it through the item's matrix and draws <see cref="text"/> downward from there at
/// <see cref="fontSize"/> × the item's scale pixels.
/// </summary>
public readonly record struct TextPiece(string text, Color? color, bool bold, int fontSize, Vector2 position, float width, float height, int line);
