using System.Numerics;

namespace Marbolix.Engine;

/// <summary>
/// Hands the pointer to the UI, once a frame before Update (<see cref="ProcessFrame"/>).
/// </summary>
/// <remarks>
/// On a press the top-most graphic under the pointer is found (<see cref="RaycastAll"/> order);
/// the press goes to the nearest pointer-down handler from that object up its parents (or, with
/// none, the nearest click handler), and the nearest drag handler is noted. When the pointer moves
/// more than <see cref="pixelDragThreshold"/> from where it went down, the drag handler begins a
/// drag; if it is not the pressed object, the press is let go (pointer up, no click), so a list
/// behind a button still scrolls. On release the pressed object gets pointer up, then a click if
/// the pointer is still over it (its click handler is the same object) and no drag took the press.
/// Finding a handler means it took the event: nothing below gets it. The touch stays in
/// <see cref="Input"/> either way; board code asks <see cref="IsPointerOverUI"/> or its own menu flag.
/// No event system object is needed in a scene: the UI always listens.
/// </remarks>
public sealed class EventSystem
{
    private static readonly PointerEventData Pointer = new();
    private static readonly List<RaycastResult> Hits = [];
    private static bool pressed;
    private static int overFrame = -1;
    private static bool overUI;

    static EventSystem() => RuntimeStatics.RegisterReset(Reset);

    private EventSystem()
    {
    }

    /// <summary>The one event system of the process; every canvas and control reaches it here.</summary>
    public static EventSystem current { get; } = new();

    /// <summary>Pixels the pointer must move from its press before a drag begins.</summary>
    public static int pixelDragThreshold { get; set; } = 10;

    /// <summary>The pointer of the press in progress, if any.</summary>
    public static PointerEventData? currentPointer => pressed ? Pointer : null;

    /// <summary>True when the pointer (held, or just released) is over a UI graphic that catches it.</summary>
    public bool IsPointerOverGameObject() => IsPointerOverUI();

    public bool IsPointerOverGameObject(int pointerId)
    {
        _ = pointerId;
        return IsPointerOverUI();
    }

    public static bool IsPointerOverUI()
    {
        if (Input.touchCount == 0)
        {
            return false;
        }
        if (overFrame != Time.frameCount)
        {
            overFrame = Time.frameCount;
            overUI = UIRaycaster.Raycast(Input.GetTouch(0).position, null).isValid;
        }
        return overUI;
    }

    /// <summary>Every UI object under a screen point (pixels, lower-left origin), top-most first.</summary>
    public static void RaycastAll(Vector2 screenPosition, List<GameObject> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        UIRaycaster.Raycast(screenPosition, Hits);
        foreach (var h in Hits)
        {
            results.Add(h.gameObject!);
        }
        Hits.Clear();
    }

    public static void RaycastAll(Vector2 screenPosition, List<RaycastResult> results) => UIRaycaster.Raycast(screenPosition, results);

    /// <summary>The top-most UI object under a screen point, or null.</summary>
    public static GameObject? Raycast(Vector2 screenPosition) => UIRaycaster.Raycast(screenPosition, null).gameObject;

    /// <summary>Step 6 of the frame: lay out the UI, then hand this frame's pointer phase to it.</summary>
    internal static void ProcessFrame()
    {
        CanvasUpdateRegistry.PerformUpdate();
        UIFocus.ProcessFrame();
        if (Input.touchCount == 0)
        {
            if (pressed)
            {
                Release(Pointer.position, canceled: true);
            }
            return;
        }
        var touch = Input.GetTouch(0);
        switch (touch.phase)
        {
            case TouchPhase.Began:
                if (pressed)
                {
                    Release(Pointer.position, canceled: true);
                }
                Press(touch.position);
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                if (pressed)
                {
                    Move(touch.position, touch.deltaPosition);
                }
                break;
            case TouchPhase.Ended:
                if (pressed)
                {
                    Move(touch.position, touch.deltaPosition);
                    Release(touch.position, canceled: false);
                }
                break;
            case TouchPhase.Canceled:
                if (pressed)
                {
                    Release(touch.position, canceled: true);
                }
                break;
        }
    }

