namespace Marbolix.Engine;

/// <summary>Tweens of nothing: delayed calls and values handed to a callback.</summary>
public static class Animate
{
    /// <summary>
    /// Calls <paramref name="callback"/> once <paramref name="delay"/> seconds have passed; by default
    /// in real time, so a paused game (time scale 0) does not hold it back.
    /// </summary>
    public static Tween DelayedCall(float delay, Action callback, bool ignoreTimeScale = true)
    {
        var s = new Sequence();
        s.AppendInterval(delay);
        s.onStepComplete = callback;
        s.isIndependentUpdate = ignoreTimeScale;
        TweenRunner.For(callback?.Target).Add(s);
        return s;
    }

    /// <summary>Tweens from <paramref name="from"/> to <paramref name="to"/>, handing each value to <paramref name="onVirtualUpdate"/>.</summary>
    public static Tweener Float(float from, float to, float duration, Action<float> onVirtualUpdate) =>
        Tweening.Create<float, FloatValue>(null, () => from, onVirtualUpdate, to, duration);

    public static Tweener Int(int from, int to, float duration, Action<int> onVirtualUpdate) =>
        Tweening.Create<int, IntValue>(null, () => from, onVirtualUpdate, to, duration);

    /// <summary>The value an eased tween from <paramref name="from"/> to <paramref name="to"/> has at the given share of its time.</summary>
    public static float EasedValue(float from, float to, float lifetimePercentage, Ease easeType) =>
        from + ((to - from) * EaseFunctions.Evaluate(easeType, lifetimePercentage));

    public static float EasedValue(float from, float to, float lifetimePercentage, AnimationCurve easeCurve) =>
        from + ((to - from) * easeCurve.Evaluate(lifetimePercentage));
}
