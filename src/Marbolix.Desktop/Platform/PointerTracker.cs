using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Desktop;

/// <summary>
/// Turns the raw button state, its edges since the last frame and window focus into the pointer
/// the engine sees. A click that went down and up between two frames is held for one frame and
/// let go on the next, so it counts; a release and a new press between two frames end the first
/// press before the second begins. A press that loses focus is cancelled once and stays off until
/// the button is let go: the release may never reach an unfocused window, and a half-lost drag
/// must not go on as if nothing happened.
/// </summary>
internal sealed class PointerTracker
{
    private bool held;
    private bool waitForRelease;
    private bool releaseNext;
    private bool clickNext;
    private Vector2 clickAt;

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
            releaseNext = clickNext = false;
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
            // a second quick click already came: it gets the next frame
            clickNext = s.Pressed && !s.Held;
            clickAt = s.PressedAt;
            return;
        }
        if (clickNext)
        {
            clickNext = false;
            held = true;
            releaseNext = true;
            frame.pointerPosition = clickAt;
            frame.pointerHeld = true;
            return;
        }
        bool was = held;
        // A press only starts in a focused window; the click that focuses it counts.
        held = s.Held && (held || s.Focused);
        if (!was && !held && s.Pressed && s.Focused)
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
    }
}
