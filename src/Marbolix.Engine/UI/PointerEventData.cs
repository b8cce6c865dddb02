using System.Numerics;

namespace Marbolix.Engine;

/// <summary>
/// The pointer as the UI sees it, handed to every handler of one press. Positions are screen
/// pixels from the lower-left corner. A handler that takes an event may <see cref="Use"/> it, so
/// code that forwards events can tell.
/// </summary>
public sealed class PointerEventData
{
    public int pointerId { get; set; }

    public Vector2 position { get; set; }

    /// <summary>Movement since the last frame, pixels.</summary>
    public Vector2 delta { get; set; }

    public Vector2 pressPosition { get; set; }

    /// <summary>What the pointer hit when it went down.</summary>
    public RaycastResult pointerPressRaycast { get; set; }

    /// <summary>What the pointer is over now (at press, drag and release).</summary>
    public RaycastResult pointerCurrentRaycast { get; set; }

    /// <summary>The object that took the press (a down or click handler), if any.</summary>
    public GameObject? pointerPress { get; set; }

    /// <summary>The object the pointer went down on, handler or not.</summary>
    public GameObject? rawPointerPress { get; set; }

    /// <summary>The object that drags, or would once the pointer moves far enough.</summary>
    public GameObject? pointerDrag { get; set; }

    public bool dragging { get; set; }

    /// <summary>False once a drag took the press away from its click.</summary>
    public bool eligibleForClick { get; set; }

    public bool useDragThreshold { get; set; } = true;

    public int clickCount { get; set; }

    public float clickTime { get; set; }

    public bool used { get; private set; }

    public void Use() => used = true;

    internal void Reset()
    {
        used = false;
    }

    internal void Clear()
    {
        position = delta = pressPosition = Vector2.Zero;
        pointerPressRaycast = default;
        pointerCurrentRaycast = default;
        pointerPress = rawPointerPress = pointerDrag = null;
        dragging = false;
        eligibleForClick = false;
        useDragThreshold = true;
        used = false;
    }
}
