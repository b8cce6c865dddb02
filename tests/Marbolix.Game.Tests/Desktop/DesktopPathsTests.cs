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
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        Assert.Equal(expected, DesktopPaths.UnixLogFile(xdgStateHome, home));
    }
}
