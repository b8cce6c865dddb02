/*
 * Binds properties of transforms, UI rects and coloured objects to tweens by handing
 * Tweening.Create a getter, a setter and an end value. Create puts the tween into a runner before
 * it returns, so a caller only has to chain settings. Single-axis methods tween one float and
 * merge it into the property's present value on each write. Moves and rect tweens pass through
 * Snapped to carry the snapping flag, and Euler rotations go through Rotation, which chooses by
 * mode what is interpolated.
 */
using System.Numerics;

namespace Marbolix.Engine;

/// <summary>
/// Tweens of transforms, UI rects and colours, started from the object they animate, which is
/// their target: they run in its scene and stop silently once it is destroyed. Punches, shakes,
/// jumps and paths are in <see cref="EffectTweenShortcuts"/>.
/// </summary>
public static class TweenShortcuts
{
    // ---- position ----

    public static Tweener MoveTo(this Transform target, Vector3 endValue, float duration, bool snapping = false) =>
        Snapped(Tweening.Create<Vector3, Vector3Value>(target, () => target.position, v => target.position = v, endValue, duration), snapping);

    /// <summary>
    /// The setter reads the position again on each write and replaces only X, so tweens of Y and Z
    /// can run on the same transform without undoing it. At (1, 2, 3), a tweened value of 5 writes
    /// (5, 2, 3).
    /// </summary>
    public static Tweener MoveXTo(this Transform target, float endValue, float duration, bool snapping = false) =>
        Snapped(Tweening.Create<float, FloatValue>(target, () => target.position.X, x => target.position = target.position with { X = x }, endValue, duration), snapping);

    /// <summary>
    /// Starting this does not stop an earlier tween of Y. Both would write, and within one runner
    /// the one later in its list has the last word each frame; use KillTweens first to replace a
    /// movement.
    /// </summary>
    public static Tweener MoveYTo(this Transform target, float endValue, float duration, bool snapping = false) =>
        Snapped(Tweening.Create<float, FloatValue>(target, () => target.position.Y, y => target.position = target.position with { Y = y }, endValue, duration), snapping);

    public static Tweener MoveZTo(this Transform target, float endValue, float duration, bool snapping = false) =>
        Snapped(Tweening.Create<float, FloatValue>(target, () => target.position.Z, z => target.position = target.position with { Z = z }, endValue, duration), snapping);

    /// <summary>
    /// The end value is in the space of localPosition, so a value meant for MoveTo does not fit
    /// under a parent that is moved, turned or scaled. All three components are written each time,
    /// so changes made to any of them meanwhile are overwritten.
    /// </summary>
    public static Tweener LocalMoveTo(this Transform target, Vector3 endValue, float duration, bool snapping = false) =>
        Snapped(Tweening.Create<Vector3, Vector3Value>(target, () => target.localPosition, v => target.localPosition = v, endValue, duration), snapping);

    /// <summary>
    /// Merges one axis into localPosition as MoveXTo does into position. Avoid running both on one
    /// transform, since they set the same placement through different properties.
    /// </summary>
    public static Tweener LocalMoveXTo(this Transform target, float endValue, float duration, bool snapping = false) =>
        Snapped(Tweening.Create<float, FloatValue>(target, () => target.localPosition.X, x => target.localPosition = target.localPosition with { X = x }, endValue, duration), snapping);

    public static Tweener LocalMoveYTo(this Transform target, float endValue, float duration, bool snapping = false) =>
        Snapped(Tweening.Create<float, FloatValue>(target, () => target.localPosition.Y, y => target.localPosition = target.localPosition with { Y = y }, endValue, duration), snapping);

    public static Tweener LocalMoveZTo(this Transform target, float endValue, float duration, bool snapping = false) =>
        Snapped(Tweening.Create<float, FloatValue>(target, () => target.localPosition.Z, z => target.localPosition = target.localPosition with { Z = z }, endValue, duration), snapping);

    // ---- scale (local) ----

