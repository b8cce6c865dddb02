namespace Marbolix.Engine;

/// <summary>A clock that moves only when told to: the headless host advances it with each frame.</summary>
public sealed class ManualClock : IClock
{
    public ManualClock(DateTime start)
    {
        Now = start;
    }

    public DateTime Now { get; set; }

    public void Advance(TimeSpan span) => Now += span;
}
