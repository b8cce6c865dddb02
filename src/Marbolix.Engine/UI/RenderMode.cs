namespace Marbolix.Engine;

/// <summary>How a canvas is placed. Only screen-space overlay canvases are laid out, drawn and hit by the pointer.</summary>
public enum RenderMode
{
    ScreenSpaceOverlay = 0,
    ScreenSpaceCamera = 1,
    WorldSpace = 2,
}
