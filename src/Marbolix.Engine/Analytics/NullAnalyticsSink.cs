namespace Marbolix.Engine;

/// <summary>Takes every record and keeps none: analytics switched off, and the default of a host.</summary>
public sealed class NullAnalyticsSink : IAnalyticsSink
{
    public static readonly NullAnalyticsSink Instance = new();

    public bool TryWrite(in AnalyticsRecord record) => true;
}
