namespace Marbolix.Engine;

/// <summary>Chained settings of a tween; each returns the same tween, typed as it came in.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T t, Ease ease)
        where T : Tween => SetEase(t, ease, EaseFunctions.DefaultOvershoot, 0f);

    /// <summary>With the overshoot of back curves, the amplitude of elastic ones or the number of flashes.</summary>
    public static T SetEase<T>(this T t, Ease ease, float overshoot)
        where T : Tween => SetEase(t, ease, overshoot, 0f);

    /// <summary>With the amplitude and period of elastic curves, or the flashes and their decay.</summary>
    public static T SetEase<T>(this T t, Ease ease, float amplitude, float period)
        where T : Tween
    {
        if (t is null)
        {
            return t!;
        }
        t.easeType = ease == Ease.Unset ? (t is Sequence ? Ease.Linear : Ease.OutQuad) : ease;
        t.easeOvershoot = amplitude;
        t.easePeriod = period;
        t.easeCurve = null;
        return t;
    }

    /// <summary>Eases by a drawn curve, read from time 0 to its last key.</summary>
    public static T SetEase<T>(this T t, AnimationCurve curve)
        where T : Tween
    {
        if (t is null)
        {
            return t!;
        }
        if (curve is null)
        {
            return SetEase(t, Ease.Unset);
        }
        t.easeType = Ease.INTERNAL_Custom;
        t.easeCurve = curve;
        return t;
    }

    /// <summary>Waits this many seconds before starting (and capturing its start values).</summary>
    public static T SetDelay<T>(this T t, float delaySeconds)
        where T : Tween
    {
        if (t is null || t.startupDone)
        {
            return t!;
        }
        t.delay = Math.Max(0f, delaySeconds);
        t.delayComplete = t.elapsedDelay + Tween.Epsilon >= t.delay;
        return t;
    }

    /// <summary>Plays <paramref name="loops"/> times (−1 forever).</summary>
    public static T SetLoops<T>(this T t, int loops)
        where T : Tween
    {
        if (t is null)
        {
            return t!;
        }
        t.loops = loops < 0 ? (t.sequenceParent is null ? -1 : 1) : Math.Max(1, loops);
        return t;
    }

    public static T SetLoops<T>(this T t, int loops, LoopType loopType)
        where T : Tween
    {
        if (t is null)
        {
            return t!;
        }
        t.loopType = loopType;
        return SetLoops(t, loops);
    }

    /// <summary>True runs on real time, untouched by <see cref="Time.timeScale"/>.</summary>
    public static T SetUpdate<T>(this T t, bool isIndependentUpdate)
        where T : Tween
    {
        if (t is not null)
        {
            t.isIndependentUpdate = isIndependentUpdate;
        }
        return t!;
    }

    /// <summary>The end value is taken as a change from the start value.</summary>
    public static T SetRelative<T>(this T t, bool isRelative = true)
        where T : Tween
    {
        if (t is not null && !t.startupDone)
        {
            t.isRelative = isRelative;
        }
        return t!;
    }

    /// <summary>False keeps the tween after it completes, so it can be restarted.</summary>
    public static T SetAutoKill<T>(this T t, bool autoKillOnCompletion = true)
        where T : Tween
    {
        if (t is not null)
        {
            t.autoKill = autoKillOnCompletion;
        }
        return t!;
    }

    /// <summary>An id to find the tween by with <see cref="Tweening.Kill"/> and friends.</summary>
    public static T SetId<T>(this T t, object id)
        where T : Tween
    {
        if (t is not null)
        {
            t.id = id;
        }
        return t!;
    }

    /// <summary>What the tween animates: it runs in that object's scene and stops silently once it is destroyed.</summary>
    public static T SetTarget<T>(this T t, object target)
        where T : Tween
    {
        if (t is null)
        {
            return t!;
        }
        t.target = target;
        if (t.active && t.sequenceParent is null && t.runner is not null)
        {
            var runner = TweenRunner.For(target);
            if (!ReferenceEquals(runner, t.runner))
            {
                t.runner.Release(t);
                runner.Add(t);
            }
        }
        return t;
    }

    /// <summary>Ties the tween to an object: once it is destroyed the tween stops silently.</summary>
    public static T SetLink<T>(this T t, EngineObject link)
        where T : Tween
    {
        if (t is not null)
        {
            t.link = link;
        }
        return t!;
    }

    /// <summary>Once, when it starts after its delay (its start values are captured just before).</summary>
    public static T OnStart<T>(this T t, Action action)
        where T : Tween
    {
        if (t is not null)
        {
            t.onStart = action;
        }
        return t!;
    }

    /// <summary>When it starts playing after its delay, and each time it resumes from a pause.</summary>
    public static T OnPlay<T>(this T t, Action action)
        where T : Tween
    {
        if (t is not null)
        {
            t.onPlay = action;
        }
        return t!;
    }

    public static T OnPause<T>(this T t, Action action)
        where T : Tween
    {
        if (t is not null)
        {
            t.onPause = action;
        }
        return t!;
    }

    /// <summary>Every time its values change.</summary>
    public static T OnUpdate<T>(this T t, Action action)
        where T : Tween
    {
        if (t is not null)
        {
            t.onUpdate = action;
        }
        return t!;
    }

    /// <summary>At the end of every loop.</summary>
    public static T OnStepComplete<T>(this T t, Action action)
        where T : Tween
    {
        if (t is not null)
        {
            t.onStepComplete = action;
        }
        return t!;
    }

    /// <summary>Once, when the last loop ends (also when completed by Complete or Kill(true)).</summary>
    public static T OnComplete<T>(this T t, Action action)
        where T : Tween
    {
        if (t is not null)
        {
            t.onComplete = action;
        }
        return t!;
    }

    /// <summary>When it is killed, by code or on completion (not when its target is gone or its scene closes).</summary>
    public static T OnKill<T>(this T t, Action action)
        where T : Tween
    {
        if (t is not null)
        {
            t.onKill = action;
        }
        return t!;
    }

    /// <summary>Plays from the given value back to the current one: the value jumps there now.</summary>
    public static T From<T>(this T t, bool isRelative = false)
        where T : Tweener
    {
        t?.SetFrom(isRelative || t.isRelative);
        return t!;
    }
}
