using BenchmarkDotNet.Attributes;
using Marbolix.Desktop;
using Marbolix.Engine;
using Marbolix.Game;

namespace Marbolix.Bench;

/// <summary>
/// Analytics events into the JSON-lines file: the sink alone, and the whole path a game event
/// takes (wrapper, service, host sink, with its log line). Each operation is one event, so
/// events per second = 1e9 / Mean (ns). The file rolls at 1 MB as in the game, so rolling is paid for.
/// </summary>
[MemoryDiagnoser]
public class AnalyticsSinkBenchmarks
{
    private const int EventsPerInvoke = 1_000;

    private string folder = null!;
    private JsonLinesAnalyticsSink sink = null!;
    private GameHost host = null!;
    private int counter;

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        folder = Directory.CreateTempSubdirectory("marbolix-bench-analytics-").FullName;
        sink = new JsonLinesAnalyticsSink(Path.Combine(folder, JsonLinesAnalyticsSink.FileName));
        host = MarbolixGame.CreateHost(new GameHostOptions { Analytics = sink, QuietConsole = true });
        ServiceAnalyticsWrapper.Initialize(consent: true);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        sink.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark(OperationsPerInvoke = EventsPerInvoke)]
    public bool SinkTryWrite()
    {
        bool all = true;
        var now = new DateTime(2026, 1, 5, 12, 0, 0, DateTimeKind.Local);
        for (int i = 0; i < EventsPerInvoke; i++)
        {
            all &= sink.TryWrite(new AnalyticsRecord(now, GameAnalyticsService.SERVICE, "design", "lumsdk_start_event", null, counter++));
        }
        return all;
    }

    [Benchmark(OperationsPerInvoke = EventsPerInvoke)]
    public AnalyticsDelivery GameEventThroughTheWrapper()
    {
        var last = AnalyticsDelivery.Sent;
        for (int i = 0; i < EventsPerInvoke; i++)
        {
            last = ServiceAnalyticsWrapper.SendDesignEvent("lumsdk_start_event", counter++);
        }
        return last;
    }
}
