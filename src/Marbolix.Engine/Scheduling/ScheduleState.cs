namespace Marbolix.Engine;

/// <summary>Where a timed call, routine or tween stands.</summary>
public enum ScheduleState
{
    Waiting = 0,
    Running = 1,
    Done = 2,
    Cancelled = 3,
}
