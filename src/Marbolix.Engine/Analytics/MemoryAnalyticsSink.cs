namespace Marbolix.Engine;

/// <summary>Keeps every record in memory, for tests; <see cref="Accepting"/> false makes it refuse them.</summary>
public sealed class MemoryAnalyticsSink : IAnalyticsSink
{
    private readonly List<AnalyticsRecord> records = [];

    /// <summary>While false, records are refused (and not kept), as by a sink whose file cannot be written.</summary>
    public bool Accepting { get; set; } = true;

    public IReadOnlyList<AnalyticsRecord> Records
    {
        get
        {
            lock (records)
            {
                return records.ToArray();
            }
        }
    }

    public bool TryWrite(in AnalyticsRecord record)
    {
        if (!Accepting)
        {
            return false;
        }
        lock (records)
        {
            records.Add(record);
        }
        return true;
    }

    public void Clear()
    {
        lock (records)
        {
            records.Clear();
        }
    }
}
