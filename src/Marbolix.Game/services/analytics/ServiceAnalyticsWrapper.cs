using System.Globalization;
using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// Stands between the game and the game-analytics service: events wait in a queue until the
/// service is initialised (then go out in report order), go straight out once it is, and are
/// dropped once it is disabled for lack of consent.
/// </summary>
public static class ServiceAnalyticsWrapper
{
    /// <summary>
    /// Most events kept while waiting. A wrapper that never initialises (a start-up that failed)
    /// would otherwise keep every event of the run; past this the oldest go, and that is logged once.
    /// </summary>
    public const int QUEUE_CAP = 256;

    private const string TAG = "ServiceAnalyticsWrapper";

    internal static bool _isInitialized;
    internal static bool _isDisabled;
    private static bool overflowLogged;

    static ServiceAnalyticsWrapper() => RuntimeStatics.RegisterReset(Reset);

    public static Queue<AnalyticsEvent> QueuedEvents { get; private set; } = new();

    public static bool IsInitialized => _isInitialized;

    public static bool IsDisabled => _isDisabled;

    /// <summary>Events handed to the wrapper so far, whatever became of them.</summary>
    public static long Deliveries { get; private set; }

    /// <summary>What became of the last event handed over.</summary>
    public static AnalyticsDelivery LastDelivery { get; private set; } = AnalyticsDelivery.Queued;

    /// <summary>Initialises (with consent) or disables (without) the service; true when initialised.</summary>
    public static bool Initialize(bool consent)
    {
        if (_isInitialized || _isDisabled)
        {
            return _isInitialized;
        }
        if (!consent)
        {
            _isDisabled = true;
            QueuedEvents.Clear();
            LumLog.Log(TAG, GameAnalyticsService.NAME + " is disabled: no consent to analytics");
            return false;
        }
        if (GameObject.Find(GameAnalyticsService.NAME) is null)
        {
            new GameObject(GameAnalyticsService.NAME).AddComponent<GameAnalyticsService>();
        }
        GameAnalyticsService.Initialize();
        LumLog.Log(TAG, string.Create(CultureInfo.InvariantCulture, $"{QueuedEvents.Count} pending events"));
        while (QueuedEvents.TryDequeue(out var queued))
        {
            Deliver(queued);
        }
        _isInitialized = true;
        return true;
    }

    public static AnalyticsDelivery SendProgressionEvent(ProgressionStatus status, string progression, int? score = null) =>
        Send(AnalyticsEvent.Progression(status, progression, score));

    public static AnalyticsDelivery SendDesignEvent(string name, float? value = null) =>
        Send(AnalyticsEvent.Design(name, value));

    public static AnalyticsDelivery Send(AnalyticsEvent e)
    {
        ArgumentNullException.ThrowIfNull(e);
        Deliveries++;
        if (_isDisabled)
        {
            return LastDelivery = AnalyticsDelivery.Off;
        }
        if (_isInitialized)
        {
            return LastDelivery = Deliver(e);
        }
        if (QueuedEvents.Count >= QUEUE_CAP)
        {
            QueuedEvents.Dequeue();
            if (!overflowLogged)
            {
                overflowLogged = true;
                LumLog.LogWarning(TAG, string.Create(
                    CultureInfo.InvariantCulture,
                    $"{QUEUE_CAP} events are waiting for {GameAnalyticsService.NAME} to start; the oldest are dropped from now on"));
            }
        }
        QueuedEvents.Enqueue(e);
        return LastDelivery = AnalyticsDelivery.Queued;
    }

    private static AnalyticsDelivery Deliver(AnalyticsEvent e)
    {
        LumLog.Log(TAG, "Sending event " + e + " to " + GameAnalyticsService.NAME);
        bool written = e.IsProgression
            ? GameAnalyticsService.NewProgressionEvent(e.Status, e.Name, e.Score)
            : GameAnalyticsService.NewDesignEvent(e.Name, e.Value);
        return written ? AnalyticsDelivery.Sent : AnalyticsDelivery.Failed;
    }

    private static void Reset()
    {
        _isInitialized = false;
        _isDisabled = false;
        overflowLogged = false;
        QueuedEvents = new Queue<AnalyticsEvent>();
        Deliveries = 0;
        LastDelivery = AnalyticsDelivery.Queued;
    }
}
