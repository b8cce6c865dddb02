using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// Where the three services' reports go on the desktop: the host's analytics sink (a JSON-lines
/// file beside the log, memory in tests). Nothing leaves the machine. A record the sink cannot
/// take is dropped; the first such drop is logged, later ones are not, so a full disk does not
/// fill the log as well.
/// </summary>
public static class LocalAnalyticsOutput
{
    private static bool failureLogged;

    static LocalAnalyticsOutput() => RuntimeStatics.RegisterReset(() => failureLogged = false);

    /// <summary>Hands one record to the sink; false when it was dropped.</summary>
    public static bool Write(string service, string kind, string name, string? status, double? value)
    {
        if (Analytics.TryWrite(new AnalyticsRecord(WallClock.Now, service, kind, name, status, value)))
        {
            return true;
        }
        if (!failureLogged)
        {
            failureLogged = true;
            LumLog.LogWarning("Analytics", $"an event to {service} could not be written and was dropped; later ones that cannot be written are dropped without a word");
        }
        return false;
    }
}
