namespace Marbolix.Engine;

/// <summary>Process-level settings and events.</summary>
public static class Application
{
    static Application() => RuntimeStatics.RegisterReset(() =>
    {
        targetFrameRate = 60;
        isQuitting = false;
        quitRequested = false;
        quitting = null;
    });

    public static int targetFrameRate { get; set; } = 60;

    public static bool isPlaying => true;

    public static bool isQuitting { get; internal set; }

    internal static bool quitRequested;

    public static string version => "1.0.0";

    public static event Action? quitting;

    /// <summary>Asks the host to end the run after this frame.</summary>
    public static void Quit() => quitRequested = true;

    internal static void RaiseQuitting()
    {
        isQuitting = true;
        quitting?.Invoke();
    }
}
