/*
 * Serves as both caller's handle and list entry: Scheduler.Invoke creates it, Scheduler.TickCalls
 * runs the method once dueTime is reached, and cancelling only changes the state.
 */
namespace Marbolix.Engine;

/// <summary>A pending timed (or repeating) call of a behaviour's method.</summary>
public sealed class ScheduledCall
{
    internal ScheduledCall(Behaviour? owner, Action method, double dueTime, float repeatSeconds)
    {
        this.owner = owner;
        this.method = method;
        this.dueTime = dueTime;
        this.repeatSeconds = repeatSeconds;
    }

    internal readonly Behaviour? owner;
    internal readonly Action method;
    internal double dueTime;
    internal readonly float repeatSeconds;

    public ScheduleState state { get; internal set; }

    /// <summary>
    /// Zero or less, such as the -1 that Delay passes, means run once.
    /// </summary>
    public bool isRepeating => repeatSeconds > 0;

    public void Cancel()
    {
        if (state is ScheduleState.Waiting or ScheduleState.Running)
        {
            state = ScheduleState.Cancelled;
        }
    }
}
