namespace Marbolix.Engine;

/// <summary>Where analytics records go: a local file, memory in tests, or nowhere.</summary>
public interface IAnalyticsSink
{
    /// <summary>
    /// Hands one record over; false when the sink could not take it (its file cannot be written,
    /// say), so the caller can count or keep it. Never throws for a record it cannot take.
    /// </summary>
    bool TryWrite(in AnalyticsRecord record);
}
