/*
 * Fills one InputFrame per Poll from two kinds of source: what the InputPump gathered since the
 * last frame (button edges, wheel, key presses) and what is held down now. Pointer points are
 * flipped to the engine's origin and go to PointerTracker, which decides hold, release and cancel;
 * keys are translated through KeyMap, and GamepadReader gets the frame last. The tracker carries
 * state from one call to the next, so the same instance has to see the frames in order.
 */
using System.Numerics;
using Marbolix.Engine;
using Raylib_cs;

namespace Marbolix.Desktop;

/// <summary>
/// The window's mouse, touch and keyboard as the engine's input. The left button (or the first
/// touch point) is the pointer; raylib counts from the top-left, the engine from the lower-left.
/// Losing focus while the pointer is held cancels the press once; it counts again only after the
/// button was let go.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    /// <summary>
    /// Two raw keys may share one engine key (One and Kp1 both give Alpha1), but a raw key may
    /// stand here only once, because ToDictionary below throws on a duplicate.
    /// </summary>
    private static readonly (KeyboardKey Raw, Key Key)[] KeyMap =
    [
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Backspace, Key.Backspace),
        (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.F1, Key.F1),
        (KeyboardKey.F2, Key.F2),
        (KeyboardKey.F3, Key.F3),
        (KeyboardKey.F11, Key.F11),
        (KeyboardKey.F12, Key.F12),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down),
        (KeyboardKey.PageUp, Key.PageUp),
        (KeyboardKey.PageDown, Key.PageDown),
        (KeyboardKey.Home, Key.Home),
        (KeyboardKey.End, Key.End),
        (KeyboardKey.A, Key.A),
        (KeyboardKey.B, Key.B),
        (KeyboardKey.C, Key.C),
        (KeyboardKey.D, Key.D),
        (KeyboardKey.H, Key.H),
        (KeyboardKey.M, Key.M),
        (KeyboardKey.N, Key.N),
        (KeyboardKey.P, Key.P),
        (KeyboardKey.R, Key.R),
        (KeyboardKey.S, Key.S),
        (KeyboardKey.W, Key.W),
        (KeyboardKey.Zero, Key.Alpha0),
        (KeyboardKey.One, Key.Alpha1),
        (KeyboardKey.Two, Key.Alpha2),
        (KeyboardKey.Three, Key.Alpha3),
        (KeyboardKey.Four, Key.Alpha4),
        (KeyboardKey.Five, Key.Alpha5),
        (KeyboardKey.Six, Key.Alpha6),
        (KeyboardKey.Seven, Key.Alpha7),
        (KeyboardKey.Eight, Key.Alpha8),
        (KeyboardKey.Nine, Key.Alpha9),
        (KeyboardKey.Kp0, Key.Alpha0),
        (KeyboardKey.Kp1, Key.Alpha1),
        (KeyboardKey.Kp2, Key.Alpha2),
        (KeyboardKey.Kp3, Key.Alpha3),
        (KeyboardKey.Kp4, Key.Alpha4),
        (KeyboardKey.Kp5, Key.Alpha5),
        (KeyboardKey.Kp6, Key.Alpha6),
        (KeyboardKey.Kp7, Key.Alpha7),
        (KeyboardKey.Kp8, Key.Alpha8),
        (KeyboardKey.Kp9, Key.Alpha9),
        (KeyboardKey.LeftShift, Key.LeftShift),
        (KeyboardKey.LeftControl, Key.LeftControl),
        (KeyboardKey.LeftAlt, Key.LeftAlt),
        (KeyboardKey.RightShift, Key.RightShift),
    ];

    /// <summary>
    /// Has to stay below KeyMap: static fields are initialised in the order they are written.
    /// </summary>
    private static readonly Dictionary<KeyboardKey, Key> ByRaw = KeyMap.ToDictionary(m => m.Raw, m => m.Key);

    private readonly PointerTracker tracker = new();
    /// <summary>
    /// Reused by each Poll to avoid a new list per frame; the tracker copies the points into its
    /// own queue before Update returns, so clearing it next time loses no click.
    /// </summary>
    private readonly List<Vector2> more = [];
    private readonly GamepadReader pad = new();
    private readonly InputPump pump;

    /// <param name="pump">The input kept since the last frame; the loop clears it after each frame.</param>
    public RaylibInputSource(InputPump pump)
    {
        ArgumentNullException.ThrowIfNull(pump);
        this.pump = pump;
    }

    public void Poll(InputFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        bool rawHeld;
        Vector2 topLeft;
        // A finger on the screen takes precedence over the mouse and counts as held for as long as
        // it is reported.
        if (Raylib.GetTouchPointCount() > 0)
        {
            rawHeld = true;
            topLeft = Raylib.GetTouchPosition(0);
        }
        else
        {
            rawHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
            topLeft = Raylib.GetMousePosition();
        }
        int h = Raylib.GetScreenHeight();
        var edges = pump.Edges;
        var position = new Vector2(topLeft.X, h - topLeft.Y);
        // In a window 600 high, a press at y 100 from the top becomes 500. Without a press this
        // value means nothing, and the tracker reads it only when Pressed is set.
        var pressedAt = new Vector2(edges.pressedAt.X, h - edges.pressedAt.Y);
        more.Clear();
        foreach (var at in edges.moreClicks)
        {
            more.Add(new Vector2(at.X, h - at.Y));
        }
        if (pump.HearsRawButtons && Raylib.GetTouchPointCount() == 0)
        {
            // the server's edges and raylib's poll may be a millisecond apart: one source for both
            rawHeld = pump.LeftDown;
        }
        tracker.Update(new PointerSample(rawHeld, edges.pressed, edges.released, Raylib.IsWindowFocused(), position, pressedAt, more), frame);
        frame.secondaryPressed = edges.secondaryPressed;

        frame.scrollDelta = edges.wheel;
        foreach (var raw in pump.Keys.Pressed)
        {
            // Keys missing from the map are dropped. Enter and KpEnter pressed in the same frame
            // add Key.Enter once.
            if (ByRaw.TryGetValue(raw, out var key) && !frame.keysPressed.Contains(key))
            {
                frame.keysPressed.Add(key);
            }
        }
        // Held keys are rebuilt from scratch by asking raylib for each mapped key, so a shared
        // engine key stays held while either of its raw keys is down.
        frame.keysHeld.Clear();
        foreach (var (raw, key) in KeyMap)
        {
            if (Raylib.IsKeyDown(raw))
            {
                frame.keysHeld.Add(key);
            }
        }
        pad.Read(frame);
    }
}
