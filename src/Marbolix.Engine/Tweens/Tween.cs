namespace Marbolix.Engine;

/// <summary>
/// A running animation: a value tween (<see cref="Tweener"/>) or a <see cref="Sequence"/> of them.
/// It is created playing and makes its first change on the next tick of its scene's runner, after
/// its delay. Settings are chained (<see cref="TweenSettings"/>), control calls such as
/// Kill, Pause or IsActive are in <see cref="TweenControl"/> and accept a null handle. A tween is
/// never reused for another animation once it is killed.
/// </summary>
public abstract class Tween
{
    /// <summary>Slack for sums of float frame times landing exactly on a duration.</summary>
    internal const double Epsilon = 1e-6;

    // settings
    internal float duration;
    internal int loops = 1;
    internal LoopType loopType;
    internal float delay;
    internal Ease easeType;
    internal float easeOvershoot = EaseFunctions.DefaultOvershoot;
    internal float easePeriod;
    internal AnimationCurve? easeCurve;
    internal bool isIndependentUpdate;
    internal bool isRelative;
    internal bool autoKill = true;
    internal EngineObject? link;

    internal Action? onStart;
    internal Action? onPlay;
    internal Action? onPause;
    internal Action? onUpdate;
    internal Action? onStepComplete;
    internal Action? onComplete;
    internal Action? onKill;

    // where it stands
    internal TweenRunner? runner;
    internal Sequence? sequenceParent;
    internal bool active = true;
    internal bool isPlaying = true;
    internal bool startupDone;
    internal bool playedOnce;
    internal bool delayComplete = true;
    internal double elapsedDelay;
    internal double fullPosition;
    internal int completedLoops;
    internal float position;
    internal bool isComplete;

    /// <summary>Time inside the parent sequence (delay included) it was last driven to; −1 before that.</summary>
    internal double nestedTime = -1;

    private int gotoVersion;

    private protected Tween()
    {
    }

    /// <summary>Waiting until it starts (delay), Running, Done once complete, Cancelled when killed before that.</summary>
    public ScheduleState state { get; internal set; }

    /// <summary>What it animates; a destroyed engine object as target stops it silently.</summary>
    public object? target { get; internal set; }

    public object? id { get; internal set; }

    /// <summary>Speed of this tween alone, on top of the game's time scale.</summary>
    public float timeScale { get; set; } = 1f;

    /// <summary>Stops the tween where it is, as Kill() does.</summary>
    public void Cancel() => DoKill(false);

    internal double FullDuration => loops < 0 ? double.PositiveInfinity : (double)duration * loops;

    internal bool TargetGone => (target is EngineObject t && t.isDestroyed) || (link is not null && link.isDestroyed);

    /// <summary>Loop being played: the last one when sitting at a loop's end.</summary>
    internal int CurrentLoopIndex => LoopIndexOf(completedLoops, position);

    internal int LoopIndexOf(int doneLoops, float pos) => pos >= duration && doneLoops > 0 ? doneLoops - 1 : doneLoops;

    internal bool IsBackwardLoop(int loopIndex) => loopType == LoopType.Yoyo && (loopIndex & 1) == 1;

    internal float EvaluateEase(float t)
    {
        var curve = easeCurve;
        if (curve is null)
        {
            // a flash ease's overshoot is its number of flashes: never more than the safe rate
            float overshoot = easeType is Ease.Flash or Ease.InFlash or Ease.OutFlash or Ease.InOutFlash
                ? MotionSettings.FlashesFor(easeOvershoot, duration)
                : easeOvershoot;
            return EaseFunctions.Evaluate(easeType, t, overshoot, easePeriod);
        }
        // a drawn curve runs over its own time span, from 0 to its last key
        int n = curve.length;
        float span = n > 0 ? curve[n - 1].time : 0f;
        return curve.Evaluate(span > 0f ? t * span : t);
    }

    /// <summary>Captures start values; false when the tween cannot run.</summary>
    internal abstract bool Startup();

    /// <summary>Puts the animated values where the current position says; false when the tween was stopped meanwhile.</summary>
    internal abstract bool ApplyTween(int prevLoops, float prevPosition, bool wasComplete, UpdateMode mode);

    /// <summary>Called once the tween is killed, to release what it drives.</summary>
    internal virtual void OnKilled()
    {
    }

    /// <summary>Called after the tween went back to its start.</summary>
    internal virtual void OnRewound()
    {
    }

    // ---- driven by the runner ----

    internal void Update(double dt)
    {
        if (!delayComplete)
        {
            elapsedDelay += dt;
            if (elapsedDelay + Epsilon < delay)
            {
                return;
            }
            dt = Math.Max(0.0, elapsedDelay - delay);
            elapsedDelay = delay;
            delayComplete = true;
        }
        DoGoto(fullPosition + dt, UpdateMode.Update);
    }

