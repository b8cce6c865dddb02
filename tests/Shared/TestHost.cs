using Marbolix.Engine;

namespace Marbolix.Tests;

/// <summary>The one way tests make a host: every host is watched by <see cref="HostGuard"/>.</summary>
public static partial class TestHost
{
    /// <summary>A bare engine host with no scenes registered.</summary>
    public static GameHost Engine(GameHostOptions? options = null) => HostGuard.Track(new GameHost(options));
}
