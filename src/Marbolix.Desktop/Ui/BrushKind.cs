namespace Marbolix.Desktop.Ui;

/// <summary>What a brush lays down: texels, a glyph's field, or a box worked out per pixel.</summary>
internal enum BrushKind
{
    Textured,
    Glyph,
    Box,
}
