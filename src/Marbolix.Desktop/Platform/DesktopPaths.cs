namespace Marbolix.Desktop;

/// <summary>Where the desktop edition keeps its log (the save's place is the store's own default).</summary>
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
}
