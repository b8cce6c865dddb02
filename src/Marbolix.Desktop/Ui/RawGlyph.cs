namespace Marbolix.Desktop.Ui;

/// <summary>
/// A glyph as the rasteriser drew it: coverage bytes, its offset from the pen and from the top of
/// the ascent, and its advance, all in raster pixels.
/// </summary>
internal readonly record struct RawGlyph(int Codepoint, byte[] Coverage, int Width, int Height, float OffsetX, float OffsetY, float Advance);
