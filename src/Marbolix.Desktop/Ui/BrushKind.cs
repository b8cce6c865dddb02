namespace Marbolix.Desktop.Ui;

/// <summary>What a brush lays down: texels, a plain colour, a glyph's field, or a box worked out per pixel.</summary>
internal enum BrushKind
{
    Textured,
    Glyph,
    Box,

    /// <summary>The atlas's white texel times the colour: drawn without reading the texture.</summary>
    Plain,
}
