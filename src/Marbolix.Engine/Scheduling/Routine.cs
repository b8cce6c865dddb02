/*
 * Holds one iterator's progress and its current wait: Scheduler.Step writes the wait fields after
 * each yield, and Scheduler.Resume reads them.
 */
using System.Collections;

namespace Marbolix.Engine;

/// <summary>A running routine. Other routines can wait on it by yielding it.</summary>
public sealed class Routine : CustomYieldInstruction
{
    internal Routine(Behaviour? owner, IEnumerator body)
    {
        this.owner = owner;
        this.body = body;
    }

    internal readonly Behaviour? owner;
    internal readonly IEnumerator body;
    internal RoutineWait wait;
    /// <summary>
    /// On the scaled or the unscaled clock, depending on wait.
    /// </summary>
    internal double waitUntilTime;
    internal int waitSetFrame;
    internal CustomYieldInstruction? waitOn;

    public ScheduleState state { get; internal set; }

    public bool isDone => state is ScheduleState.Done or ScheduleState.Cancelled;

    /// <summary>
    /// Cancelling counts as done, so it also releases routines waiting on this one.
    /// </summary>
    public override bool keepWaiting => !isDone;

    public void Cancel()
    {
        if (!isDone)
        {
            state = ScheduleState.Cancelled;
        }
    }
}
