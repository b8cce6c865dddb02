/*
 * Runs the country probe inside a menu scene with a counting transport in place of the network,
 * and moves game time by hand to reach the timeout and the retry. PlayerInfo starts the probe as
 * the scene comes up, so the settings must be passed to the rig before it is built. The results
 * are read from its probesStarted counter and noConnection flag.
 */
using Marbolix.Engine;
using Marbolix.Game.Tests.Shop;

namespace Marbolix.Game.Tests.Leaderboard.Boards;

/// <summary>The country probe: off by default, bounded by its timeout when set.</summary>
[Collection("Host")]
public sealed class CountryProbeTests
{
    [Fact]
    public void With_no_endpoint_the_probe_never_starts_and_opens_no_socket()
    {
        var transport = new CountingProbe(_ => Task.CompletedTask);
        using var rig = ShopRig.Menu(services: new MarbolixServices { CountryProbe = new CountryProbeSettings("", Transport: transport) });
        var info = PlayerInfo.Instance!;
        // Asks for the probe explicitly as well, so a count of zero shows that the empty endpoint
        // blocks it.
        info.StartDetectCountry();
        rig.Host.Advance(10);

        Assert.Equal((0, 0), (transport.Calls, info.probesStarted));
        Assert.False(info.noConnection);
        Assert.False(MarbolixServices.Current.CountryProbe.Enabled);
        Assert.False(new MarbolixServices().CountryProbe.Enabled);
    }

    [Fact]
    public void A_probe_that_never_answers_counts_as_a_network_error_and_tries_again_4_s_later()
    {
        // This task stays pending until the end, so only the 2 s timeout can finish the first
        // probe.
        var hang = new TaskCompletionSource();
        var transport = new CountingProbe(_ => hang.Task);
        var settings = new CountryProbeSettings("https://country.example/json", 2, transport);
        using var rig = ShopRig.Menu(services: new MarbolixServices { CountryProbe = settings });
        var info = PlayerInfo.Instance!;
        rig.Host.Advance(1.5);
        Assert.False(info.noConnection);

        // Game time is now 2.5 s, past the timeout, while the retry is still about 3.5 s away.
        rig.Host.Advance(1.0);
        Assert.True(info.noConnection);
        Assert.Equal(1, info.probesStarted);
        rig.Host.Advance(4.1);
        Assert.Equal(2, info.probesStarted);
        hang.SetResult();
    }

    [Fact]
    public void A_failing_probe_sets_no_connection_and_a_later_answer_leaves_it_set()
    {
        bool fail = true;
        // The delegate reads the captured flag on each call, so clearing it later changes the
        // answer of the next probe only.
        var transport = new CountingProbe(_ => fail ? Task.FromException(new System.Net.Http.HttpRequestException("unreachable")) : Task.CompletedTask);
        using var rig = ShopRig.Menu(services: new MarbolixServices { CountryProbe = new CountryProbeSettings("https://country.example/json", 3, transport) });
        var info = PlayerInfo.Instance!;
        rig.Host.Step();
        Assert.True(info.noConnection);

        fail = false;
        // The failure came on the first step, so 4.5 s covers the 4 s wait and the second probe.
        rig.Host.Advance(4.5);
        Assert.True(info.noConnection);
        Assert.Equal(2, info.probesStarted);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData("not a url", false)]
    [InlineData("ftp://country.example/", false)]
    [InlineData("https://country.example/json", true)]
    public void Only_an_http_address_turns_the_probe_on(string endpoint, bool on) =>
        Assert.Equal(on, new CountryProbeSettings(endpoint).Enabled);

    private sealed class CountingProbe(Func<Uri, Task> answer) : ICountryProbe
    {
        public int Calls { get; private set; }

        public Task ProbeAsync(Uri endpoint, CancellationToken cancel)
        {
            Calls++;
            return answer(endpoint);
        }
    }
}
