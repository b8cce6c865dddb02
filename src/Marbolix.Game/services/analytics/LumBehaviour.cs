using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// Starts the analytics layer when the game starts and sends each service its start-up report.
/// One instance lives across scenes. A start-up that cannot go on (the object is not at the root
/// of its scene, the settings are missing) is logged as an error and stops the analytics layer
/// only: the game plays on, and reports wait in the wrapper's capped queue.
/// </summary>
public class LumBehaviour : Behaviour
{
    public const string START_EVENT = "lumsdk_start_event";
    public const float START_EVENTS_DELAY = 2f;

    /// <summary>The text values of the attribution service's start-up event.</summary>
    public static readonly IReadOnlyDictionary<string, string> StartEventValues = new Dictionary<string, string> { ["bundle"] = "com.xx.yy" };

    private const string TAG = "LumBehaviour";

    internal static LumBehaviour? _instance;

    public LumSettings? _lumSettings;

    private bool running;

    static LumBehaviour() => RuntimeStatics.RegisterReset(() => _instance = null);

    public static LumBehaviour? Instance => _instance.IsAlive() ? _instance : null;

    /// <summary>True once the start-up went through; false for a duplicate or a start-up that failed.</summary>
    public bool IsRunning => running;

    protected override void Awake()
    {
        try
        {
            StartUp();
        }
        catch (LumStartupException e)
        {
            LumLog.LogError(TAG, e.Message + " Analytics stays off for this run.");
        }
    }

    protected override void Start()
    {
        if (!running)
        {
            return;
        }
        LumSDK.OnGameStarted(null);
        Invoke(SendStartEvents, START_EVENTS_DELAY);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }
    }

    private void StartUp()
    {
        StartSocialService();
        if (transform.parent is not null)
        {
            throw new LumStartupException($"The {nameof(LumBehaviour)} object \"{gameObject.name}\" must be at the root of its scene.");
        }
        _lumSettings = LumSettings.Load() ?? throw new LumStartupException("Can't find Lum lumSettings file.");
        if (Instance is not null)
        {
            Destroy(gameObject);
            return;
        }
        _instance = this;
        DontDestroyOnLoad(gameObject);
        running = true;
        LumLog.Level = LumLogLevel.Warning;
        LumLog.Log(TAG, "Initializing Analytics");
        // the run's sink says whether the player agreed: none at all means analytics is off
        AnalyticsManager.Initialize(_lumSettings, consent: Analytics.Enabled);
    }

    private static void StartSocialService()
    {
        if (SocialService.IsInitialized)
        {
            SocialService.ActivateApp();
            return;
        }
        SocialService.Init(
            () =>
            {
                if (SocialService.IsInitialized)
                {
                    SocialService.ActivateApp();
                }
                else
                {
                    LumLog.LogWarning(TAG, "Failed to initialize the " + SocialService.NAME + " service");
                }
            },
            OnHideGame);
    }

    // the service's overlay pauses the game while it covers it
    private static void OnHideGame(bool isGameShown) => Time.timeScale = isGameShown ? 1f : 0f;

    private void SendStartEvents()
    {
        AttributionService.SendEvent(START_EVENT, StartEventValues);
        ServiceAnalyticsWrapper.SendDesignEvent(START_EVENT, 1f);
        if (SocialService.IsInitialized)
        {
            SocialService.LogAppEvent(SocialService.ACTIVATED_APP_EVENT);
            SocialService.LogAppEvent(START_EVENT, 8f);
        }
    }
}
