/*
 * Advances two lists, timed calls and routines, by polling the engine clocks on each tick. Invoke
 * and StartRoutine append entries; TickCalls runs the due methods, while TickRoutines and
 * TickEndOfFrame share Resume, which hands ready routines to Step. Cancelling only marks an entry,
 * and the dirty flags make the end of a tick sweep out finished ones, so the indices of a running
 * loop hold while callbacks cancel or add work.
 */
using System.Collections;

namespace Marbolix.Engine;

/// <summary>
/// Timed calls and routines of one scene. Ticked once a frame after Update (calls, then routines)
/// and once more at the end of the frame for routines that wait for it.
/// </summary>
public sealed class Scheduler
{
    private readonly List<ScheduledCall> calls = [];
    private readonly List<Routine> routines = [];
    private bool callsDirty;
    private bool routinesDirty;

    /// <summary>
    /// Falls back to the active scheduler when the behaviour has no object, scene or scheduler of
    /// its own.
    /// </summary>
    internal static Scheduler For(Behaviour b) =>
        b.owner?.sceneRef?.scheduler ?? SceneManager.ActiveScheduler;

    /// <summary>
    /// Includes finished and cancelled entries that no tick has swept out yet.
    /// </summary>
    internal int PendingCount => calls.Count + routines.Count;

    internal ScheduledCall Invoke(Behaviour? owner, Action method, float delaySeconds, float repeatSeconds)
    {
        // A negative delay counts as zero, so the call is due at the next tick.
        var call = new ScheduledCall(owner, method, Time.timeAsDouble + Math.Max(0f, delaySeconds), repeatSeconds);
        if (owner.IsGone())
        {
            call.state = ScheduleState.Cancelled;
            return call;
        }
        calls.Add(call);
        return call;
    }

    /// <summary>A timed call that belongs to no behaviour (engine-level delayed actions).</summary>
    public ScheduledCall Delay(Action action, float delaySeconds) => Invoke(null, action, delaySeconds, -1f);

    internal void CancelInvoke(Behaviour owner, Action? method)
    {
        foreach (var c in calls)
        {
            if (ReferenceEquals(c.owner, owner) && (method is null || c.method.Equals(method)))
            {
                // Marked rather than removed, so a timed method may cancel calls while TickCalls
                // is walking the list.
                c.Cancel();
                callsDirty = true;
            }
        }
    }

    internal bool IsInvoking(Behaviour owner, Action? method)
    {
        foreach (var c in calls)
        {
            // A call counts as pending while its own method runs, because its state is then
            // Running.
            if (ReferenceEquals(c.owner, owner) && c.state is ScheduleState.Waiting or ScheduleState.Running && (method is null || c.method.Equals(method)))
            {
                return true;
            }
        }
        return false;
    }

    internal Routine StartRoutine(Behaviour owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        if (owner.IsGone() || owner.owner is null || !owner.owner.activeInHierarchy)
        {
            Log.Warning($"routine of {owner.GetType().Name} not started: its object \"{owner.owner?.name}\" is inactive or gone");
            // The refused routine is already done, so another routine that yields it is not held
            // up.
            r.state = ScheduleState.Cancelled;
            return r;
        }
        // Listed before its first step, so StopRoutines called from inside the body finds it. That
        // step runs the body up to its first yield before the caller gets the handle.
        routines.Add(r);
        Step(r);
        return r;
    }

    internal void StopRoutines(Behaviour owner)
    {
        foreach (var r in routines)
        {
            if (ReferenceEquals(r.owner, owner))
            {
                r.Cancel();
                routinesDirty = true;
            }
        }
    }

    /// <summary>Destroying a behaviour cancels everything scheduled on it.</summary>
    internal void CancelOwner(Behaviour owner)
    {
        CancelInvoke(owner, null);
        StopRoutines(owner);
    }

