/*
 * Writes analytics records as JSON by hand, straight to the writer. JsonLinesAnalyticsSink wraps
 * each record in a log event; Format unwraps it, Write puts out the fields in a fixed order, and
 * WriteString quotes and escapes the text fields. No state is kept between records.
 */
using System.Globalization;
using Marbolix.Engine;
using Serilog.Events;
using Serilog.Formatting;

namespace Marbolix.Desktop;

/// <summary>
/// One analytics record as one JSON object on one line:
/// {"time":"…","service":"…","kind":"…","name":"…","status":…,"value":…}.
/// </summary>
internal sealed class AnalyticsLineFormatter : ITextFormatter
{
    /// <summary>
    /// The sink stores the record under this same key; an event without it is not written.
    /// </summary>
    public const string RecordProperty = "Record";

    public void Format(LogEvent logEvent, TextWriter output)
    {
        // A mismatch writes nothing, not even a line end, so no blank line gets between the
        // records.
        if (!logEvent.Properties.TryGetValue(RecordProperty, out var property) || property is not ScalarValue { Value: AnalyticsRecord record })
        {
            return;
        }
        Write(record, output);
    }

    public static void Write(in AnalyticsRecord record, TextWriter output)
    {
        output.Write("{\"time\":\"");
        // The round-trip format holds only characters that need no JSON escape, so it goes between
        // the quotes directly.
        output.Write(record.Time.ToString("O", CultureInfo.InvariantCulture));
        output.Write("\",\"service\":");
        WriteString(record.Service, output);
        output.Write(",\"kind\":");
        WriteString(record.Kind, output);
        output.Write(",\"name\":");
        WriteString(record.Name, output);
        output.Write(",\"status\":");
        WriteString(record.Status, output);
        output.Write(",\"value\":");
        // A missing value, NaN and the infinities all end as null.
        if (record.Value is { } v && double.IsFinite(v))
        {
            output.Write(v.ToString("R", CultureInfo.InvariantCulture));
        }
        else
        {
            // JSON has no NaN or infinity
            output.Write("null");
        }
        // A fixed "\n" keeps the line end the same on each platform, unlike WriteLine.
        output.Write("}\n");
    }

    private static void WriteString(string? text, TextWriter output)
    {
        // Null becomes a bare null, while empty text becomes "".
        if (text is null)
        {
            output.Write("null");
            return;
        }
        output.Write('"');
        foreach (char c in text)
        {
            switch (c)
            {
                case '"':
                    output.Write("\\\"");
                    break;
                case '\\':
                    output.Write("\\\\");
                    break;
                case '\n':
                    output.Write("\\n");
                    break;
                case '\r':
                    output.Write("\\r");
                    break;
                case '\t':
                    output.Write("\\t");
                    break;
                default:
                    if (c < ' ')
                    {
                        output.Write("\\u");
                        output.Write(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        output.Write(c);
                    }
                    break;
            }
        }
        output.Write('"');
    }
}
