using System.Globalization;

namespace Marbolix.Desktop;

/// <summary>How the frames went out: copied whole, with the world drawn, or drawn in full; and how often the UI's kept picture was drawn or patched.</summary>
public record struct FrameReuseStats(int FramesCopied, int WorldDrawn, int FramesDrawn, int UiDrawn, int UiPatched)
{
    public readonly string Describe() => string.Create(
        CultureInfo.InvariantCulture,
        $"Frames: {FramesCopied} copied whole, {WorldDrawn} drew the world under a kept UI or a UI drawn anew, {FramesDrawn} drawn in full; the UI's picture was drawn {UiDrawn} times and patched {UiPatched} times.");
}
