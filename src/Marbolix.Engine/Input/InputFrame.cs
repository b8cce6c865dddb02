using System.Numerics;

namespace Marbolix.Engine;

/// <summary>The raw state an input source reports for one frame.</summary>
public sealed class InputFrame
{
    /// <summary>Whether the primary pointer (left button or first touch) is held.</summary>
    public bool pointerHeld;

    /// <summary>Pointer position in pixels, origin at the lower-left corner.</summary>
    public Vector2 pointerPosition;

    /// <summary>The press was taken away (focus lost while held): reported as Canceled.</summary>
    public bool pointerCanceled;

    /// <summary>The secondary button (right click) went down since the last frame.</summary>
    public bool secondaryPressed;

    /// <summary>Scroll wheel movement this frame, in notches.</summary>
    public float scrollDelta;

    /// <summary>Keys pressed this frame (a press and release inside one frame still counts).</summary>
    public readonly List<Key> keysPressed = [];

    /// <summary>Keys held at the end of this frame's polling.</summary>
    public readonly HashSet<Key> keysHeld = [];

    internal void Clear()
    {
        pointerCanceled = false;
        secondaryPressed = false;
        scrollDelta = 0;
        keysPressed.Clear();
    }
}