    public static Tweener ScaleTo(this Transform target, Vector3 endValue, float duration) =>
        Tweening.Create<Vector3, Vector3Value>(target, () => target.localScale, v => target.localScale = v, endValue, duration);

    /// <summary>Scales uniformly to <paramref name="endValue"/> on every axis.</summary>
    public static Tweener ScaleTo(this Transform target, float endValue, float duration) =>
        ScaleTo(target, new Vector3(endValue), duration);

    /// <summary>
    /// Changes one axis only: from (1, 1, 1) an end value of 2 finishes at (2, 1, 1), where the
    /// float overload of ScaleTo finishes at (2, 2, 2).
    /// </summary>
    public static Tweener ScaleXTo(this Transform target, float endValue, float duration) =>
        Tweening.Create<float, FloatValue>(target, () => target.localScale.X, x => target.localScale = target.localScale with { X = x }, endValue, duration);

    public static Tweener ScaleYTo(this Transform target, float endValue, float duration) =>
        Tweening.Create<float, FloatValue>(target, () => target.localScale.Y, y => target.localScale = target.localScale with { Y = y }, endValue, duration);

    public static Tweener ScaleZTo(this Transform target, float endValue, float duration) =>
        Tweening.Create<float, FloatValue>(target, () => target.localScale.Z, z => target.localScale = target.localScale with { Z = z }, endValue, duration);

    // ---- rotation ----

    /// <summary>Rotates (world) to Euler angles in degrees; see <see cref="RotateMode"/> for turns beyond 360.</summary>
    public static Tweener RotateTo(this Transform target, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast) =>
        Rotation(target, endValue, duration, mode, local: false);

    /// <summary>
    /// Uses the same modes as RotateTo but reads and writes the rotation relative to the parent, so
    /// a turning parent still carries the object along.
    /// </summary>
    public static Tweener LocalRotateTo(this Transform target, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast) =>
        Rotation(target, endValue, duration, mode, local: true);

    /// <summary>
    /// A quaternion holds an orientation and no count of turns, so a whole extra turn cannot be
    /// asked for here; RotateTo with FastBeyond360 can do that.
    /// </summary>
    public static Tweener RotateToQuaternion(this Transform target, Quaternion endValue, float duration) =>
        Tweening.Create<Quaternion, QuaternionValue>(target, () => target.rotation, q => target.rotation = q, endValue, duration);

    public static Tweener LocalRotateToQuaternion(this Transform target, Quaternion endValue, float duration) =>
        Tweening.Create<Quaternion, QuaternionValue>(target, () => target.localRotation, q => target.localRotation = q, endValue, duration);

    // ---- UI rects ----

    public static Tweener AnchorTo(this RectTransform target, Vector2 endValue, float duration, bool snapping = false) =>
        Snapped(Tweening.Create<Vector2, Vector2Value>(target, () => target.anchoredPosition, v => target.anchoredPosition = v, endValue, duration), snapping);

    /// <summary>
    /// Only X is replaced in the present anchoredPosition, so it can be paired with AnchorYTo, each
    /// with its own duration or ease.
    /// </summary>
    public static Tweener AnchorXTo(this RectTransform target, float endValue, float duration, bool snapping = false) =>
        Snapped(Tweening.Create<float, FloatValue>(target, () => target.anchoredPosition.X, x => target.anchoredPosition = target.anchoredPosition with { X = x }, endValue, duration), snapping);

    public static Tweener AnchorYTo(this RectTransform target, float endValue, float duration, bool snapping = false) =>
        Snapped(Tweening.Create<float, FloatValue>(target, () => target.anchoredPosition.Y, y => target.anchoredPosition = target.anchoredPosition with { Y = y }, endValue, duration), snapping);

    /// <summary>
    /// Writes both width and height parts of sizeDelta each time, so other code cannot drive one of
    /// them while this plays.
    /// </summary>
    public static Tweener SizeTo(this RectTransform target, Vector2 endValue, float duration, bool snapping = false) =>
        Snapped(Tweening.Create<Vector2, Vector2Value>(target, () => target.sizeDelta, v => target.sizeDelta = v, endValue, duration), snapping);

