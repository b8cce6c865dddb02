using System.Numerics;

namespace Marbolix.Engine;

/// <summary>
/// Punches, shakes, jumps and paths of a transform. Punches and shakes return to where the
/// transform was when they started; shakes draw their directions from the shared random source
/// when they are created. Their easing is linear unless set.
/// </summary>
public static class EffectTweenShortcuts
{
    /// <summary>Swings the local position toward <paramref name="punch"/> and back, like a spring.</summary>
    public static Tweener PunchPosition(this Transform target, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f, bool snapping = false)
    {
        int swings = ShakeCurves.Swings(vibrato, duration);
        var start = Vector3.Zero;
        var t = Offset(target, () => start = target.localPosition, p => target.localPosition = start + ShakeCurves.Punch(punch, swings, elasticity, p), duration);
        t.snapping = snapping;
        return t;
    }

    public static Tweener PunchScale(this Transform target, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        int swings = ShakeCurves.Swings(vibrato, duration);
        var start = Vector3.One;
        return Offset(target, () => start = target.localScale, p => target.localScale = start + ShakeCurves.Punch(punch, swings, elasticity, p), duration);
    }

    /// <summary>Swings the local rotation by <paramref name="punch"/> Euler degrees and back.</summary>
    public static Tweener PunchRotation(this Transform target, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        int swings = ShakeCurves.Swings(vibrato, duration);
        var start = Quaternion.Identity;
        return Offset(target, () => start = target.localRotation, p => target.localRotation = start * Mathf.Euler(ShakeCurves.Punch(punch, swings, elasticity, p)), duration);
    }

    /// <summary>Shakes the local position by up to <paramref name="strength"/> on every axis, <paramref name="vibrato"/> swings a second.</summary>
    public static Tweener ShakePosition(this Transform target, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        ShakePosition(target, duration, new Vector3(strength), vibrato, randomness, snapping, fadeOut);

    public static Tweener ShakePosition(this Transform target, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true)
    {
        var points = ShakeCurves.ShakePoints(strength, ShakeCurves.Swings(vibrato, duration), randomness, fadeOut);
        var start = Vector3.Zero;
        var t = Offset(target, () => start = target.localPosition, p => target.localPosition = start + ShakeCurves.Sample(points, p), duration);
        t.snapping = snapping;
        return t;
    }

    /// <summary>Shakes the local rotation by up to <paramref name="strength"/> degrees on every axis.</summary>
    public static Tweener ShakeRotation(this Transform target, float duration, float strength = 90f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        ShakeRotation(target, duration, new Vector3(strength), vibrato, randomness, fadeOut);

    public static Tweener ShakeRotation(this Transform target, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        var points = ShakeCurves.ShakePoints(strength, ShakeCurves.Swings(vibrato, duration), randomness, fadeOut);
        var start = Quaternion.Identity;
        return Offset(target, () => start = target.localRotation, p => target.localRotation = start * Mathf.Euler(ShakeCurves.Sample(points, p)), duration);
    }

    public static Tweener ShakeScale(this Transform target, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        ShakeScale(target, duration, new Vector3(strength), vibrato, randomness, fadeOut);

    public static Tweener ShakeScale(this Transform target, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        var points = ShakeCurves.ShakePoints(strength, ShakeCurves.Swings(vibrato, duration), randomness, fadeOut);
        var start = Vector3.One;
        return Offset(target, () => start = target.localScale, p => target.localScale = start + ShakeCurves.Sample(points, p), duration);
    }

    /// <summary>
    /// Moves (world) to <paramref name="endValue"/> in <paramref name="numJumps"/> parabolic hops of
    /// height <paramref name="jumpPower"/>; easing the returned sequence bends the whole jump.
    /// </summary>
    public static Sequence JumpTo(this Transform target, Vector3 endValue, float jumpPower, int numJumps, float duration, bool snapping = false) =>
        Jump(target, endValue, jumpPower, numJumps, duration, snapping, local: false);

    public static Sequence LocalJumpTo(this Transform target, Vector3 endValue, float jumpPower, int numJumps, float duration, bool snapping = false) =>
        Jump(target, endValue, jumpPower, numJumps, duration, snapping, local: true);

    /// <summary>
    /// Follows a path (world) from where the transform is through <paramref name="path"/> at constant
    /// speed. For <see cref="PathType.CubicBezier"/> the waypoints come in threes: end point, control
    /// point after the previous point, control point before the end point.
    /// </summary>
    public static Tweener FollowPath(this Transform target, Vector3[] path, float duration, PathType pathType = PathType.Linear, PathMode pathMode = PathMode.Full3D, int resolution = 10) =>
        Path(target, path, duration, pathType, resolution, local: false);

    public static Tweener FollowLocalPath(this Transform target, Vector3[] path, float duration, PathType pathType = PathType.Linear, PathMode pathMode = PathMode.Full3D, int resolution = 10) =>
        Path(target, path, duration, pathType, resolution, local: true);

    /// <summary>A linear 0→1 progress tween; <paramref name="capture"/> runs when it starts, <paramref name="apply"/> every step.</summary>
    private static ValueTweener<float, FloatValue> Offset<T>(Transform target, Func<T> capture, Action<float> apply, float duration)
    {
        var t = Tweening.Create<float, FloatValue>(
            target,
            () =>
            {
                capture();
                return 0f;
            },
            apply,
            1f,
            duration);
        t.easeType = Ease.Linear;
        return t;
    }

    private static Sequence Jump(Transform target, Vector3 endValue, float jumpPower, int numJumps, float duration, bool snapping, bool local)
    {
        int hops = Math.Max(1, numJumps);
        var start = Vector3.Zero;
        var move = Offset(
            target,
            () => start = local ? target.localPosition : target.position,
            p =>
            {
                float along = p * hops;
                float u = along - MathF.Floor(along);
                var v = Vector3.Lerp(start, endValue, p) + (Vector3.UnitY * (jumpPower * 4f * u * (1f - u)));
                if (snapping)
                {
                    v = Vector3Value.Snap(v);
                }
                if (local)
                {
                    target.localPosition = v;
                }
                else
                {
                    target.position = v;
                }
            },
            duration);
        return Tweening.Sequence().Append(move).SetTarget(target);
    }

    private static Tweener Path(Transform target, Vector3[] path, float duration, PathType pathType, int resolution, bool local)
    {
        var waypoints = (Vector3[])(path ?? []).Clone();
        TweenPath? route = null;
        var t = Offset(
            target,
            () => route = new TweenPath(local ? target.localPosition : target.position, waypoints, pathType, resolution),
            p =>
            {
                var v = route!.Evaluate(p);
                if (local)
                {
                    target.localPosition = v;
                }
                else
                {
                    target.position = v;
                }
            },
            duration);
        t.easeType = Ease.OutQuad;
        return t;
    }
}
