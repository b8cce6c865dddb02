using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The game-analytics service, kept on this machine: its scene object (named after the service,
/// kept across scenes) and its progression and design events, written to the analytics sink.
/// </summary>
public class GameAnalyticsService : Behaviour
{
    public const string NAME = "PlayEvents";
    public const string SDK_VERSION = "1.0";

    /// <summary>The service's field in each record.</summary>
    public const string SERVICE = "game-analytics";

    private static bool initialized;

    static GameAnalyticsService() => RuntimeStatics.RegisterReset(() => initialized = false);

    public static bool IsInitialized => initialized;

    public static void Initialize() => initialized = true;

    public static bool NewProgressionEvent(ProgressionStatus status, string progression, int? score) =>
        LocalAnalyticsOutput.Write(SERVICE, "progression", progression, StatusText(status), score);

    public static bool NewDesignEvent(string name, float? value) =>
        LocalAnalyticsOutput.Write(SERVICE, "design", name, null, value);

    public static string StatusText(ProgressionStatus status) => status switch
    {
        ProgressionStatus.Start => "start",
        ProgressionStatus.Complete => "complete",
        ProgressionStatus.Fail => "fail",
        _ => "undefined",
    };

    protected override void Awake() => DontDestroyOnLoad(gameObject);
}
