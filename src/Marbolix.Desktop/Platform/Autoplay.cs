using Marbolix.Engine;

namespace Marbolix.Desktop;

/// <summary>Makes the driver that lets the game's bot play through the window.</summary>
internal static class Autoplay
{
    /// <summary>The bot's driver for <paramref name="host"/>, or null (and one log line) when this build has no bot.</summary>
    public static IAutoplayer? Create(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        Log.Warning("--autoplay: this build of the game has no bot yet; the window takes no input.");
        return null;
    }
}
