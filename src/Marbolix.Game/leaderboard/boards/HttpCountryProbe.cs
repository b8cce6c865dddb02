using System.Net.Http;

namespace Marbolix.Game;

/// <summary>
/// The country probe over HTTPS: a GET without chunked transfer whose answer is not read. Made
/// only when the player has set an endpoint.
/// </summary>
public sealed class HttpCountryProbe : ICountryProbe
{
    private readonly TimeSpan timeout;

    public HttpCountryProbe(TimeSpan timeout) => this.timeout = timeout;

    public async Task ProbeAsync(Uri endpoint, CancellationToken cancel)
    {
        using var client = new HttpClient { Timeout = timeout };
        using var request = new HttpRequestMessage(HttpMethod.Get, endpoint);
        request.Headers.TransferEncodingChunked = false;
        using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);
    }
}
