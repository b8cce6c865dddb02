/*
 * Checks where the log and the analytics settings go on Unix: below the XDG folder if that is an
 * absolute path, otherwise below .local/state or .config in the home folder. Both values are
 * passed in, so no test depends on the machine's environment.
 */
using Marbolix.Desktop;

namespace Marbolix.Game.Tests.Desktop;

public sealed class DesktopPathsTests
{
    [Theory]
    [InlineData("/var/state", "/home/ann", "/var/state/marbolix/marbolix.log")]
    [InlineData(null, "/home/ann", "/home/ann/.local/state/marbolix/marbolix.log")]
    [InlineData("", "/home/ann", "/home/ann/.local/state/marbolix/marbolix.log")]
    [InlineData("relative/state", "/home/ann", "/home/ann/.local/state/marbolix/marbolix.log")]
    public void The_log_lives_in_the_state_folder(string? xdgStateHome, string home, string expected)
    {
        // The expected paths use Unix separators, so on Windows the cases pass without checking
        // anything.
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        Assert.Equal(expected, DesktopPaths.UnixLogFile(xdgStateHome, home));
    }

    /// <summary>
    /// Same rule as for the log, but with .config as the fallback: a relative XDG path is ignored,
    /// not resolved against the current folder.
    /// </summary>
    [Theory]
    [InlineData("/etc/xdg-ann", "/home/ann", "/etc/xdg-ann/marbolix/lum-settings.json")]
    [InlineData(null, "/home/ann", "/home/ann/.config/marbolix/lum-settings.json")]
    [InlineData("relative/config", "/home/ann", "/home/ann/.config/marbolix/lum-settings.json")]
    public void A_players_analytics_settings_live_in_the_config_folder(string? xdgConfigHome, string home, string expected)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        Assert.Equal(expected, DesktopPaths.UnixAnalyticsSettingsFile(xdgConfigHome, home));
    }
}
