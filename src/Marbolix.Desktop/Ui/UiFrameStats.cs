namespace Marbolix.Desktop.Ui;

/// <summary>What the UI drew in a frame: graphics, quads, glyphs and texture switches.</summary>
public readonly record struct UiFrameStats(int Items, int Quads, int Glyphs, int TextureSwitches);
