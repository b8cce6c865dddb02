/*
 * Each method checks its target, then gives Tweening.Create a getter and a setter over one
 * property of that control, with the end value and duration, and returns the Tweener to the
 * caller.
 */
using System.Numerics;

namespace Marbolix.Engine;

/// <summary>Tweens of UI controls, started from the control they animate (their target).</summary>
public static class UiTweenShortcuts
{
    public static Tweener FillTo(this Image target, float endValue, float duration)
    {
        // The lambdas below touch the target only when they run, so a null is refused here, at the
        // call that passed it.
        ArgumentNullException.ThrowIfNull(target);
        // Only the end is clamped: 1.4 becomes 1 and -0.2 becomes 0.
        return Tweening.Create<float, FloatValue>(target, () => target.fillAmount, v => target.fillAmount = v, Mathf.Clamp01(endValue), duration);
    }

    public static Tweener ValueTo(this Slider target, float endValue, float duration, bool snapping = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        // Snapping rounds each value as it is written, not endValue; halves go to the even number,
        // so 2.5 gives 2.
        return Tweening.Create<float, FloatValue>(target, () => target.value, v => target.value = snapping ? MathF.Round(v) : v, endValue, duration);
    }

    public static Tweener FadeTo(this CanvasGroup target, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        // Unlike in FillTo, endValue is passed on unclamped.
        return Tweening.Create<float, FloatValue>(target, () => target.alpha, a => target.alpha = a, endValue, duration);
    }

    public static Tweener ScrollTo(this ScrollRect target, Vector2 endValue, float duration, bool snapping = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        // Each axis rounds separately: (0.3, 0.7) is written as (0, 1).
        return Tweening.Create<Vector2, Vector2Value>(target, () => target.normalizedPosition,
            v => target.normalizedPosition = snapping ? new Vector2(MathF.Round(v.X), MathF.Round(v.Y)) : v, endValue, duration);
    }

    public static Tweener ScrollXTo(this ScrollRect target, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Tweening.Create<float, FloatValue>(target, () => target.horizontalNormalizedPosition, v => target.horizontalNormalizedPosition = v, endValue, duration);
    }

    public static Tweener ScrollYTo(this ScrollRect target, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Tweening.Create<float, FloatValue>(target, () => target.verticalNormalizedPosition, v => target.verticalNormalizedPosition = v, endValue, duration);
    }
}
