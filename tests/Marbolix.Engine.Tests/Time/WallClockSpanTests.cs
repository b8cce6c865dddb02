using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Marbolix.Engine;

namespace Marbolix.Engine.Tests.Clocks;

/// <summary>
/// The timers' rules, read in a child process started with TZ=Europe/Paris: the process's own
/// local time zone is what the device's clock and the saved form use, so that is the zone the
/// rules must hold in. Paris changes its clocks on 2026-03-29 (01:00 UTC, 02:00 → 03:00) and
/// 2026-10-25 (01:00 UTC, 03:00 → 02:00). All moments below are UTC; the probe saves and reads
/// them as the local times the device would have shown.
/// </summary>
public sealed class WallClockSpanTests : IClassFixture<WallClockSpanTests.ParisProbe>
{
    public static readonly TheoryData<string, string, string> Cases = new()
    {
        // Spring forward: the wall clock shows 2 h (01:30 → 03:30), one hour passed.
        { "spring: one real hour of an offer", "since;2026-03-29T00:30;2026-03-29T01:30;720", "True 60 2026-03-29T00:30:00 False" },
        { "spring: a life still refills after 30 real minutes", "since;2026-03-29T00:45;2026-03-29T01:05;30", "True 20 2026-03-29T00:45:00 False" },
        { "spring: hunt of 720 s", "since;2026-03-29T00:55;2026-03-29T01:05;12", "True 10 2026-03-29T00:55:00 False" },
        // Fall back: the wall clock reads 02:30 then 02:15 (looks moved back); 45 minutes passed.
        { "fall: not mistaken for a clock moved back", "since;2026-10-25T00:30;2026-10-25T01:15;720", "True 45 2026-10-25T00:30:00 False" },
        { "fall: deadline 90 real minutes away", "until;2026-10-25T02:00;2026-10-25T00:30;720", "True 90 2026-10-25T02:00:00 False" },
        // The clock moved by three days.
        { "forward 3 days: a life's wait is full", "since;2026-03-28T12:00;2026-03-31T12:00;30", "True 30 2026-03-28T12:00:00 False" },
        { "back 3 days: start re-anchored to now", "since;2026-03-31T12:00;2026-03-28T12:00;30", "True 0 2026-03-28T12:00:00 True" },
        { "back 3 days: deadline re-anchored to now + period", "until;2026-04-01T00:00;2026-03-28T12:00;720", "True 720 2026-03-29T00:00:00 True" },
        { "forward 3 days: deadline passed", "until;2026-03-29T00:00;2026-03-31T12:00;720", "True 0 2026-03-29T00:00:00 False" },
        // Nothing saved, or damaged text: absent, and the moment a fresh timer would save.
        { "absent start", "since;absent;2026-03-29T01:30;30", "False 0 2026-03-29T01:30:00 False" },
        { "absent deadline", "until;absent;2026-03-29T01:30;720", "False 0 2026-03-29T13:30:00 False" },
        { "not a number", "since;raw:yesterday;2026-03-29T01:30;30", "False 0 2026-03-29T01:30:00 False" },
        { "beyond 64 bits", "since;raw:99999999999999999999;2026-03-29T01:30;30", "False 0 2026-03-29T01:30:00 False" },
        { "ticks beyond the last date", "until;raw:7767064994427387904;2026-03-29T01:30;720", "False 0 2026-03-29T13:30:00 False" },
    };

    private readonly ParisProbe probe;

    public WallClockSpanTests(ParisProbe probe) => this.probe = probe;

    [Fact]
    public void The_probe_ran_in_a_zone_with_daylight_saving_time() =>
        Assert.Equal("zone Europe/Paris True", probe.Zone);

    [Theory]
    [MemberData(nameof(Cases))]
    public void Reads_saved_moments_by_real_elapsed_time(string name, string input, string expected)
    {
        _ = name;
        Assert.Equal(expected, probe.Results[input]);
    }

    [Fact]
    public void A_negative_period_is_a_caller_error() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => WallClockSpan.Since((DateTime?)null, new DateTime(2026, 1, 5), TimeSpan.FromMinutes(-1)));

    /// <summary>Runs every case once in one child process with TZ=Europe/Paris.</summary>
    public sealed class ParisProbe
    {
        public ParisProbe()
        {
            var probe = typeof(WallClockSpanTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
                .Single(a => a.Key == "ClockProbePath").Value!;
            Assert.True(File.Exists(probe), $"build the probe first: {probe} is missing");
            var inputs = Cases.Select(c => (string)c[1]).ToList();
            var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.Environment["TZ"] = "Europe/Paris";
            start.ArgumentList.Add(probe);
            foreach (var input in inputs)
            {
                start.ArgumentList.Add(input);
            }
            using var child = Process.Start(start)!;
            var error = child.StandardError.ReadToEndAsync();
            var lines = child.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            child.WaitForExit();
            Assert.True(child.ExitCode == 0, $"the probe failed ({child.ExitCode}): {error.Result}");
            Assert.Equal(inputs.Count + 1, lines.Length);
            Zone = lines[0];
            Results = inputs.Select((input, i) => (input, lines[i + 1])).ToDictionary(p => p.input, p => p.Item2);
        }

        public string Zone { get; }

        public Dictionary<string, string> Results { get; }
    }
}
