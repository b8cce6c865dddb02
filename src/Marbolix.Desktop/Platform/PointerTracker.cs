using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Desktop;

/// <summary>
/// Turns the raw button state and window focus into the pointer the engine sees. A press that
/// loses focus is cancelled once and stays off until the button is let go: the release may never
/// reach an unfocused window, and a half-lost drag must not go on as if nothing happened.
/// </summary>
internal sealed class PointerTracker
{
    private bool held;
    private bool waitForRelease;

    public void Update(bool rawHeld, bool focused, Vector2 position, InputFrame frame)
    {
        frame.pointerPosition = position;
        if (waitForRelease)
        {
            if (!rawHeld && focused)
            {
                waitForRelease = false;
            }
            frame.pointerHeld = false;
            return;
        }
        if (held && !focused)
        {
            held = false;
            waitForRelease = true;
            frame.pointerHeld = false;
            frame.pointerCanceled = true;
            return;
        }
        // A press only starts in a focused window; the click that focuses it counts.
        held = rawHeld && (held || focused);
        frame.pointerHeld = held;
    }
}
