using Marbolix.Engine;
using Serilog;
using Serilog.Core;
using Serilog.Events;

namespace Marbolix.Desktop;

/// <summary>
/// The desktop's analytics sink: one JSON object a line in "analytics.jsonl" beside the log,
/// rolled at about 1 MB with the newest <see cref="DefaultRetainedFiles"/> files kept. Nothing goes
/// over the network. A record that cannot be written is refused (the caller drops it) and the
/// first such failure is logged with its reason.
/// </summary>
public sealed class JsonLinesAnalyticsSink : IAnalyticsSink, IDisposable
{
    public const string FileName = "analytics.jsonl";
    public const long DefaultFileSizeLimitBytes = 1024 * 1024;
    public const int DefaultRetainedFiles = 3;

    private readonly object gate = new();
    private readonly Logger logger;
    private readonly FailureListener failures = new();
    private bool failureLogged;

    public JsonLinesAnalyticsSink(string path, long fileSizeLimitBytes = DefaultFileSizeLimitBytes, int retainedFiles = DefaultRetainedFiles)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = path;
        logger = new LoggerConfiguration()
            .MinimumLevel.Verbose()
            .WriteTo.Fallible(
                to => to.File(
                    new AnalyticsLineFormatter(),
                    path,
                    fileSizeLimitBytes: fileSizeLimitBytes,
                    rollOnFileSizeLimit: true,
                    retainedFileCountLimit: retainedFiles),
                failures)
            .CreateLogger();
    }

    /// <summary>The first file's path; rolled files sit beside it.</summary>
    public string Path { get; }

    public bool TryWrite(in AnalyticsRecord record)
    {
        var e = new LogEvent(
            new DateTimeOffset(DateTime.SpecifyKind(record.Time, record.Time.Kind == DateTimeKind.Utc ? DateTimeKind.Utc : DateTimeKind.Local)),
            LogEventLevel.Information,
            null,
            MessageTemplate.Empty,
            [new LogEventProperty(AnalyticsLineFormatter.RecordProperty, new ScalarValue(record))]);
        lock (gate)
        {
            failures.Reason = null;
            logger.Write(e);
            if (failures.Reason is not { } reason)
            {
                return true;
            }
            if (!failureLogged)
            {
                failureLogged = true;
                Engine.Log.Warning($"Analytics: cannot write {Path} ({reason}); events that cannot be written are dropped.");
            }
            return false;
        }
    }

    public void Dispose() => logger.Dispose();

    private sealed class FailureListener : ILoggingFailureListener
    {
        public string? Reason { get; set; }

        public void OnLoggingFailed(object sender, LoggingFailureKind kind, string message, IReadOnlyCollection<LogEvent>? events, Exception? exception) =>
            Reason = exception?.Message ?? message;
    }
}
