using System.Numerics;

namespace Marbolix.Engine;

/// <summary>
/// Keyboard and gamepad reach of every screen's controls. Tab (Shift+Tab back) walks the controls
/// the pointer could press now, in reading order, then lets go; with a control focused the arrows
/// (and the d-pad) move to the nearest one that way, and Enter or Space (the pad's A) clicks it. A
/// control hidden under a popup cannot be reached, so popups get the focus without any screen
/// saying so. The game gives the <see cref="ring"/> that is drawn around the focused control; the
/// pointer going down lets go of the focus.
/// </summary>
public static class UIFocus
{
    private static readonly List<Selectable> Reachable = [];
    private static readonly PointerEventData Click = new();

    static UIFocus() => RuntimeStatics.RegisterReset(() =>
    {
        current = null;
        ring = null;
    });

    /// <summary>The focused control, or none.</summary>
    public static Selectable? current { get; private set; }

    /// <summary>
    /// Laid over the focused control (a little larger) on a canvas of its own, drawn above the
    /// screens; hidden while nothing is focused. It must not take the pointer.
    /// </summary>
    public static RectTransform? ring { get; set; }

    /// <summary>Focuses <paramref name="target"/> (or nothing).</summary>
    public static void Focus(Selectable? target)
    {
        current = target;
        PlaceRing();
    }

    /// <summary>Once a frame, before the pointer goes to the UI: reads the keys that move and press the focus.</summary>
    internal static void ProcessFrame()
    {
        if (Input.GetMouseButtonDown(0) && current is not null)
        {
            Focus(null);
        }
        if (current is not null && !IsReachable(current))
        {
            Focus(null);
        }
        if (Input.GetKeyDown(Key.Tab))
        {
            Input.UseKey(Key.Tab);
            Step(Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift) ? -1 : 1);
        }
        else if (current is not null)
        {
            if (Arrow() is { } dir)
            {
                Move(dir);
            }
            else if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space))
            {
                Input.UseKey(Key.Enter);
                Input.UseKey(Key.Space);
                Press(current);
            }
        }
        PlaceRing();
    }

    private static Vector2? Arrow()
    {
        (Key Key, Vector2 Dir)[] arrows = [(Key.Up, Vector2.UnitY), (Key.Down, -Vector2.UnitY), (Key.Left, -Vector2.UnitX), (Key.Right, Vector2.UnitX)];
        foreach (var (key, dir) in arrows)
        {
            if (Input.GetKeyDown(key))
            {
                Input.UseKey(key);
                return dir;
            }
        }
        return null;
    }

    /// <summary>The controls the pointer could press now, top row first, left to right.</summary>
    public static IReadOnlyList<Selectable> ReachableControls()
    {
        Reachable.Clear();
        foreach (var s in Selectable.Enabled)
        {
            if (IsReachable(s))
            {
                Reachable.Add(s);
            }
        }
        Reachable.Sort(static (a, b) =>
        {
            var pa = Centre(a);
            var pb = Centre(b);
            // one row when their centres are within a few pixels of height
            return MathF.Abs(pa.Y - pb.Y) > 8f ? pb.Y.CompareTo(pa.Y) : pa.X.CompareTo(pb.X);
        });
        return Reachable;
    }

    private static void Step(int by)
    {
        var all = ReachableControls();
        if (all.Count == 0)
        {
            Focus(null);
            return;
        }
        int i = current is null ? -1 : IndexOf(all, current);
        if (current is null)
        {
            Focus(by > 0 ? all[0] : all[^1]);
            return;
        }
        int next = i + by;
        // past either end: nothing focused, so the board (or the screen) has the keys again
        Focus(next < 0 || next >= all.Count ? null : all[next]);
    }

    private static void Move(Vector2 dir)
    {
        var from = Centre(current!);
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (var s in ReachableControls())
        {
            if (ReferenceEquals(s, current))
            {
                continue;
            }
            var d = Centre(s) - from;
            float along = Vector2.Dot(d, dir);
            if (along <= 1f)
            {
                continue;
            }
            float across = MathF.Abs((d.X * dir.Y) - (d.Y * dir.X));
            float score = along + (2f * across);
            if (score < bestScore)
            {
                bestScore = score;
                best = s;
            }
        }
        if (best is not null)
        {
            Focus(best);
        }
    }

    private static void Press(Selectable s)
    {
        Click.position = Centre(s);
        Click.pressPosition = Click.position;
        ExecuteEvents.Execute(s.gameObject, Click, ExecuteEvents.pointerDownHandler);
        ExecuteEvents.Execute(s.gameObject, Click, ExecuteEvents.pointerUpHandler);
        ExecuteEvents.Execute(s.gameObject, Click, ExecuteEvents.pointerClickHandler);
    }

    private static int IndexOf(IReadOnlyList<Selectable> all, Selectable s)
    {
        for (int i = 0; i < all.Count; i++)
        {
            if (ReferenceEquals(all[i], s))
            {
                return i;
            }
        }
        return -1;
    }

    private static Vector2 Centre(Selectable s) => s.rectTransform.GetScreenRect().center;

    private static bool IsReachable(Selectable s)
    {
        if (s.IsGone() || !s.isActiveAndEnabled || !s.IsInteractable() || s.transform is not RectTransform)
        {
            return false;
        }
        var c = Centre(s);
        if (c.X < 0 || c.Y < 0 || c.X > Screen.width || c.Y > Screen.height)
        {
            return false;
        }
        // what the pointer would press there: this control or something inside it
        var hit = UIRaycaster.Raycast(c, null).gameObject;
        for (var t = hit?.transform; t is not null; t = t.parent)
        {
            if (ReferenceEquals(t, s.transform))
            {
                return true;
            }
        }
        return false;
    }

    private static void PlaceRing()
    {
        var r = ring;
        if (r.IsGone())
        {
            return;
        }
        if (current is null || current.IsGone())
        {
            if (r.gameObject.activeSelf)
            {
                r.gameObject.SetActive(false);
            }
            return;
        }
        // UI world space is screen pixels: the ring takes the control's screen box, a margin around it
        var box = current.rectTransform.GetScreenRect();
        var scale = r.lossyScale;
        const float margin = 8f;
        r.position = new Vector3(box.center, 0f);
        r.sizeDelta = new Vector2((box.width + (2 * margin)) / MathF.Max(scale.X, 1e-4f), (box.height + (2 * margin)) / MathF.Max(scale.Y, 1e-4f));
        if (!r.gameObject.activeSelf)
        {
            r.gameObject.SetActive(true);
        }
    }
}