    /// <summary>
    /// Due times and wait times come from the global clocks, so entries stay valid under the target
    /// without conversion. Walking backwards keeps RemoveAt from skipping the entry that slides
    /// into the gap.
    /// </summary>
    internal void MoveOwnerTo(Behaviour owner, Scheduler target)
    {
        for (int i = calls.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(calls[i].owner, owner))
            {
                target.calls.Add(calls[i]);
                calls.RemoveAt(i);
            }
        }
        for (int i = routines.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(routines[i].owner, owner))
            {
                target.routines.Add(routines[i]);
                routines.RemoveAt(i);
            }
        }
    }

    internal void Clear()
    {
        // Cancelled before being dropped, so handles still held elsewhere report an end instead of
        // waiting forever.
        foreach (var c in calls)
        {
            c.Cancel();
        }
        foreach (var r in routines)
        {
            r.Cancel();
        }
        calls.Clear();
        routines.Clear();
    }

    /// <summary>Runs timed calls that are due, in the order they were made.</summary>
    internal void TickCalls()
    {
        // The small tolerance absorbs rounding in summed frame times: a call due at 2.0 still runs
        // when the clock reads 1.9999995.
        double now = Time.timeAsDouble + 1e-6;
        // Calls added by a running method land beyond this count and wait for the next tick, so a
        // zero-delay call that reschedules itself cannot loop here endlessly.
        int n = calls.Count;
        for (int i = 0; i < n; i++)
        {
            var c = calls[i];
            if (c.state != ScheduleState.Waiting)
            {
                callsDirty = true;
                continue;
            }
            if (c.owner is not null && c.owner.isDestroyed)
            {
                c.state = ScheduleState.Cancelled;
                callsDirty = true;
                continue;
            }
            if (c.dueTime > now)
            {
                continue;
            }
            c.state = ScheduleState.Running;
            try
            {
                c.method();
            }
            catch (Exception e)
            {
                // A throwing method is reported and then treated as having run: a repeating call
                // is armed again and the remaining calls still get their turn.
                EngineErrors.Report(e, $"timed call {c.method.Method.Name}");
            }
            // The state differs from Running if the method cancelled its own call; that must
            // stand, or a repeating call could not stop itself.
            if (c.state == ScheduleState.Running)
            {
                if (c.isRepeating)
                {
                    // Counted from the planned time, not from now, so late frames do not make the
                    // rhythm drift. With a due time of 1.0 and a repeat of 0.5, a tick at 2.2 runs
                    // it once and sets 1.5, and later ticks catch up one run each.
                    c.dueTime += c.repeatSeconds;
                    c.state = ScheduleState.Waiting;
                }
                else
                {
                    c.state = ScheduleState.Done;
                    callsDirty = true;
                }
            }
        }
        if (callsDirty)
        {
            callsDirty = false;
            calls.RemoveAll(static c => c.state is ScheduleState.Done or ScheduleState.Cancelled);
        }
    }

    /// <summary>Resumes routines whose wait is over (all but those waiting for the end of the frame).</summary>
    internal void TickRoutines() => Resume(endOfFrame: false);

    internal void TickEndOfFrame() => Resume(endOfFrame: true);

    private void Resume(bool endOfFrame)
    {
        // Routines started during this pass have already taken their first step, so they are left
        // for a later pass.
        int n = routines.Count;
        for (int i = 0; i < n; i++)
        {
            var r = routines[i];
            if (r.isDone || (r.owner is not null && r.owner.isDestroyed))
            {
                r.Cancel();
                routinesDirty = true;
                continue;
            }
            if (r.wait == RoutineWait.EndOfFrame)
            {
                if (endOfFrame)
                {
                    Step(r);
                }
                continue;
            }
            // The end-of-frame pass resumes only routines that wait for it; other waits are tested
            // in the regular pass.
            if (endOfFrame)
            {
                continue;
            }
            // The frame comparison stops a routine started during Update from taking a second step
            // in the same frame: after yielding null in frame 5 it resumes in frame 6.
            bool ready = r.wait switch
            {
                RoutineWait.NextFrame => r.waitSetFrame < Time.frameCount,
                RoutineWait.GameSeconds => Time.timeAsDouble + 1e-6 >= r.waitUntilTime,
                RoutineWait.RealSeconds => Time.unscaledTimeAsDouble + 1e-6 >= r.waitUntilTime,
                RoutineWait.Instruction => r.waitOn is null || !r.waitOn.keepWaiting,
                _ => true,
            };
            if (ready)
            {
                Step(r);
            }
        }
        if (routinesDirty)
        {
            routinesDirty = false;
            routines.RemoveAll(static r => r.isDone);
        }
    }

    private void Step(Routine r)
    {
        r.state = ScheduleState.Running;
        bool more;
        try
        {
            more = r.body.MoveNext();
        }
        catch (Exception e)
        {
            EngineErrors.Report(e, $"routine of {r.owner?.GetType().Name}");
            // An exception ends the routine as Done, which also lets routines waiting on it
            // continue.
            more = false;
        }
        // Checked first because the body may have cancelled its own routine; going on would
        // overwrite that with Done or Waiting and revive it.
        if (r.state == ScheduleState.Cancelled)
        {
            routinesDirty = true;
            return;
        }
        if (!more)
        {
            r.state = ScheduleState.Done;
            routinesDirty = true;
            return;
        }
        r.state = ScheduleState.Waiting;
        r.waitSetFrame = Time.frameCount;
        r.waitOn = null;
        // The yielded value decides the next wait. A yielded Routine matches the
        // CustomYieldInstruction case, so it is waited on and not started again.
        switch (r.body.Current)
        {
            case null:
                r.wait = RoutineWait.NextFrame;
                break;
            case WaitForSeconds w:
                r.wait = RoutineWait.GameSeconds;
                r.waitUntilTime = Time.timeAsDouble + w.seconds;
                break;
            case WaitForSecondsRealtime w:
                r.wait = RoutineWait.RealSeconds;
                r.waitUntilTime = Time.unscaledTimeAsDouble + w.seconds;
                break;
            case WaitForEndOfFrame:
                r.wait = RoutineWait.EndOfFrame;
                break;
            case CustomYieldInstruction y:
                r.wait = RoutineWait.Instruction;
                r.waitOn = y;
                break;
            case IEnumerator nested when r.owner is not null:
                r.wait = RoutineWait.Instruction;
                // The nested body takes its first step right here and is listed behind its parent.
                // If it ends in a later pass, the parent has already been checked by then and
                // resumes one pass afterwards.
                r.waitOn = StartRoutine(r.owner, nested);
                break;
            // Unrecognised values, and a nested iterator in a routine without an owner, just wait
            // one frame.
            default:
                r.wait = RoutineWait.NextFrame;
                break;
        }
    }
}
