namespace Marbolix.Desktop;

/// <summary>How many frames went out copied whole, with only the world drawn, or drawn in full.</summary>
public record struct FrameReuseStats(int FramesCopied, int WorldDrawn, int FramesDrawn, int UiDrawn);
