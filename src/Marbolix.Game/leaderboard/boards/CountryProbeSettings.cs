namespace Marbolix.Game;

/// <summary>
/// Where the country probe asks, and how long it waits. Off (no endpoint) by default: the probe
/// then never starts and no socket is opened. A probe that outlasts the timeout counts as a
/// network error.
/// </summary>
public sealed record CountryProbeSettings(string Endpoint, double TimeoutSeconds = 8, ICountryProbe? Transport = null)
{
    public static readonly CountryProbeSettings Off = new(string.Empty);

    /// <summary>The endpoint, when it is an absolute http(s) address.</summary>
    public Uri? Address =>
        Uri.TryCreate(Endpoint?.Trim(), UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp) ? uri : null;

    public bool Enabled => Address is not null;

    /// <summary>Seconds before an unanswered probe counts as a network error (at least one).</summary>
    public double Timeout => double.IsFinite(TimeoutSeconds) ? Math.Clamp(TimeoutSeconds, 1, 120) : 8;

    /// <summary>The transport to use: the given one, else HTTPS.</summary>
    public ICountryProbe MakeTransport() => Transport ?? new HttpCountryProbe(TimeSpan.FromSeconds(Timeout));
}
