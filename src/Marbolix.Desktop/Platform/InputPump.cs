using Raylib_cs;

namespace Marbolix.Desktop;

/// <summary>
/// Keeps the window's input between two frames. raylib keeps only the state at each poll, so a
/// click that goes down and up between two polls (a quick touchpad tap, a scripted click) would be
/// nothing; this polls about every millisecond while it waits for the next frame and keeps every
/// button edge, key press and wheel notch until the frame reads them. Where the X server's raw
/// button events can be heard (<see cref="X11RawButtons"/>) the buttons' edges come from them
/// instead, so even a click made while a frame is drawn counts. It also paces the frames.
/// </summary>
public sealed class InputPump
{
    private readonly X11RawButtons? raw;

    // Short enough to split any click a person or a tool makes (a scripted click lasts 12 ms).
    private const double PollSeconds = 0.001;

    private double nextFrameAt = double.NaN;

    public KeyPressQueue Keys { get; } = new();

    /// <param name="raw">The X server's button events, or null to read the buttons by polling.</param>
    public InputPump(X11RawButtons? raw = null) => this.raw = raw;

    public PointerEdges Edges { get; } = new();

    /// <summary>The left button's state after the last raw edge heard.</summary>
    public bool LeftDown { get; private set; }

    /// <summary>Whether the buttons' edges come from the X server's raw events.</summary>
    public bool HearsRawButtons => raw is not null;

    /// <summary>Reads what the last poll saw; call after every poll of the window.</summary>
    public void Harvest()
    {
        Keys.Collect();
        Edges.wheel += Raylib.GetMouseWheelMove();
        if (raw is not null)
        {
            var at = Raylib.GetWindowPosition();
            raw.SetWindowRect((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            while (raw.TryTake(out var edge))
            {
                if (edge.Button == 1)
                {
                    // a press outside the window is not heard, nor its release while up
                    if (edge.Down || LeftDown)
                    {
                        Edges.Add(edge.Down, edge.At);
                    }
                    LeftDown = edge.Down;
                }
                else if (edge.Down)
                {
                    Edges.secondaryPressed = true;
                }
            }
            return;
        }
        bool touch = Raylib.GetTouchPointCount() > 0;
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            Edges.Add(true, Raylib.GetMousePosition());
        }
        if (Raylib.IsMouseButtonReleased(MouseButton.Left) && !touch)
        {
            Edges.Add(false, Raylib.GetMousePosition());
        }
        if (Raylib.IsMouseButtonPressed(MouseButton.Right))
        {
            Edges.secondaryPressed = true;
        }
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
