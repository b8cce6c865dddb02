using System.Numerics;

namespace Marbolix.Desktop;

/// <summary>
/// Button edges seen since the last frame, in the order they came, whatever the button's state
/// is now: the first press and release, and every whole click after them.
/// </summary>
public sealed class PointerEdges
{
    public bool pressed;

    /// <summary>Where the first press since the last frame went down (raylib's top-left pixels).</summary>
    public Vector2 pressedAt;

    public bool released;

    public bool secondaryPressed;

    public float wheel;

    /// <summary>Where each whole click after the first press and release went down, in order.</summary>
    public readonly List<Vector2> moreClicks = [];

    private bool laterDown;
    private Vector2 laterAt;

    /// <summary>The left button went down (or up) at <paramref name="at"/>.</summary>
    public void Add(bool down, Vector2 at)
    {
        if (down)
        {
            if (!pressed)
            {
                pressed = true;
                pressedAt = at;
            }
            else if (released)
            {
                laterDown = true;
                laterAt = at;
            }
            return;
        }
        if (laterDown)
        {
            // a whole click after the first: it waits its turn behind the first
            moreClicks.Add(laterAt);
            laterDown = false;
        }
        else
        {
            released = true;
        }
    }

    public void Clear()
    {
        pressed = released = secondaryPressed = laterDown = false;
        moreClicks.Clear();
        wheel = 0;
    }
}
