namespace Marbolix.Engine;

/// <summary>
/// Draws the graphic four more times, moved by ±<see cref="Shadow.effectDistance"/> on both axes,
/// in the effect colour, under it: an outline around text.
/// </summary>
public class Outline : Shadow
{
}
