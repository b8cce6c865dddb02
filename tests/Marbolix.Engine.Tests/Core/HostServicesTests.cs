/*
 * Checks that a host installs the services from its options into the static access points and
 * replaces them on disposal, and that exceptions thrown in frames are not lost. The service test
 * works through the static classes before and after Dispose. The guard tests use Thrower, whose
 * Update fails in the frame that LoadScene runs.
 */
namespace Marbolix.Engine.Tests.Core;

[Collection("Host")]
public sealed class HostServicesTests
{
    /// <summary>
    /// The host catches what Update throws, so LoadScene returns normally and the failure has to be
    /// looked up afterwards.
    /// </summary>
    private sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("broken frame");
    }

    [Fact]
    public void The_host_installs_the_services_it_is_given_and_takes_them_back_when_disposed()
    {
        var audio = new RecordingAudioBackend();
        var haptics = new RecordingHaptics();
        var analytics = new MemoryAnalyticsSink();
        var log = new RecordingLogSink();
        var clock = new ManualClock(new DateTime(2026, 3, 1, 9, 0, 0, DateTimeKind.Local));
        var host = TestHost.Engine(new GameHostOptions { Audio = audio, Haptics = haptics, Analytics = analytics, LogSinks = [log], Clock = clock });

        Assert.Same(audio, AudioSystem.Backend);
        Assert.Same(haptics, Haptics.Service);
        Assert.Same(analytics, Analytics.Sink);
        Assert.Same(clock, WallClock.Current);
        // These three calls go through the static classes, not the local objects, to show that the
        // installed services receive them.
        Haptics.Play(HapticType.Success);
        Assert.True(Analytics.TryWrite(new AnalyticsRecord(clock.Now, "local", "design", "start", null, 1)));
        Log.Write("while the host runs");

        // Disposed by hand, since the checks below need the state after the host is gone.
        host.Dispose();
        Log.Write("after the host");

        Assert.Equal([HapticType.Success], haptics.Pulses);
        Assert.Equal("start", Assert.Single(analytics.Records).Name);
        Assert.True(log.Contains("while the host runs"));
        Assert.False(log.Contains("after the host"));
        Assert.IsType<NullAudioBackend>(AudioSystem.Backend);
        Assert.NotSame(haptics, Haptics.Service);
        Assert.IsType<NullAnalyticsSink>(Analytics.Sink);
        Assert.NotSame(clock, WallClock.Current);
    }

    [Fact]
    public void A_refusing_sink_says_so()
    {
        var analytics = new MemoryAnalyticsSink { Accepting = false };
        using var host = TestHost.Engine(new GameHostOptions { Analytics = analytics });
        // With Accepting off, the sink's refusal must come back through the return value, and
        // nothing is stored.
        Assert.False(Analytics.TryWrite(new AnalyticsRecord(default, "local", "design", "start", null, null)));
        Assert.Empty(analytics.Records);
    }

    [Fact]
    public void The_guard_fails_a_test_whose_frames_threw_even_after_the_host_is_disposed()
    {
        // The block form disposes the host before EndTest is called, so the guard must have kept
        // the exception itself.
        using (var host = TestHost.Engine())
        {
            host.RegisterScene("T", _ => new GameObject("t").AddComponent<Thrower>());
            host.LoadScene("T");
        }

        var failure = Assert.ThrowsAny<Exception>(HostGuard.EndTest);
        Assert.Contains("broken frame", failure.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_test_that_expects_exceptions_checks_them_itself()
    {
        // Without this announcement the guard would fail the test for the exception it provokes.
        HostGuard.ExpectExceptions();
        using var host = TestHost.Engine();
        host.RegisterScene("T", _ => new GameObject("t").AddComponent<Thrower>());
        host.LoadScene("T");
        // Loading ran one frame with one Thrower, hence exactly one exception.
        Assert.Single(host.Exceptions);
    }
}
