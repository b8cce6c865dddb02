using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Desktop;

/// <summary>
/// Turns the raw button state, its edges since the last frame and window focus into the pointer
/// the engine sees. A click that went down and up between two frames is held for one frame and
/// let go on the next, so it counts, and several such clicks play one after another; a release and a new press between two frames end the first
/// press before the second begins. A press that loses focus is cancelled once and stays off until
/// the button is let go: the release may never reach an unfocused window, and a half-lost drag
/// must not go on as if nothing happened.
/// </summary>
internal sealed class PointerTracker
{
    private bool held;
    private bool waitForRelease;
    private bool releaseNext;
    private readonly Queue<Vector2> clicks = new();

    public void Update(bool rawHeld, bool focused, Vector2 position, InputFrame frame) =>
        Update(new PointerSample(rawHeld, false, false, focused, position, position), frame);

    public void Update(PointerSample s, InputFrame frame)
    {
        frame.pointerPosition = s.Position;
        if (waitForRelease)
        {
            if (!s.Held && s.Focused)
            {
                waitForRelease = false;
            }
            frame.pointerHeld = false;
            return;
        }
        if (held && !s.Focused)
        {
            held = false;
            releaseNext = false;
            clicks.Clear();
            waitForRelease = true;
            frame.pointerHeld = false;
            frame.pointerCanceled = true;
            return;
        }
        if (releaseNext)
        {
            // the second half of a click that came between two frames
            releaseNext = false;
            held = false;
            frame.pointerHeld = false;
            // more quick clicks already came: each gets its turn in the next frames
            if (s.Pressed && !s.Held && s.Focused)
            {
                clicks.Enqueue(s.PressedAt);
            }
            Queue(s);
            return;
        }
        if (clicks.Count > 0)
        {
            if (s.Pressed && !s.Held && s.Focused)
            {
                clicks.Enqueue(s.PressedAt);
            }
            Queue(s);
            held = true;
            releaseNext = true;
            frame.pointerPosition = clicks.Dequeue();
            frame.pointerHeld = true;
            return;
        }
        bool was = held;
        // A press only starts in a focused window; the click that focuses it counts.
        held = s.Held && (held || s.Focused);
        // a whole click between two frames, maybe with a new press already held after it
        if (!was && s.Pressed && s.Focused && (!s.Held || s.Released))
        {
            held = true;
            releaseNext = true;
            frame.pointerPosition = s.PressedAt;
        }
        else if (was && held && s.Released)
        {
            // let go and pressed again: this frame ends the first press, the next begins the second
            held = false;
        }
        frame.pointerHeld = held;
        Queue(s);
    }

    private void Queue(in PointerSample s)
    {
        if (s.MoreClicks is not { Count: > 0 } more || !s.Focused)
        {
            return;
        }
        foreach (var at in more)
        {
            clicks.Enqueue(at);
        }
    }
}
