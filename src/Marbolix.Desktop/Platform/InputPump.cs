using Raylib_cs;

namespace Marbolix.Desktop;

/// <summary>
/// Keeps the window's input between two frames. raylib keeps only the state at each poll, so a
/// click that goes down and up between two polls (a quick touchpad tap, a scripted click) would be
/// nothing; this polls about every millisecond while it waits for the next frame and keeps every
/// button edge, key press and wheel notch until the frame reads them. It also paces the frames.
/// </summary>
public sealed class InputPump
{
    // Short enough to split any click a person or a tool makes (a scripted click lasts 12 ms).
    private const double PollSeconds = 0.001;

    private double nextFrameAt = double.NaN;

    public KeyPressQueue Keys { get; } = new();

    public PointerEdges Edges { get; } = new();

    /// <summary>Reads what the last poll saw; call after every poll of the window.</summary>
    public void Harvest()
    {
        Keys.Collect();
        bool touch = Raylib.GetTouchPointCount() > 0;
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            Edges.pressed = true;
            Edges.pressedAt = Raylib.GetMousePosition();
        }
        if (Raylib.IsMouseButtonReleased(MouseButton.Left) && !touch)
        {
            Edges.released = true;
        }
        if (Raylib.IsMouseButtonPressed(MouseButton.Right))
        {
            Edges.secondaryPressed = true;
        }
        Edges.wheel += Raylib.GetMouseWheelMove();
    }

    /// <summary>Polls until the next frame is due at <paramref name="frameRate"/> (0: no wait).</summary>
    public void WaitForNextFrame(int frameRate)
    {
        Harvest();
        if (frameRate <= 0)
        {
            nextFrameAt = double.NaN;
            return;
        }
        double period = 1.0 / frameRate;
        double now = Raylib.GetTime();
        // after a stall, start counting again from now rather than racing to catch up
        nextFrameAt = double.IsNaN(nextFrameAt) || now - nextFrameAt > period ? now + period : nextFrameAt + period;
        while ((now = Raylib.GetTime()) < nextFrameAt)
        {
            Raylib.WaitTime(Math.Min(PollSeconds, nextFrameAt - now));
            Raylib.PollInputEvents();
            Harvest();
        }
    }

    /// <summary>The frame has read this input; start collecting the next.</summary>
    public void FrameRead()
    {
        Keys.Clear();
        Edges.Clear();
    }
}
