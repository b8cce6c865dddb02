/*
 * Lays out a log event as timestamp, level and message, taking the message from the property that
 * RollingLogFile fills rather than from the event's template.
 */
using System.Globalization;
using Serilog.Events;
using Serilog.Formatting;

namespace Marbolix.Desktop;

/// <summary>One log line as the game has always written it: "2026-01-05 12:00:00.000 Info    message".</summary>
internal sealed class LogLineFormatter : ITextFormatter
{
    public const string LineProperty = "Line";

    public void Format(LogEvent logEvent, TextWriter output)
    {
        output.Write(logEvent.Timestamp.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture));
        output.Write(' ');
        output.Write(LevelName(logEvent.Level));
        output.Write(' ');
        // Without a string here the message stays empty, but the line is still ended.
        if (logEvent.Properties.TryGetValue(LineProperty, out var line) && line is ScalarValue { Value: string text })
        {
            output.Write(text);
        }
        output.Write('\n');
    }

    /// <summary>
    /// Names are padded to seven characters, the length of "Warning", so messages start in the same
    /// column.
    /// </summary>
    private static string LevelName(LogEventLevel level) => level switch
    {
        LogEventLevel.Error or LogEventLevel.Fatal => "Error  ",
        LogEventLevel.Warning => "Warning",
        _ => "Info   ",
    };
}
