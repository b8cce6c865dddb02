namespace Marbolix.Engine;

/// <summary>The running host's analytics sink; a <see cref="NullAnalyticsSink"/> when it was given none.</summary>
public static class Analytics
{
    private static IAnalyticsSink sink = NullAnalyticsSink.Instance;

    static Analytics() => RuntimeStatics.RegisterReset(() => sink = NullAnalyticsSink.Instance);

    public static IAnalyticsSink Sink => sink;

    /// <summary>False when the host runs without analytics (its sink is the <see cref="NullAnalyticsSink"/>).</summary>
    public static bool Enabled => sink is not NullAnalyticsSink;

    /// <summary>Writes through the sink; a sink that throws counts as one that refused.</summary>
    public static bool TryWrite(in AnalyticsRecord record)
    {
        try
        {
            return sink.TryWrite(record);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    internal static void Install(IAnalyticsSink value) => sink = value;
}
