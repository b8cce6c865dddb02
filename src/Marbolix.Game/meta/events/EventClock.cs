using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The live events' wall-clock reads through the engine's one helper: how long since a saved
/// start, in UTC, clamped to [0, period]. A missing or damaged start reads as unknown; a start
/// later than now (the clock was moved back) is moved to now and saved there, so turning the
/// clock back never buys time.
/// </summary>
public static class EventClock
{
    /// <summary>Time since the moment saved under <paramref name="start"/>.</summary>
    public static WallClockReading Since(SavedTime start, TimeSpan period)
    {
        ArgumentNullException.ThrowIfNull(start);
        DateTime? saved = start.TryRead(out var moment) ? moment : null;
        var reading = WallClockSpan.Since(saved, WallClock.Now, period);
        if (reading.Reanchored)
        {
            Log.Write($"{start.Key} lies in the future (the clock was moved back); counting from now");
            start.Write(reading.Moment);
        }
        return reading;
    }
}
