using Marbolix.Engine;
using Serilog;
using Serilog.Core;
using Serilog.Events;

namespace Marbolix.Desktop;

/// <summary>
/// The game's log file, rolled by size: when it reaches <see cref="DefaultFileSizeLimitBytes"/>
/// the next lines go to "marbolix_001.log", then "_002" and so on, and only the newest
/// <see cref="DefaultRetainedFiles"/> files are kept. Each line is flushed as it is written, so a
/// crash loses nothing; a file that cannot be written never stops the game.
/// </summary>
public sealed class RollingLogFile : ILogSink, IDisposable
{
    public const long DefaultFileSizeLimitBytes = 1024 * 1024;
    public const int DefaultRetainedFiles = 4;

    private readonly Logger logger;
    private readonly Func<DateTime> now;

    public RollingLogFile(string path, Func<DateTime> now, long fileSizeLimitBytes = DefaultFileSizeLimitBytes, int retainedFiles = DefaultRetainedFiles)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(now);
        Path = path;
        this.now = now;
        logger = new LoggerConfiguration()
            .MinimumLevel.Verbose()
            .WriteTo.File(
                new LogLineFormatter(),
                path,
                fileSizeLimitBytes: fileSizeLimitBytes,
                rollOnFileSizeLimit: true,
                retainedFileCountLimit: retainedFiles)
            .CreateLogger();
    }

    /// <summary>The first file's path; rolled files sit beside it.</summary>
    public string Path { get; }

    public void Write(LogLevel level, string message)
    {
        var when = new DateTimeOffset(DateTime.SpecifyKind(now(), DateTimeKind.Local));
        logger.Write(new LogEvent(when, ToEventLevel(level), null, MessageTemplate.Empty, [new LogEventProperty(LogLineFormatter.LineProperty, new ScalarValue(message))]));
    }

    public void Dispose() => logger.Dispose();

    private static LogEventLevel ToEventLevel(LogLevel level) => level switch
    {
        LogLevel.Error => LogEventLevel.Error,
        LogLevel.Warning => LogEventLevel.Warning,
        _ => LogEventLevel.Information,
    };
}
