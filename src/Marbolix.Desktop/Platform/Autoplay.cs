using Marbolix.Engine;
using Marbolix.Game;

namespace Marbolix.Desktop;

/// <summary>Makes the driver that lets the game's bot play through the window.</summary>
internal static class Autoplay
{
    /// <summary>The bot's driver for <paramref name="host"/>: it keeps playing level after level.</summary>
    public static IAutoplayer Create(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        Log.Write("--autoplay: the bot plays; the window takes no pointer input.");
        var bot = new Bot(new HostPointerSink(host))
        {
            KeepPlaying = true,
            // a pace a viewer can follow
            FramesPerStep = 3,
            ReadyFrames = 20,
            MaxChain = 8,
        };
        return new BotDriver(bot);
    }

    private sealed class BotDriver(Bot bot) : IAutoplayer
    {
        public void BeforeFrame(GameHost host) => bot.Tick();
    }
}
