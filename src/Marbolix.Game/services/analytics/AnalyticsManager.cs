/*
 * Turns reports of game starts, game finishes and custom events into saved counters and static
 * events that analytics code subscribes to. Initialize hands the consent flag to each provider,
 * while the Track methods work through the events alone and never call a provider directly.
 * TrackGameStarted and TrackGameFinished share HasGameStarted and the saved game count, so a
 * finish is expected to follow its start. Reset returns the static state to its beginning for a
 * new run.
 */
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// Counts the games reported in the saved progress and fans the reports out to the providers
/// (one: the game-analytics provider) through its events.
/// </summary>
public static class AnalyticsManager
{
    /// <summary>The level reported when a report carries none.</summary>
    public const string NO_GAME_LEVEL = "game";

    public static readonly IReadOnlyList<AnalyticsProvider> DefaultAnalyticsProvider = [AnalyticsProvider.ServiceAnalytics];

    /// <summary>
    /// Negative infinity lets the first compared score count as a best, even a negative one. Scores
    /// 10, 10, 12 give true, false, true, since a tie is not a best.
    /// </summary>
    private static float bestScore = float.NegativeInfinity;

    static AnalyticsManager()
    {
        // A static constructor runs once per process, so Reset has to rebuild the provider list
        // itself.
        RuntimeStatics.RegisterReset(Reset);
        AnalyticsProviders = [new ServiceAnalyticsProvider()];
    }

    public static event Action<string, IReadOnlyDictionary<string, object>?>? OnGameStartedEvent;

    public static event Action<bool, float, string, IReadOnlyDictionary<string, object>?>? OnGameFinishedEvent;

    public static event Action<string, IReadOnlyDictionary<string, object>?, string?, IReadOnlyList<AnalyticsProvider>>? OnTrackCustomEvent;

    /// <summary>Raised with the game count and whether the score was a new best; nothing in the game listens.</summary>
    public static event Action<int, bool>? OnGamePlayed;

    public static bool HasGameStarted { get; private set; }

    public static IReadOnlyList<ServiceAnalyticsProvider> AnalyticsProviders { get; private set; }

    public static void Initialize(LumSettings lumSettings, bool consent)
    {
        // The settings are only checked for null here; providers receive nothing but the consent
        // flag.
        ArgumentNullException.ThrowIfNull(lumSettings);
        foreach (var provider in AnalyticsProviders)
        {
            provider.Initialize(consent);
        }
    }

    public static void TrackGameStarted(string? level, IReadOnlyDictionary<string, object>? eventProperties)
    {
        HasGameStarted = true;
        // The count is raised before the event, so a handler that reads it already finds this game
        // included.
        SavedProgress.AnalyticsGameCount.Add(1);
        OnGameStartedEvent?.Invoke(LevelOrDefault(level), eventProperties);
    }

    public static void TrackGameFinished(bool levelComplete, float score, string? level, IReadOnlyDictionary<string, object>? eventProperties)
    {
        HasGameStarted = false;
        // A missing level deletes the saved one instead of storing the default, though the finish
        // event still carries "game".
        if (string.IsNullOrEmpty(level))
        {
            SavedProgress.AnalyticsLevel.Delete();
        }
        else
        {
            SavedProgress.AnalyticsLevel.Write(level);
        }
        if (levelComplete)
        {
            SavedProgress.AnalyticsSuccessfulGameCount.Add(1);
        }
        if (OnGamePlayed is { } played)
        {
            // the best score lives for the run only: nothing in the game listens for it
            bool best = score > bestScore;
            if (best)
            {
                bestScore = score;
            }
            // This count was raised by TrackGameStarted, so a finish without a start repeats the
            // previous number.
            played(SavedProgress.AnalyticsGameCount.Read(), best);
        }
        OnGameFinishedEvent?.Invoke(levelComplete, score, LevelOrDefault(level), eventProperties);
    }

    public static void TrackCustomEvent(string eventName, IReadOnlyDictionary<string, object>? eventProperties, string? type, IReadOnlyList<AnalyticsProvider>? analyticsProviders)
    {
        // An empty list means the same as null: both fall back to the default providers.
        var providers = analyticsProviders is null || analyticsProviders.Count == 0 ? DefaultAnalyticsProvider : analyticsProviders;
        OnTrackCustomEvent?.Invoke(eventName, eventProperties, type, providers);
    }

    private static string LevelOrDefault(string? level) => string.IsNullOrEmpty(level) ? NO_GAME_LEVEL : level;

    private static void Reset()
    {
        HasGameStarted = false;
        bestScore = float.NegativeInfinity;
        // Clearing the events drops every subscriber, and the new provider below has not had its
        // consent yet, so Initialize must run again after a reset.
        OnGameStartedEvent = null;
        OnGameFinishedEvent = null;
        OnTrackCustomEvent = null;
        OnGamePlayed = null;
        AnalyticsProviders = [new ServiceAnalyticsProvider()];
    }
}
