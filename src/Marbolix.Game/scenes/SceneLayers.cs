using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The canvases a playing scene draws its UI on, bottom to top: the screen itself (HUD, home),
/// the popups, and the short labels above every popup.
/// </summary>
public sealed record SceneLayers(Canvas Screen, Canvas Panels, Canvas Labels)
{
    public const int ScreenOrder = 10;
    public const int PanelsOrder = 50;
    public const int LabelsOrder = 80;
}
