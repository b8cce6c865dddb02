namespace Marbolix.Desktop;

/// <summary>
/// Where the desktop edition keeps its log and analytics file, and where a player's own settings
/// live (the save's place is the store's own default).
/// </summary>
public static class DesktopPaths
{
    /// <summary>
    /// $XDG_STATE_HOME/marbolix/marbolix.log, else ~/.local/state/marbolix/marbolix.log; on Windows
    /// and macOS the local application-data folder.
    /// </summary>
    public static string LogFile()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            var appData = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            return Path.Combine(appData, "Marbolix", "marbolix.log");
        }
        return UnixLogFile(
            Environment.GetEnvironmentVariable("XDG_STATE_HOME"),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
    }

    internal static string UnixLogFile(string? xdgStateHome, string home)
    {
        // The XDG rules say a relative value is invalid and must be ignored.
        var stateHome = !string.IsNullOrEmpty(xdgStateHome) && Path.IsPathRooted(xdgStateHome)
            ? xdgStateHome
            : Path.Combine(home, ".local", "state");
        return Path.Combine(stateHome, "marbolix", "marbolix.log");
    }

    /// <summary>The analytics JSON-lines file, beside the log.</summary>
    public static string AnalyticsFile() =>
        Path.Combine(Path.GetDirectoryName(LogFile()) ?? ".", JsonLinesAnalyticsSink.FileName);

    /// <summary>
    /// A player's own analytics settings, standing in for the shipped (empty) ones:
    /// $XDG_CONFIG_HOME/marbolix/lum-settings.json, else ~/.config/marbolix/lum-settings.json; on
    /// Windows and macOS the roaming application-data folder. Outside the repository, so keys kept
    /// there are never committed.
    /// </summary>
    public static string AnalyticsSettingsFile()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            var appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
            return Path.Combine(appData, "Marbolix", AnalyticsSettingsName);
        }
        return UnixAnalyticsSettingsFile(
            Environment.GetEnvironmentVariable("XDG_CONFIG_HOME"),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
    }

    internal const string AnalyticsSettingsName = "lum-settings.json";

    internal static string UnixAnalyticsSettingsFile(string? xdgConfigHome, string home)
    {
        var configHome = !string.IsNullOrEmpty(xdgConfigHome) && Path.IsPathRooted(xdgConfigHome)
            ? xdgConfigHome
            : Path.Combine(home, ".config");
        return Path.Combine(configHome, "marbolix", AnalyticsSettingsName);
    }
}
