namespace Marbolix.Game;

/// <summary>
/// Hands the game's reports to the game-analytics wrapper: starts and finishes as progression
/// events, custom events as design events. Subscribes itself to the manager's events when made.
/// </summary>
public sealed class ServiceAnalyticsProvider
{
    public ServiceAnalyticsProvider() => Subscribe();

    public bool IsSubscribed { get; private set; }

    /// <summary>Initialises the wrapper; a wrapper that is not initialised afterwards hears nothing more.</summary>
    public void Initialize(bool consent)
    {
        if (!ServiceAnalyticsWrapper.Initialize(consent))
        {
            Unsubscribe();
        }
    }

    /// <summary>
    /// The score as the service's integer: truncated toward zero, with NaN read as 0 and anything
    /// past the int range (infinities included) held at its end instead of wrapping round.
    /// </summary>
    public static int ScoreToInt(float score)
    {
        if (float.IsNaN(score))
        {
            return 0;
        }
        if (score >= int.MaxValue)
        {
            return int.MaxValue;
        }
        if (score <= int.MinValue)
        {
            return int.MinValue;
        }
        return (int)score;
    }

    private void Subscribe()
    {
        AnalyticsManager.OnGameStartedEvent += OnGameStarted;
        AnalyticsManager.OnGameFinishedEvent += OnGameFinished;
        AnalyticsManager.OnTrackCustomEvent += OnTrackCustomEvent;
        IsSubscribed = true;
    }

    private void Unsubscribe()
    {
        AnalyticsManager.OnGameStartedEvent -= OnGameStarted;
        AnalyticsManager.OnGameFinishedEvent -= OnGameFinished;
        AnalyticsManager.OnTrackCustomEvent -= OnTrackCustomEvent;
        IsSubscribed = false;
    }

    private void OnGameStarted(string level, IReadOnlyDictionary<string, object>? eventProperties) =>
        ServiceAnalyticsWrapper.SendProgressionEvent(ProgressionStatus.Start, level);

    private void OnGameFinished(bool levelComplete, float score, string level, IReadOnlyDictionary<string, object>? eventProperties) =>
        ServiceAnalyticsWrapper.SendProgressionEvent(levelComplete ? ProgressionStatus.Complete : ProgressionStatus.Fail, level, ScoreToInt(score));

    private void OnTrackCustomEvent(string eventName, IReadOnlyDictionary<string, object>? eventProperties, string? type, IReadOnlyList<AnalyticsProvider> analyticsProviders)
    {
        if (analyticsProviders.Contains(AnalyticsProvider.ServiceAnalytics))
        {
            ServiceAnalyticsWrapper.SendDesignEvent(eventName);
        }
    }
}
