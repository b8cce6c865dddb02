/*
 * Moves a content rect inside a view rect, by pointer while dragging and by spring or glide
 * afterwards. The drag handlers place the content from where the drag began; LateUpdate moves it
 * when no drag is on, measures the speed while one is, and raises the change event. Both rest on
 * UpdateBounds, which puts the view and content boxes in view space, and on CalculateOffset, which
 * reads those boxes to find the way back to an end. The boxes are a cache, so UpdateBounds must
 * run after the content moves and before an offset is calculated.
 */
using System.Numerics;

namespace Marbolix.Engine;

/// <summary>
/// A scrolling view: dragging moves <see cref="content"/> inside <see cref="viewport"/> (this
/// object's rect when none is set). After release the content glides on (<see cref="inertia"/>,
/// slowed by <see cref="decelerationRate"/> per second) and, with the elastic movement type, springs
/// back when pulled past an end; with the clamped type it never passes an end. The content is
/// moved by its anchored position, once a frame in LateUpdate, in unscaled time. Put a
/// <see cref="RectMask2D"/> on the viewport to clip the content.
/// </summary>
public class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// Pointer and content positions at the start of the drag. OnDrag measures from these two and
    /// not from the last event, so corrections at an end don't add up over a drag.
    /// </summary>
    private Vector2 pointerStartLocal;
    private Vector2 contentStartPosition;
    /// <summary>
    /// State at the last change notice. LateUpdate compares against it, and also derives the drag
    /// speed from prevPosition.
    /// </summary>
    private Vector2 prevPosition;
    private Rect prevViewBounds;
    private Rect prevContentBounds;
    private bool dragging;
    private UIEvent<Vector2> changed = new();

    public enum MovementType
    {
        Unrestricted = 0,
        Elastic = 1,
        Clamped = 2,
    }

    public RectTransform? content { get; set; }

    public RectTransform? viewport { get; set; }

    public bool horizontal { get; set; } = true;

    public bool vertical { get; set; } = true;

    public MovementType movementType { get; set; } = MovementType.Elastic;

    /// <summary>Seconds the elastic spring takes to bring the content back (roughly).</summary>
    public float elasticity { get; set; } = 0.1f;

    public bool inertia { get; set; } = true;

    /// <summary>Fraction of the speed left after one second of gliding.</summary>
    public float decelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units per second the content moves, when it moves by itself.</summary>
    public Vector2 velocity { get; set; }

    /// <summary>Called with <see cref="normalizedPosition"/> when the content moved.</summary>
    public UIEvent<Vector2> onValueChanged
    {
        get => changed;
        set => changed = value ?? new UIEvent<Vector2>();
    }

    public bool isDragging => dragging;

    /// <summary>
    /// Throws when the object has a plain transform, so a view without its own viewport fails here
    /// with a clear message.
    /// </summary>
    public RectTransform rectTransform => transform as RectTransform
        ?? throw new InvalidOperationException($"scroll view on \"{name}\" needs a rect transform: create its object with rect: true");

    protected RectTransform viewRect => viewport.IsAlive() ? viewport : rectTransform;

    /// <summary>The view's rect in its own space.</summary>
    protected Rect viewBounds { get; private set; }

    /// <summary>The content's box in the view's space (at least as large as the view).</summary>
    protected Rect contentBounds { get; private set; }

    /// <summary>Scroll position 0..1 per axis: x 0 = left end, y 0 = bottom end.</summary>
    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    public float horizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    /// <summary>0 shows the bottom of the content, 1 the top.</summary>
    public float verticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    public void StopMovement() => velocity = Vector2.Zero;

    /// <summary>
    /// Pressing on a gliding view stops it, before it is known whether a drag will follow.
    /// </summary>
    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => velocity = Vector2.Zero;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        // A drag that begins while the view is inactive or has no content is not taken up: the
        // event stays unused and OnDrag ignores the moves that follow.
        if (!isActiveAndEnabled || content.IsGone())
        {
            return;
        }
        UpdateBounds();
        pointerStartLocal = ToViewLocal(eventData.position);
        contentStartPosition = content.anchoredPosition;
        dragging = true;
        eventData.Use();
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (!dragging || !isActiveAndEnabled || content.IsGone())
        {
            return;
        }
        UpdateBounds();
        var pointerDelta = ToViewLocal(eventData.position) - pointerStartLocal;
        var position = contentStartPosition + pointerDelta;
        // The boxes show the content at its current position, so only the difference to the wanted
        // position is passed in. Adding the result puts the content exactly at the end it was
        // pulled past.
        var offset = CalculateOffset(position - content.anchoredPosition);
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            if (offset.X != 0)
            {
                // Lets the content pass the end by a damped amount. In a view 100 wide, pulling 50
                // past the left end gives offset -50, RubberDelta gives about -21.6, and the
                // content rests about 21.6 past the end.
                position.X -= RubberDelta(offset.X, viewBounds.width);
            }
            if (offset.Y != 0)
            {
                position.Y -= RubberDelta(offset.Y, viewBounds.height);
            }
        }
        SetContentAnchoredPosition(position);
        eventData.Use();
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        // The velocity is kept, so LateUpdate can glide on with the speed measured during the
        // drag.
        dragging = false;
    }

    protected override void LateUpdate()
    {
        if (content.IsGone())
        {
            return;
        }
        UpdateBounds();
        float dt = Time.unscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        // Runs only when there is a gap to close or speed left. The dt check keeps a frame with no
        // elapsed time from moving anything.
        if (!dragging && (offset != Vector2.Zero || velocity != Vector2.Zero) && dt > 0)
        {
            var position = content.anchoredPosition;
            var v = velocity;
            for (int axis = 0; axis < 2; axis++)
            {
                float o = Get(offset, axis);
                float speed = Get(v, axis);
                float p = Get(position, axis);
                if (movementType == MovementType.Elastic && o != 0)
                {
                    // The target is the position with the gap closed. The speed goes in by
                    // reference, so a fast release first carries on outward and then turns back.
                    p = SmoothDamp(p, p + o, ref speed, elasticity, dt);
                    if (MathF.Abs(speed) < 1)
                    {
                        speed = 0;
                    }
                }
                else if (inertia)
                {
                    // Raising the rate to dt makes the slowdown independent of frame rate: with
                    // 0.135 at 60 frames a second, each frame keeps about 96.7% of the speed, and
                    // 60 frames keep 13.5%.
                    speed *= MathF.Pow(decelerationRate, dt);
                    // The power alone would only approach zero, so speeds under 1 unit per second
                    // are cut off to let the content come to rest.
                    if (MathF.Abs(speed) < 1)
                    {
                        speed = 0;
                    }
                    p += speed * dt;
                }
                else
                {
                    speed = 0;
                }
                v = Set(v, axis, speed);
                position = Set(position, axis, p);
            }
            velocity = v;
            if (movementType == MovementType.Clamped)
            {
                // The content has not been moved yet, so the step is tested as a delta. An axis
                // pushed back also loses its speed, or it would press against the end in later
                // frames.
                var clampOffset = CalculateOffset(position - content.anchoredPosition);
                position += clampOffset;
                if (clampOffset.X != 0)
                {
                    velocity = new Vector2(0, velocity.Y);
                }
                if (clampOffset.Y != 0)
                {
                    velocity = new Vector2(velocity.X, 0);
                }
            }
            SetContentAnchoredPosition(position);
        }
        if (dragging && inertia && dt > 0)
        {
            // Must come before prevPosition is updated below, or the difference would be zero. The
            // blend smooths jerky input: at dt 0.02 the new speed counts for 20%, and from dt 0.1
            // on it replaces the old one.
            var newVelocity = (content.anchoredPosition - prevPosition) / dt;
            velocity = Vector2.Lerp(velocity, newVelocity, MathF.Min(1f, dt * 10));
        }
        // A change in the size of the view or content also raises the event, since it can alter
        // the normalized position without moving the content.
        if (viewBounds != prevViewBounds || contentBounds != prevContentBounds || content.anchoredPosition != prevPosition)
        {
            changed.Invoke(normalizedPosition);
            prevViewBounds = viewBounds;
            prevContentBounds = contentBounds;
            prevPosition = content.anchoredPosition;
        }
    }

    /// <summary>
    /// A locked axis keeps its current value whatever the caller asks for. The boxes are refreshed
    /// after a move so that later reads in the same frame see the new place.
    /// </summary>
    protected void SetContentAnchoredPosition(Vector2 position)
    {
        if (content.IsGone())
        {
            return;
        }
        var current = content.anchoredPosition;
        if (!horizontal)
        {
            position.X = current.X;
        }
        if (!vertical)
        {
            position.Y = current.Y;
        }
        if (position != current)
        {
            content.anchoredPosition = position;
            UpdateBounds();
        }
    }

    /// <summary>How far the content must move so no gap shows at an end (zero when it fits).</summary>
    protected Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (movementType == MovementType.Unrestricted)
        {
            return offset;
        }
        // UpdateBounds makes the content box at least as large as the view, so a gap can show at
        // only one end of an axis. With a view from 0 to 100, content from 10 to 210 gives -10,
        // and content from -120 to 80 gives +20.
        var min = contentBounds.min + delta;
        var max = contentBounds.max + delta;
        var view = viewBounds;
        if (horizontal)
        {
            if (min.X > view.xMin)
            {
                offset.X = view.xMin - min.X;
            }
            else if (max.X < view.xMax)
            {
                offset.X = view.xMax - max.X;
            }
        }
        if (vertical)
        {
            if (max.Y < view.yMax)
            {
                offset.Y = view.yMax - max.Y;
            }
            else if (min.Y > view.yMin)
            {
                offset.Y = view.yMin - min.Y;
            }
        }
        return offset;
    }

    protected void UpdateBounds()
    {
        var view = viewRect;
        viewBounds = view.rect;
        if (content.IsGone())
        {
            contentBounds = default;
            return;
        }
        // Goes from content space to world and then into view space. When the view's matrix can't
        // be inverted, for example at zero scale, the content rect is used as it stands.
        var toView = Matrix4x4.Invert(view.worldMatrix, out var inv) ? content.worldMatrix * inv : Matrix4x4.Identity;
        var r = content.rect;
        // All four corners are transformed because rotated content can have its extremes at any of
        // them.
        var a = Vector2.Transform(new Vector2(r.xMin, r.yMin), toView);
        var b = Vector2.Transform(new Vector2(r.xMax, r.yMax), toView);
        var c = Vector2.Transform(new Vector2(r.xMin, r.yMax), toView);
        var d = Vector2.Transform(new Vector2(r.xMax, r.yMin), toView);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        var size = max - min;
        var center = (min + max) / 2f;
        // content smaller than the view behaves as if it filled it, placed by its pivot
        var pivot = content.pivot;
        // With a view from 0 to 100 and content from 0 to 40 with pivot 0, the excess is 60, the
        // centre moves from 20 to 50 and the box becomes 0 to 100. CalculateOffset then finds no
        // gap, so small content rests at the side its pivot names.
        var excess = viewBounds.size - size;
        if (excess.X > 0)
        {
            center.X -= excess.X * (pivot.X - 0.5f);
            size.X = viewBounds.width;
        }
        if (excess.Y > 0)
        {
            center.Y -= excess.Y * (pivot.Y - 0.5f);
            size.Y = viewBounds.height;
        }
        contentBounds = new Rect(center.X - (size.X / 2f), center.Y - (size.Y / 2f), size.X, size.Y);
    }

    /// <summary>
    /// Takes the pointer position as a world position, and returns it unchanged when the view's
    /// matrix can't be inverted.
    /// </summary>
    private Vector2 ToViewLocal(Vector2 screen) =>
        Matrix4x4.Invert(viewRect.worldMatrix, out var inv) ? Vector2.Transform(screen, inv) : screen;

    private float GetNormalizedPosition(int axis)
    {
        UpdateBounds();
        float contentSize = axis == 0 ? contentBounds.width : contentBounds.height;
        float viewSize = axis == 0 ? viewBounds.width : viewBounds.height;
        float contentMin = axis == 0 ? contentBounds.xMin : contentBounds.yMin;
        float viewMin = axis == 0 ? viewBounds.xMin : viewBounds.yMin;
        // Content that fits has no range to divide by, so the answer is just 0 or 1.
        if (contentSize <= viewSize + 0.001f)
        {
            return viewMin > contentMin ? 1f : 0f;
        }
        // The hidden length before the view as a share of the whole hidden length: a view from 0
        // to 100 over content from -50 to 150 gives 50 / 100 = 0.5.
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    /// <summary>
    /// The inverse of GetNormalizedPosition. It writes the position directly, so it also works on
    /// an axis that is locked for dragging, and a value outside 0..1 is not clamped here.
    /// </summary>
    private void SetNormalizedPosition(float value, int axis)
    {
        if (content.IsGone())
        {
            return;
        }
        UpdateBounds();
        float contentSize = axis == 0 ? contentBounds.width : contentBounds.height;
        float viewSize = axis == 0 ? viewBounds.width : viewBounds.height;
        float contentMin = axis == 0 ? contentBounds.xMin : contentBounds.yMin;
        float viewMin = axis == 0 ? viewBounds.xMin : viewBounds.yMin;
        float hidden = contentSize - viewSize;
        // With a view from 0 to 100, 100 hidden and value 0.25, the content's low edge belongs at
        // -25; from -50 that is a move of +25.
        float targetMin = viewMin - (value * hidden);
        float move = targetMin - contentMin;
        if (MathF.Abs(move) > 0.01f)
        {
            var ap = content.anchoredPosition;
            content.anchoredPosition = Set(ap, axis, Get(ap, axis) + move);
            // Stops the glide on this axis, which would otherwise carry the content away from the
            // place just set.
            velocity = Set(velocity, axis, 0);
            UpdateBounds();
        }
    }

    /// <summary>
    /// The result grows ever more slowly and stays below the view size: in a view of 100, a pull of
    /// 50 gives about 21.6 and a pull of 200 about 52.4. The sign follows the pull.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0 ? 0 : (1 - (1 / ((MathF.Abs(overStretching) * 0.55f / viewSize) + 1))) * viewSize * MathF.Sign(overStretching);

    /// <summary>
    /// One step of a critically damped spring. The caller keeps the velocity between frames; the
    /// lower limit on smoothTime avoids a division by zero.
    /// </summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        float change = current - target;
        float temp = (velocity + (omega * change)) * dt;
        velocity = (velocity - (omega * temp)) * exp;
        float output = target + ((change + temp) * exp);
        // True when the step would pass the target from either side. It then lands on the target
        // and the velocity becomes 0, so the spring doesn't swing back and forth.
        if ((target - current > 0f) == (output > target))
        {
            output = target;
            velocity = dt > 0 ? (output - target) / dt : 0f;
        }
        return output;
    }

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static Vector2 Set(Vector2 v, int axis, float value) => axis == 0 ? new Vector2(value, v.Y) : new Vector2(v.X, value);
}
