using System.Numerics;

namespace Marbolix.Desktop;

/// <summary>Button edges seen since the last frame, whatever the button's state is now.</summary>
public sealed class PointerEdges
{
    public bool pressed;

    /// <summary>Where the first press since the last frame went down (raylib's top-left pixels).</summary>
    public Vector2 pressedAt;

    public bool released;

    public bool secondaryPressed;

    public float wheel;

    public void Clear()
    {
        pressed = released = secondaryPressed = false;
        wheel = 0;
    }
}
