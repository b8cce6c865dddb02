namespace Marbolix.Desktop.Ui;

/// <summary>How the UI pass draws a quad: which program, and whether it blends.</summary>
internal enum QuadKind : byte
{
    Textured,
    Glyph,
    Box,

    /// <summary>A colour alone, blended.</summary>
    Plain,

    /// <summary>A colour alone, opaque at every corner: written without blending, which is the same sum.</summary>
    Opaque,
}
