namespace Marbolix.Game;

/// <summary>The providers a custom event can be addressed to.</summary>
public enum AnalyticsProvider
{
    LumAnalytics = 0,
    ServiceAnalytics = 1,
}
