namespace Marbolix.Engine;

/// <summary>
/// What <see cref="WallClockSpan"/> read: whether a moment was saved, the span clamped to
/// [0, <see cref="Period"/>], and the moment to keep saved (the saved one, or where it was
/// re-anchored to when the clock had been moved back).
/// </summary>
public readonly record struct WallClockReading(bool Known, TimeSpan Span, DateTime Moment, bool Reanchored, TimeSpan Period)
{
    /// <summary>The span reached the whole period: the timer ran out (since) or has a full period to go (until).</summary>
    public bool Full => Span >= Period;

    /// <summary>No span left: nothing elapsed (since) or the deadline passed (until).</summary>
    public bool Empty => Span <= TimeSpan.Zero;

    /// <summary>The span in whole seconds, rounded down.</summary>
    public long WholeSeconds => Span.Ticks / TimeSpan.TicksPerSecond;

    /// <summary>The moment in the saved text form, to write back when <see cref="Reanchored"/> (or when starting afresh).</summary>
    public string SavedMoment => SavedTimestamp.Write(Moment);
}
