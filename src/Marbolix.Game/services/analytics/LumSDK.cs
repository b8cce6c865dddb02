/*
 * Forwards each report straight to AnalyticsManager and keeps no state of its own. The shorter
 * overloads fill in what the caller left out, with null for a missing level number or missing
 * properties.
 */
namespace Marbolix.Game;

/// <summary>The analytics layer's facade: a game started, a game finished, a custom event.</summary>
public static class LumSDK
{
    public const string Version = "1.0.6";

    /// <summary>Unused, kept empty.</summary>
    public static readonly string token = string.Empty;

    public static void OnGameStarted(string? levelNumber) => OnGameStarted(levelNumber, null);

    public static void OnGameStarted(string? levelNumber, IReadOnlyDictionary<string, object>? eventProperties) =>
        AnalyticsManager.TrackGameStarted(levelNumber, eventProperties);

    /// <summary>
    /// A finish reported by score alone counts as a completed level; a failed one needs an overload
    /// that takes levelComplete.
    /// </summary>
    public static void OnGameFinished(float score) => OnGameFinished(true, score, null);

    /// <summary>
    /// Passes a null level number, so the manager receives the result without knowing the level
    /// from this call.
    /// </summary>
    public static void OnGameFinished(bool levelComplete, float score, IReadOnlyDictionary<string, object>? eventProperties) =>
        OnGameFinished(levelComplete, score, null, eventProperties);

    public static void OnGameFinished(bool levelComplete, float score, string? levelNumber, IReadOnlyDictionary<string, object>? eventProperties) =>
        AnalyticsManager.TrackGameFinished(levelComplete, score, levelNumber, eventProperties);

    public static void TrackCustomEvent(string eventName, IReadOnlyDictionary<string, object>? eventProperties, string? type, IReadOnlyList<AnalyticsProvider>? analyticsProviders) =>
        AnalyticsManager.TrackCustomEvent(eventName, eventProperties, type, analyticsProviders);
}
