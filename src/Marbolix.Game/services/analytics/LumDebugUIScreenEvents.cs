using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The "EVENTS" screen: buttons that send a test start, finish and custom event, and a feedback
/// line that says what became of it for 1.5 s of real time. "… sent successfully." shows only
/// when the sink took the event; otherwise the line says it was queued, that analytics is off,
/// or that it could not be written.
/// </summary>
public class LumDebugUIScreenEvents : Behaviour
{
    public const string START_EVENT_LEVEL = "(!)_START_EVENT_DEBUG_(!)";
    public const string FINISH_EVENT_LEVEL = "(!)_FINISH_EVENT_DEBUG_(!)";
    public const string CUSTOM_EVENT_NAME = "(!)_CUSTOM_EVENT_DEBUG_(!)";
    public const float FINISH_EVENT_SCORE = 999999f;

    public Text? feedbackText;
    public float feedbackTextDisplayDuration = 1.5f;
    public LumSettings? lumSettings;
    public List<AnalyticsProvider> analyticsProviderList = [AnalyticsProvider.ServiceAnalytics];

    private Routine? hideFeedback;

    public void SendStartEvent() => Report("Start", () => LumSDK.OnGameStarted(START_EVENT_LEVEL));

    public void SendFinishEvent() => Report("Finish", () => LumSDK.OnGameFinished(true, FINISH_EVENT_SCORE, FINISH_EVENT_LEVEL, null));

    public void SendCustomEvent() => Report("Custom", () => LumSDK.TrackCustomEvent(CUSTOM_EVENT_NAME, null, null, analyticsProviderList));

    /// <summary>The feedback line for an event of <paramref name="kind"/> and what became of it.</summary>
    public static string Feedback(string kind, AnalyticsDelivery delivery) => delivery switch
    {
        AnalyticsDelivery.Sent => kind + " event sent successfully.",
        AnalyticsDelivery.Queued => kind + " event queued: analytics has not started yet.",
        AnalyticsDelivery.Off => kind + " event not sent: analytics is off.",
        _ => kind + " event not sent: it could not be written.",
    };

    protected override void Awake() => feedbackText?.gameObject.SetActive(false);

    private void Report(string kind, Action send)
    {
        long before = ServiceAnalyticsWrapper.Deliveries;
        send();
        // an event that never reached the wrapper went to a provider that stopped listening: analytics is off
        var delivery = ServiceAnalyticsWrapper.Deliveries == before ? AnalyticsDelivery.Off : ServiceAnalyticsWrapper.LastDelivery;
        ShowFeedback(Feedback(kind, delivery));
    }

    private void ShowFeedback(string message)
    {
        if (feedbackText is null)
        {
            return;
        }
        StopCoroutine(hideFeedback);
        feedbackText.text = message;
        feedbackText.gameObject.SetActive(true);
        hideFeedback = StartCoroutine(HideFeedback());
    }

    private System.Collections.IEnumerator HideFeedback()
    {
        yield return new WaitForSecondsRealtime(feedbackTextDisplayDuration);
        feedbackText?.gameObject.SetActive(false);
    }
}
