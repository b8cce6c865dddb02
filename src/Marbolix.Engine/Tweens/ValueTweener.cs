namespace Marbolix.Engine;

/// <summary>A tween that reads its start through a getter and writes every step through a setter.</summary>
internal sealed class ValueTweener<T, TValue> : Tweener
    where T : struct
    where TValue : struct, ITweenValue<T>
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private T startValue;
    private T endValue;
    private bool valuesSet;

    internal ValueTweener(Func<T> getter, Action<T> setter, T endValue, float duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.endValue = endValue;
        this.duration = Math.Max(0f, duration);
    }

    /// <summary>Rounds every written value to whole numbers.</summary>
    internal bool snapping;

    internal override bool Startup()
    {
        if (!valuesSet)
        {
            startValue = getter();
            if (isRelative)
            {
                endValue = TValue.Add(startValue, endValue);
            }
            valuesSet = true;
        }
        return true;
    }

    internal override void SetFrom(bool relative)
    {
        if (startupDone || valuesSet || !active)
        {
            return;
        }
        T current;
        try
        {
            current = getter();
        }
        catch (Exception e)
        {
            EngineErrors.Report(e, "tween start");
            KillSilently();
            return;
        }
        startValue = relative ? TValue.Add(current, endValue) : endValue;
        endValue = current;
        valuesSet = true;
        Write(startValue);
    }

    internal override bool ApplyTween(int prevLoops, float prevPosition, bool wasComplete, UpdateMode mode)
    {
        float k = EasedProgress(out int loopIndex);
        T a = startValue;
        T b = endValue;
        if (loopType == LoopType.Incremental && loopIndex > 0)
        {
            var shift = TValue.Times(TValue.Difference(a, b), loopIndex);
            a = TValue.Add(a, shift);
            b = TValue.Add(b, shift);
        }
        // the ends are written as they are, so a finished tween sits exactly on its end value
        return Write(k == 1f ? b : k == 0f ? a : TValue.Lerp(a, b, k));
    }

    private bool Write(T value)
    {
        if (snapping)
        {
            value = TValue.Snap(value);
        }
        try
        {
            setter(value);
            return true;
        }
        catch (Exception e)
        {
            // a setter that throws will throw every frame: report it once and stop
            EngineErrors.Report(e, "tween setter");
            KillSilently();
            return false;
        }
    }
}
