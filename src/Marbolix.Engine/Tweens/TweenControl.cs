namespace Marbolix.Engine;

/// <summary>Control and queries of a tween handle. A null handle is allowed and reads as inactive.</summary>
public static class TweenControl
{
    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and fires OnComplete.</summary>
    public static void Kill(this Tween? t, bool complete = false) => t?.DoKill(complete);

    /// <summary>True until it is killed (a completed tween is killed unless auto-kill is off).</summary>
    public static bool IsActive(this Tween? t) => t is not null && t.active;

    public static bool IsPlaying(this Tween? t) => t is not null && t.active && t.isPlaying && (t.sequenceParent?.isPlaying ?? true);

    public static bool IsComplete(this Tween? t) => t is not null && t.active && t.isComplete;

    public static T Pause<T>(this T t)
        where T : Tween
    {
        if (t is not null && t.active && t.isPlaying && t.sequenceParent is null)
        {
            t.isPlaying = false;
            Tween.Fire(t.onPause);
        }
        return t!;
    }

    public static T Play<T>(this T t)
        where T : Tween
    {
        if (t is not null && t.active && !t.isPlaying && !t.isComplete && t.sequenceParent is null)
        {
            t.isPlaying = true;
            if (t.playedOnce && t.delayComplete)
            {
                Tween.Fire(t.onPlay);
            }
        }
        return t!;
    }

    public static void TogglePause(this Tween? t)
    {
        if (t is null)
        {
            return;
        }
        if (t.isPlaying)
        {
            t.Pause();
        }
        else
        {
            t.Play();
        }
    }

    /// <summary>Back to the start values and playing again; <paramref name="includeDelay"/> waits the delay again.</summary>
    public static void Restart(this Tween? t, bool includeDelay = true)
    {
        if (t is null || !t.active || t.sequenceParent is not null)
        {
            return;
        }
        bool wasPaused = !t.isPlaying;
        t.DoRewind(includeDelay);
        t.isPlaying = true;
        if (wasPaused && t.playedOnce && t.delayComplete)
        {
            Tween.Fire(t.onPlay);
        }
    }

    /// <summary>Back to the start values, paused.</summary>
    public static void Rewind(this Tween? t, bool includeDelay = true)
    {
        if (t is null || !t.active || t.sequenceParent is not null)
        {
            return;
        }
        t.DoRewind(includeDelay);
        t.isPlaying = false;
    }

    /// <summary>
    /// Jumps to the end and fires OnComplete; does nothing to a tween that loops forever. With
    /// <paramref name="withCallbacks"/> the callbacks on the way fire too: a sequence's inserted
    /// callbacks, loop ends, and so the call of a <see cref="Animate.DelayedCall"/>.
    /// </summary>
    public static void Complete(this Tween? t, bool withCallbacks = false) => t?.DoComplete(withCallbacks);

    /// <summary>Jumps to <paramref name="to"/> seconds (loops included) and stays paused unless <paramref name="andPlay"/>.</summary>
    public static void Goto(this Tween? t, float to, bool andPlay = false)
    {
        if (t is null || !t.active || t.sequenceParent is not null)
        {
            return;
        }
        t.delayComplete = true;
        t.elapsedDelay = t.delay;
        t.isPlaying = andPlay;
        t.DoGoto(Math.Max(0f, to), UpdateMode.Goto);
    }

    /// <summary>Seconds played since the delay ended, all loops (or only the current one).</summary>
    public static float Elapsed(this Tween? t, bool includeLoops = true) =>
        t is null ? 0f : includeLoops ? (float)t.fullPosition : t.position;

    /// <summary>Played share of the whole tween (or of the current loop), in [0, 1].</summary>
    public static float ElapsedPercentage(this Tween? t, bool includeLoops = true)
    {
        if (t is null)
        {
            return 0f;
        }
        if (!includeLoops || t.loops < 0)
        {
            return t.duration <= 0f ? (t.isComplete ? 1f : 0f) : t.position / t.duration;
        }
        double full = t.FullDuration;
        return full <= 0 ? (t.isComplete ? 1f : 0f) : (float)(t.fullPosition / full);
    }

    /// <summary>Seconds of one loop, or of all of them (infinity for endless loops); the delay is not counted.</summary>
    public static float Duration(this Tween? t, bool includeLoops = true) =>
        t is null ? 0f : includeLoops ? (float)t.FullDuration : t.duration;

    public static int CompletedLoops(this Tween? t) => t?.completedLoops ?? 0;

    public static int Loops(this Tween? t) => t?.loops ?? 0;

    public static float Delay(this Tween? t) => t?.delay ?? 0f;

    /// <summary>For <c>yield return</c> in a routine: resumes once the tween completes or is killed.</summary>
    public static CustomYieldInstruction WaitForCompletion(this Tween? t) => new TweenCompletion(t);
}
