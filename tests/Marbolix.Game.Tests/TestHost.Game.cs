using Marbolix.Engine;
using Marbolix.Game;

namespace Marbolix.Tests;

public static partial class TestHost
{
    /// <summary>A host with the game's scenes, as the window and the tools make it.</summary>
    public static GameHost Game(GameHostOptions options) => HostGuard.Track(MarbolixGame.CreateHost(options));

    /// <summary>A game host with the game's own services (store provider, country probe).</summary>
    public static GameHost Game(GameHostOptions options, MarbolixServices services) => HostGuard.Track(MarbolixGame.CreateHost(options, services));
}
