/*
 * Builds a game host whose store, sink and log stay in memory, so that a test can read back what
 * the analytics layer did. The constructor arguments choose the sink, replace the settings file or
 * turn analytics off. Disposing the rig disposes its host.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Text;
using Marbolix.Engine;

namespace Marbolix.Game.Tests.Services.Analytics;

/// <summary>A game host with a memory analytics sink and a recording log, and the taps that open the debug UI.</summary>
internal sealed class AnalyticsRig : IDisposable
{
    public AnalyticsRig(MemoryAnalyticsSink? sink = null, string? settingsJson = null, bool analyticsOn = true)
    {
        // The sink exists even when analytics is off and the host gets none, so a test can still
        // check that it stayed empty.
        Sink = sink ?? new MemoryAnalyticsSink();
        IAssetProvider[] assets = settingsJson is null ? [] : [new OneAsset(LumSettings.RESOURCE_PATH, settingsJson)];
        Host = TestHost.Game(new GameHostOptions
        {
            Store = Store,
            Analytics = analyticsOn ? Sink : null,
            LogSinks = [LogLines],
            QuietConsole = true,
            Assets = assets,
            Seed = 3,
        });
    }

    public MemoryKeyValueStore Store { get; } = new();

    public MemoryAnalyticsSink Sink { get; }

    public RecordingLogSink LogLines { get; } = new();

    public GameHost Host { get; }

    public IReadOnlyList<string> Errors => [.. LogLines.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message)];

    /// <summary>
    /// Counts matching log lines, not the matches within a line.
    /// </summary>
    public int LinesContaining(string fragment) => LogLines.Lines.Count(l => l.Message.Contains(fragment, StringComparison.Ordinal));

    /// <summary>Taps the corners in the order and counts that open the debug UI, <paramref name="gapSeconds"/> apart.</summary>
    public void TapOpeningGesture(double gapSeconds = 0.2)
    {
        // The points lie 5 units inside the corners. Y grows upwards, so h - 5 is near the top.
        float w = Screen.width;
        float h = Screen.height;
        var topLeft = new Vector2(5f, h - 5f);
        var topRight = new Vector2(w - 5f, h - 5f);
        var bottomLeft = new Vector2(5f, 5f);
        Vector2[] taps =
        [
            .. Enumerable.Repeat(topLeft, CornerTapGesture.TopLeftTaps),
            .. Enumerable.Repeat(topRight, CornerTapGesture.TopRightTaps),
            .. Enumerable.Repeat(bottomLeft, CornerTapGesture.BottomLeftTaps),
        ];
        foreach (var p in taps)
        {
            Host.PointerDown(p);
            Host.Step();
            Host.PointerUp(p);
            Host.Step();
            // The pause comes on top of the two steps of each tap, so the real gap is slightly
            // longer than gapSeconds.
            Host.Advance(gapSeconds);
        }
    }

    public void Dispose() => Host.Dispose();

    private sealed class OneAsset(string path, string json) : IAssetProvider
    {
        public bool TryOpen(string asked, [NotNullWhen(true)] out Stream? stream)
        {
            // Answers for one path only and returns false for any other. Each call opens a new
            // stream, so the text can be read more than once.
            stream = asked == path ? new MemoryStream(Encoding.UTF8.GetBytes(json)) : null;
            return stream is not null;
        }
    }
}
