using System.Globalization;

namespace Marbolix.Desktop;

/// <summary>How the frames went out: copied whole, with only what moves drawn, with the world drawn, or drawn in full; and how often the kept pictures were drawn.</summary>
public record struct FrameReuseStats(int FramesCopied, int WorldMovingDrawn, int WorldDrawn, int FramesDrawn, int UiDrawn, int UiPatched, int SteadyDrawn)
{
    public readonly string Describe() => string.Create(
        CultureInfo.InvariantCulture,
        $"Frames: {FramesCopied} copied whole, {WorldMovingDrawn} drew only what moves over the still world, {WorldDrawn} drew the world, {FramesDrawn} drawn in full; the UI's picture was drawn {UiDrawn} times and patched {UiPatched} times; the still world's picture was drawn {SteadyDrawn} times.");
}
