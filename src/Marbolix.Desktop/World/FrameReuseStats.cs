using System.Globalization;

namespace Marbolix.Desktop;

/// <summary>
/// How the frames went out: copied whole, drawn again in the boxes that changed, or drawn in full;
/// how often the UI's kept picture was drawn or patched; and how much of the window was drawn.
/// </summary>
public record struct FrameReuseStats(int FramesCopied, int WorldDrawn, int FramesDrawn, int UiDrawn, int UiPatched)
{
    /// <summary>Boxes the partly drawn frames were drawn in.</summary>
    public long Boxes { get; set; }

    /// <summary>Pixels drawn, over every frame, and pixels the frames held.</summary>
    public long PixelsDrawn { get; set; }

    public long PixelsShown { get; set; }

    public readonly string Describe() => string.Create(
        CultureInfo.InvariantCulture,
        $"Frames: {FramesCopied} copied whole, {WorldDrawn} drawn again where they changed (in {Boxes} boxes), {FramesDrawn} drawn in full, {(PixelsShown == 0 ? 0 : 100.0 * PixelsDrawn / PixelsShown):0.0} % of their pixels drawn; the UI's picture was drawn {UiDrawn} times and patched {UiPatched} times.");
}