    /// <summary>Moves to <paramref name="to"/> seconds from the start (loops included) and fires what that passes.</summary>
    internal void DoGoto(double to, UpdateMode mode)
    {
        if (!active)
        {
            return;
        }
        int version = ++gotoVersion;
        if (!startupDone && !RunStartup())
        {
            return;
        }
        if (!playedOnce && mode == UpdateMode.Update)
        {
            playedOnce = true;
            Fire(onStart);
            if (Interrupted(version))
            {
                return;
            }
            Fire(onPlay);
            if (Interrupted(version))
            {
                return;
            }
        }

        int prevLoops = completedLoops;
        float prevPosition = position;
        bool wasComplete = isComplete;
        if (to < 0)
        {
            to = 0;
        }
        if (duration <= 0f)
        {
            // nothing to play: every update finishes one loop (or all of them)
            completedLoops = loops < 0 ? completedLoops + 1 : loops;
            position = 0f;
            fullPosition = 0;
            isComplete = loops >= 0;
        }
        else if (to >= FullDuration - Epsilon)
        {
            completedLoops = loops;
            position = duration;
            fullPosition = FullDuration;
            isComplete = true;
        }
        else
        {
            int done = (int)Math.Min(int.MaxValue - 1, Math.Floor((to + Epsilon) / duration));
            double local = to - ((double)done * duration);
            completedLoops = done;
            position = (float)Math.Clamp(local, 0.0, duration);
            fullPosition = to;
            isComplete = false;
        }
        state = isComplete ? ScheduleState.Done : ScheduleState.Running;
        if (isComplete && sequenceParent is null)
        {
            isPlaying = false;
        }

        if (!ApplyTween(prevLoops, prevPosition, wasComplete, mode) || Interrupted(version))
        {
            return;
        }
        if (mode != UpdateMode.Silent)
        {
            Fire(onUpdate);
            if (Interrupted(version))
            {
                return;
            }
        }
        if (mode == UpdateMode.Update && onStepComplete is not null)
        {
            for (int i = completedLoops - prevLoops; i > 0; i--)
            {
                Fire(onStepComplete);
                if (Interrupted(version))
                {
                    return;
                }
            }
        }
        if (isComplete && !wasComplete && mode != UpdateMode.Silent)
        {
            Fire(onComplete);
            if (Interrupted(version))
            {
                return;
            }
        }
        if (isComplete && autoKill && sequenceParent is null)
        {
            Finish(callbacks: true);
        }
    }

    /// <summary>Moves a nested tween to <paramref name="local"/> seconds of its slot in the parent sequence.</summary>
    internal void DriveNested(double local, UpdateMode mode)
    {
        if (!active)
        {
            return;
        }
        nestedTime = local;
        double p = local - delay;
        if (p < 0)
        {
            if (!startupDone)
            {
                return;
            }
            p = 0;
        }
        DoGoto(p, mode);
    }

    /// <summary>Back to the start values without callbacks; the delay runs again when asked.</summary>
    internal void DoRewind(bool includeDelay)
    {
        if (!active)
        {
            return;
        }
        ++gotoVersion;
        if (startupDone)
        {
            int prevLoops = completedLoops;
            float prevPosition = position;
            bool wasComplete = isComplete;
            completedLoops = 0;
            position = 0f;
            fullPosition = 0;
            isComplete = false;
            if (!ApplyTween(prevLoops, prevPosition, wasComplete, UpdateMode.Silent))
            {
                return;
            }
            OnRewound();
        }
        if (includeDelay && delay > 0f)
        {
            delayComplete = false;
            elapsedDelay = 0;
        }
        state = delayComplete && startupDone ? ScheduleState.Running : ScheduleState.Waiting;
    }

    /// <summary>Jumps to the end; <paramref name="withCallbacks"/> also fires what the jump passes (sequence callbacks, loop ends).</summary>
    internal void DoComplete(bool withCallbacks = false)
    {
        if (!active || loops < 0 || isComplete || sequenceParent is not null)
        {
            return;
        }
        delayComplete = true;
        elapsedDelay = delay;
        DoGoto(FullDuration, withCallbacks ? UpdateMode.Update : UpdateMode.Goto);
    }

    internal void DoKill(bool complete)
    {
        if (!active)
        {
            return;
        }
        if (complete)
        {
            DoComplete();
        }
        Finish(callbacks: true);
    }

    /// <summary>Stops without any callback: the target is gone or the scene is closing.</summary>
    internal void KillSilently() => Finish(callbacks: false);

    private void Finish(bool callbacks)
    {
        if (!active)
        {
            return;
        }
        active = false;
        isPlaying = false;
        ++gotoVersion;
        state = isComplete ? ScheduleState.Done : ScheduleState.Cancelled;
        runner?.MarkDirty();
        OnKilled();
        if (callbacks)
        {
            Fire(onKill);
        }
    }

    private bool RunStartup()
    {
        startupDone = true;
        bool ok;
        try
        {
            ok = Startup();
        }
        catch (Exception e)
        {
            EngineErrors.Report(e, "tween start");
            ok = false;
        }
        if (!ok)
        {
            KillSilently();
            return false;
        }
        state = ScheduleState.Running;
        return true;
    }

    internal bool Interrupted(int version) => !active || version != gotoVersion;

    internal int GotoVersion => gotoVersion;

    internal static void Fire(Action? callback)
    {
        if (callback is null)
        {
            return;
        }
        try
        {
            callback();
        }
        catch (Exception e)
        {
            EngineErrors.Report(e, "tween callback");
        }
    }
}