    // ---- colour ----

    public static Tweener ColorTo(this IColored target, Color endValue, float duration) =>
        Tweening.Create<Color, ColorValue>(target, () => target.color, c => target.color = c, endValue, duration);

    /// <summary>Tweens only the alpha; the colour channels may change meanwhile.</summary>
    public static Tweener FadeTo(this IColored target, float endValue, float duration) =>
        Tweening.Create<float, FloatValue>(target, () => target.color.a, a => target.color = target.color.WithAlpha(a), endValue, duration);

    // ---- control by target ----

    /// <summary>Kills every tween whose target (or id) is this object; returns how many.</summary>
    public static int KillTweens(this object target, bool complete = false) => Tweening.Kill(target, complete);

    /// <summary>Sends every tween whose target (or id) is this object to its end; returns how many.</summary>
    public static int CompleteTweens(this object target, bool withCallbacks = false) => Tweening.Complete(target, withCallbacks);

    /// <summary>
    /// Builds the tween for RotateTo and LocalRotateTo. The modes differ in the value that is
    /// interpolated: a quaternion, the Euler angles themselves, or an angle offset from the
    /// starting rotation.
    /// </summary>
    private static Tweener Rotation(Transform target, Vector3 endValue, float duration, RotateMode mode, bool local)
    {
        // Choosing the local or world accessors once lets the modes below share the same code for
        // both.
        Func<Quaternion> get = local ? () => target.localRotation : () => target.rotation;
        Action<Quaternion> set = local ? q => target.localRotation = q : q => target.rotation = q;
        switch (mode)
        {
            // From angle 0 to (0, 720, 0), half progress gives 360, so the object makes two full
            // turns. As quaternions the start and end would be the same orientation and those
            // turns would be lost.
            case RotateMode.FastBeyond360:
                // the angles themselves are tweened, so whole turns are kept
                return Tweening.Create<Vector3, Vector3Value>(
                    target,
                    local ? () => target.localEulerAngles : () => target.eulerAngles,
                    e => set(Mathf.Euler(e)),
                    endValue,
                    duration);
            // In both add modes endValue is an amount to turn by, not an orientation to reach: (0,
            // 90, 0) adds a quarter turn to whatever rotation the object has at the start.
            case RotateMode.LocalAxisAdd:
            case RotateMode.WorldAxisAdd:
                {
                    // Shared by the getter and setter lambdas below: the getter stores the
                    // rotation here and the setter builds on it, so the getter has to run before
                    // the first write.
                    var start = Quaternion.Identity;
                    bool own = mode == RotateMode.LocalAxisAdd;
                    // Each write combines the full offset so far with the stored start, not with
                    // the current rotation, so steps do not pile up. The factor on the right acts
                    // first: start * turn turns about the object's own axes, turn * start about
                    // the world's, or the parent's when local is true.
                    return Tweening.Create<Vector3, Vector3Value>(
                        target,
                        () =>
                        {
                            // Read when the tween starts rather than when it is made, so a
                            // rotation changed during the delay is respected. The tweened value
                            // itself is the offset, which begins at zero.
                            start = get();
                            return Vector3.Zero;
                        },
                        e => set(own ? start * Mathf.Euler(e) : Mathf.Euler(e) * start),
                        endValue,
                        duration);
                }
            // Fast converts the angles to one orientation up front, so (0, 370, 0) ends where (0,
            // 10, 0) does.
            default:
                return Tweening.Create<Quaternion, QuaternionValue>(target, get, set, Mathf.Euler(endValue), duration);
        }
    }

    /// <summary>
    /// Takes the concrete ValueTweener that Create returns in order to set its flag, and returns it
    /// as Tweener so that callers chain without the value's type parameters. The flag is set before
    /// the runner can next tick the tween.
    /// </summary>
    private static Tweener Snapped<T, TValue>(ValueTweener<T, TValue> tween, bool snapping)
        where T : struct
        where TValue : struct, ITweenValue<T>
    {
        tween.snapping = snapping;
        return tween;
    }
}
