using Marbolix.Engine;

namespace Marbolix.Game;

/// <summary>
/// The game's own services, handed to <see cref="MarbolixGame.CreateHost(GameHostOptions, MarbolixServices?)"/>:
/// the store provider and the country probe's settings. The defaults sell nothing and open no socket.
/// </summary>
public sealed class MarbolixServices
{
    private static MarbolixServices current = new();

    static MarbolixServices() => RuntimeStatics.RegisterReset(() => current = new MarbolixServices());

    /// <summary>Real-money products; none on the desktop.</summary>
    public IStoreProvider Store { get; init; } = new NoProductsStore();

    /// <summary>The country probe; off unless an endpoint is given.</summary>
    public CountryProbeSettings CountryProbe { get; init; } = CountryProbeSettings.Off;

    /// <summary>The services of the running host.</summary>
    public static MarbolixServices Current => current;

    internal static void Install(MarbolixServices services) => current = services;
}
