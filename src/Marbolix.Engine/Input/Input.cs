/*
 * Turns the raw state of an input source into answers for the current frame by comparing it with
 * the frame before. BeginFrame has to run before the frame's queries: it moves the last pointer
 * and key state into the previous fields, polls the source into the one reused InputFrame, then
 * derives key presses, key releases and the touch. The queries read that stored result, so they
 * agree all frame long, except that UseKey takes a press away.
 */
using System.Numerics;

namespace Marbolix.Engine;

/// <summary>
/// This frame's input: the primary pointer as a touch with phases, mouse-style button queries and
/// keys. Positions are pixels from the lower-left corner of the window.
/// </summary>
public static class Input
{
    private static readonly InputFrame Frame = new();
    private static readonly HashSet<Key> PreviousHeld = [];
    private static readonly HashSet<Key> Held = [];
    private static readonly List<Key> Pressed = [];
    private static readonly List<Key> Released = [];
    private static bool prevPointer;
    private static bool pointerNow;
    private static bool canceledNow;
    private static Vector2 pointerPos;
    private static Vector2 prevPointerPos;
    private static Touch touch;
    private static bool hasTouch;

    private static readonly (Key Pad, Key Key)[] PadKeys =
    [
        (Key.PadUp, Key.Up), (Key.PadDown, Key.Down), (Key.PadLeft, Key.Left), (Key.PadRight, Key.Right),
        (Key.PadA, Key.Enter), (Key.PadB, Key.Escape), (Key.PadStart, Key.Escape),
    ];

    static Input() => RuntimeStatics.RegisterReset(Reset);

    public static IInputSource? source { get; set; }

    public static int touchCount => hasTouch ? 1 : 0;

    public static Touch GetTouch(int index) =>
        hasTouch && index == 0 ? touch : throw new ArgumentOutOfRangeException(nameof(index), "no such touch this frame");

    public static Vector3 mousePosition => new(pointerPos, 0);

    public static Vector2 mouseScrollDelta => new(0, Frame.scrollDelta);

    /// <summary>
    /// Button 1 carries only a press flag from the source, with no held state, so GetMouseButton
    /// and GetMouseButtonUp answer false for it.
    /// </summary>
    public static bool GetMouseButtonDown(int button) => button switch
    {
        0 => pointerNow && !prevPointer,
        1 => Frame.secondaryPressed,
        _ => false,
    };

    public static bool GetMouseButton(int button) => button == 0 && pointerNow;

    public static bool GetMouseButtonUp(int button) => button == 0 && !pointerNow && prevPointer;

    public static bool GetKeyDown(Key key) => Pressed.Contains(key);

    /// <summary>
    /// Pressed is asked as well because a key that goes down and up between two polls is listed as
    /// pressed but not as held.
    /// </summary>
    public static bool GetKey(Key key) => Held.Contains(key) || Pressed.Contains(key);

    public static bool GetKeyUp(Key key) => Released.Contains(key);

    /// <summary>
    /// Spends this frame's press of <paramref name="key"/>: code that reads it later in the frame
    /// sees no press, so one back key does one thing.
    /// </summary>
    public static void UseKey(Key key) => Pressed.Remove(key);

    public static bool anyKeyDown => Pressed.Count > 0 || GetMouseButtonDown(0);

    /// <summary>Reads the source and works out this frame's phases; the first step of every frame.</summary>
    internal static void BeginFrame()
    {
        prevPointer = pointerNow;
        prevPointerPos = pointerPos;
        PreviousHeld.Clear();
        PreviousHeld.UnionWith(Held);
        Frame.Clear();
        if (source is not null)
        {
            source.Poll(Frame);
        }
        else
        {
            // Frame.Clear keeps pointerHeld, so without this a press would stay held once the
            // source is gone.
            Frame.pointerHeld = false;
        }
        pointerNow = Frame.pointerHeld;
        // A cancel counts only if the pointer was held last frame; otherwise there is no touch to
        // cancel.
        canceledNow = Frame.pointerCanceled && prevPointer;
        pointerPos = Frame.pointerPosition;

        Held.Clear();
        Held.UnionWith(Frame.keysHeld);
        Pressed.Clear();
        Pressed.AddRange(Frame.keysPressed);
        // the pad's buttons also count as the keys they stand for, so every screen reads one set
        foreach (var (pad, key) in PadKeys)
        {
            if (Held.Contains(pad))
            {
                Held.Add(key);
            }
            // PadB and PadStart both stand for Escape; unchecked, pressing both would add it
            // twice, and UseKey, which removes one entry, would leave a second press.
            if (Pressed.Contains(pad) && !Pressed.Contains(key))
            {
                Pressed.Add(key);
            }
        }
        // Compared after the pad mapping, so with Enter and PadA both down, letting go of PadA
        // alone releases PadA but not Enter.
        Released.Clear();
        foreach (var k in PreviousHeld)
        {
            if (!Held.Contains(k))
            {
                Released.Add(k);
            }
        }

        hasTouch = true;
        var delta = pointerPos - prevPointerPos;
        if (canceledNow)
        {
            touch = new Touch(0, prevPointerPos, Vector2.Zero, TouchPhase.Canceled);
            // Restores the last position, so mousePosition and the next frame's delta ignore
            // whatever position came with the cancel.
            pointerPos = prevPointerPos;
        }
        else if (pointerNow && !prevPointer)
        {
            touch = new Touch(0, pointerPos, Vector2.Zero, TouchPhase.Began);
        }
        else if (pointerNow)
        {
            touch = new Touch(0, pointerPos, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved);
        }
        else if (prevPointer)
        {
            // The touch outlives the press by one frame, so readers get the final position and
            // movement.
            touch = new Touch(0, pointerPos, delta, TouchPhase.Ended);
        }
        else
        {
            hasTouch = false;
        }
    }

    private static void Reset()
    {
        source = null;
        PreviousHeld.Clear();
        Held.Clear();
        Pressed.Clear();
        Released.Clear();
        prevPointer = pointerNow = canceledNow = hasTouch = false;
        pointerPos = prevPointerPos = Vector2.Zero;
        touch = default;
        Frame.Clear();
        // Frame.Clear leaves keysHeld alone, and BeginFrame would copy leftovers back into Held if
        // no source refilled it.
        Frame.keysHeld.Clear();
    }
}
