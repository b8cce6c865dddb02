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
        isAway = false;
        awayChanged = null;
    });

    public static int targetFrameRate { get; set; } = 60;

    public static bool isPlaying => true;

    public static bool isQuitting { get; internal set; }

    internal static bool quitRequested;

    public static string version => "1.0.0";

    public static event Action? quitting;

    /// <summary>
    /// The player is away: the window lost focus or was minimised. Game time then stands still
    /// (tweens, timed calls, routines, fixed steps) and every sound is paused; the wall clock, and
    /// what counts by it, goes on.
    /// </summary>
    public static bool isAway { get; private set; }

    /// <summary>Raised when <see cref="isAway"/> changes, with its new value.</summary>
    public static event Action<bool>? awayChanged;

    /// <summary>The window says whether the player is there; the headless host's tests say it too.</summary>
    public static void SetAway(bool away)
    {
        if (away == isAway)
        {
            return;
        }
        isAway = away;
        AudioSystem.SetSuspended(away);
        awayChanged?.Invoke(away);
    }

    /// <summary>Asks the host to end the run after this frame.</summary>
    public static void Quit() => quitRequested = true;

    internal static void RaiseQuitting()
    {
        isQuitting = true;
        quitting?.Invoke();
    }
}
