using System.Numerics;

namespace Marbolix.Engine;

/// <summary>
/// Input for the headless host. Pointer calls queue up and each frame takes one of them, so a
/// press is seen as Began on the next frame, every queued move gets a frame of its own (Moved), and
/// a release is seen as Ended. Key calls queued before a frame all land on that frame.
/// </summary>
public sealed class ScriptedInputSource : IInputSource
{
    private readonly Queue<(PointerEvent Kind, Vector2 Position)> pointer = new();
    private readonly Queue<(bool Press, bool Release, Key Key)> keys = new();
    private readonly HashSet<Key> held = [];
    private readonly List<Key> releaseNext = [];
    private float scroll;
    private bool pointerHeld;
    private bool secondary;
    private Vector2 position;

    private enum PointerEvent
    {
        Down,
        Move,
        Up,
        Cancel,
    }

    public void PointerDown(Vector2 p) => pointer.Enqueue((PointerEvent.Down, p));

    public void PointerMove(Vector2 p) => pointer.Enqueue((PointerEvent.Move, p));

    public void PointerUp(Vector2 p) => pointer.Enqueue((PointerEvent.Up, p));

    /// <summary>The press is taken away, as when the window loses focus.</summary>
    public void PointerCancel() => pointer.Enqueue((PointerEvent.Cancel, default));

    /// <summary>A key pressed and released: down on the next frame, up on the one after.</summary>
    public void KeyDown(Key key) => keys.Enqueue((true, true, key));

    public void KeyPress(Key key) => keys.Enqueue((true, false, key));

    public void KeyRelease(Key key) => keys.Enqueue((false, true, key));

    /// <summary>The wheel turned by <paramref name="notches"/> (up is positive), seen on the next frame.</summary>
    public void Scroll(float notches) => scroll += notches;

    /// <summary>A right click: seen on the next frame.</summary>
    public void SecondaryClick() => secondary = true;

    public bool isIdle => pointer.Count == 0 && keys.Count == 0 && scroll == 0 && !secondary;

    public void Poll(InputFrame frame)
    {
        foreach (var k in releaseNext)
        {
            held.Remove(k);
        }
        releaseNext.Clear();
        while (keys.Count > 0)
        {
            var (press, release, key) = keys.Dequeue();
            if (press)
            {
                held.Add(key);
                frame.keysPressed.Add(key);
                if (release)
                {
                    releaseNext.Add(key);
                }
            }
            else if (release)
            {
                held.Remove(key);
            }
        }
        if (pointer.Count > 0)
        {
            var (kind, p) = pointer.Dequeue();
            switch (kind)
            {
                case PointerEvent.Down:
                    pointerHeld = true;
                    position = p;
                    break;
                case PointerEvent.Move:
                    position = p;
                    break;
                case PointerEvent.Up:
                    pointerHeld = false;
                    position = p;
                    break;
                case PointerEvent.Cancel:
                    pointerHeld = false;
                    frame.pointerCanceled = true;
                    break;
            }
        }
        frame.scrollDelta = scroll;
        scroll = 0;
        frame.secondaryPressed = secondary;
        secondary = false;
        frame.pointerHeld = pointerHeld;
        frame.pointerPosition = position;
        frame.keysHeld.Clear();
        frame.keysHeld.UnionWith(held);
    }
}
