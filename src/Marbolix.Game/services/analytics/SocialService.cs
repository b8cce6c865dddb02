using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The social-network service, kept on this machine: it initialises at once, never hides the game
/// behind an overlay, and writes its application events to the analytics sink.
/// </summary>
public static class SocialService
{
    public const string NAME = "Social";
    public const string SDK_VERSION = "1.0";
    public const string SERVICE = "social";

    /// <summary>The service's standard event for an activated application.</summary>
    public const string ACTIVATED_APP_EVENT = "activated_app";

    private static bool initialized;
    private static bool activated;

    static SocialService() => RuntimeStatics.RegisterReset(() =>
    {
        initialized = false;
        activated = false;
    });

    public static bool IsInitialized => initialized;

    public static bool IsActivated => activated;

    /// <summary>
    /// Initialises the service; <paramref name="onInitComplete"/> runs once it is done and
    /// <paramref name="onHideGame"/> would run (with false, then true) around an overlay.
    /// </summary>
    public static void Init(Action onInitComplete, Action<bool> onHideGame)
    {
        ArgumentNullException.ThrowIfNull(onInitComplete);
        ArgumentNullException.ThrowIfNull(onHideGame);
        initialized = true;
        onInitComplete();
    }

    public static void ActivateApp() => activated = initialized;

    public static bool LogAppEvent(string name, float? valueToSum = null) =>
        LocalAnalyticsOutput.Write(SERVICE, "app-event", name, null, valueToSum);
}
