using System.Globalization;

namespace Marbolix.Desktop;

/// <summary>How many frames went out copied whole, with only the world drawn under a kept UI, or drawn in full.</summary>
public record struct FrameReuseStats(int FramesCopied, int WorldDrawn, int FramesDrawn, int UiDrawn, int UiPatched, int SteadyDrawn)
{
    public readonly string Describe() => string.Create(
        CultureInfo.InvariantCulture,
        $"Frames reused: {FramesCopied} copied whole, {WorldDrawn} drew the world under a kept UI, {FramesDrawn} drawn in full; the UI's picture was drawn {UiDrawn} times and patched {UiPatched} times; the still world's picture was drawn {SteadyDrawn} times.");
}
