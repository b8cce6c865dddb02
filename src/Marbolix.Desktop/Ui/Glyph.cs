namespace Marbolix.Desktop.Ui;

/// <summary>
/// One glyph as text is drawn with it. Lengths are in em (multiply by the font size): the quad of
/// its distance field starts <see cref="Left"/> right of the pen and <see cref="Top"/> below the
/// top of the ascent, and is <see cref="Width"/> by <see cref="Height"/>. The field lives at
/// (<see cref="SheetX"/>, <see cref="SheetY"/>) in the glyph sheet; a glyph with nothing to draw
/// (a space) has a zero <see cref="SheetWidth"/>.
/// </summary>
internal readonly record struct Glyph(
    int Codepoint,
    float Advance,
    float Left,
    float Top,
    float Width,
    float Height,
    int SheetX,
    int SheetY,
    int SheetWidth,
    int SheetHeight);