    private static void Press(Vector2 position)
    {
        Pointer.Clear();
        pressed = true;
        Pointer.position = position;
        Pointer.pressPosition = position;
        Pointer.eligibleForClick = true;
        Pointer.clickTime = Time.unscaledTime;
        Pointer.clickCount = 1;
        var hit = UIRaycaster.Raycast(position, null);
        Pointer.pointerPressRaycast = hit;
        Pointer.pointerCurrentRaycast = hit;
        var go = hit.gameObject;
        Pointer.rawPointerPress = go;
        if (go is null)
        {
            return;
        }
        var down = ExecuteEvents.ExecuteHierarchy(go, Pointer, ExecuteEvents.pointerDownHandler);
        Pointer.pointerPress = down ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(go);
        var drag = ExecuteEvents.GetEventHandler<IDragHandler>(go);
        Pointer.pointerDrag = drag;
        if (drag is not null)
        {
            ExecuteEvents.Execute(drag, Pointer, ExecuteEvents.initializePotentialDrag);
        }
    }

    private static void Move(Vector2 position, Vector2 delta)
    {
        Pointer.delta = delta;
        Pointer.position = position;
        var drag = Pointer.pointerDrag;
        if (drag is null)
        {
            return;
        }
        if (drag.IsGone() || !drag.activeInHierarchy)
        {
            Pointer.pointerDrag = null;
            Pointer.dragging = false;
            return;
        }
        if (!Pointer.dragging)
        {
            bool far = (position - Pointer.pressPosition).LengthSquared() >= pixelDragThreshold * pixelDragThreshold;
            if (!far && Pointer.useDragThreshold)
            {
                return;
            }
            Pointer.pointerCurrentRaycast = UIRaycaster.Raycast(position, null);
            ExecuteEvents.Execute(drag, Pointer, ExecuteEvents.beginDragHandler);
            Pointer.dragging = true;
            var press = Pointer.pointerPress;
            if (press is not null && !ReferenceEquals(press, drag))
            {
                // the drag takes the press away from the control it started on
                ExecuteEvents.Execute(press, Pointer, ExecuteEvents.pointerUpHandler);
                Pointer.eligibleForClick = false;
                Pointer.pointerPress = null;
                Pointer.rawPointerPress = null;
            }
        }
        if (delta != Vector2.Zero)
        {
            Pointer.pointerCurrentRaycast = UIRaycaster.Raycast(position, null);
            ExecuteEvents.Execute(drag, Pointer, ExecuteEvents.dragHandler);
        }
    }

    private static void Release(Vector2 position, bool canceled)
    {
        Pointer.position = position;
        var hit = UIRaycaster.Raycast(position, null);
        Pointer.pointerCurrentRaycast = hit;
        var press = Pointer.pointerPress;
        if (press is not null)
        {
            ExecuteEvents.Execute(press, Pointer, ExecuteEvents.pointerUpHandler);
            var clickTarget = ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit.gameObject);
            if (!canceled && Pointer.eligibleForClick && ReferenceEquals(clickTarget, press))
            {
                ExecuteEvents.Execute(press, Pointer, ExecuteEvents.pointerClickHandler);
            }
        }
        if (Pointer.dragging && Pointer.pointerDrag is { } drag)
        {
            ExecuteEvents.Execute(drag, Pointer, ExecuteEvents.endDragHandler);
        }
        pressed = false;
        Pointer.Clear();
        Pointer.position = position;
    }

    private static void Reset()
    {
        pressed = false;
        Pointer.Clear();
        Hits.Clear();
        overFrame = -1;
        overUI = false;
        pixelDragThreshold = 10;
    }
}
