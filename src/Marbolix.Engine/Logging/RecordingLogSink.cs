/*
 * Collects log lines in a list that is its own lock, so one thread can log while another checks
 * the result.
 */
namespace Marbolix.Engine;

/// <summary>Keeps every line in memory, for tests that check what was logged.</summary>
public sealed class RecordingLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> lines = [];

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get
        {
            lock (lines)
            {
                // Returns a copy, so a caller can enumerate it while Write goes on adding lines.
                return lines.ToArray();
            }
        }
    }

    public bool Contains(string fragment)
    {
        lock (lines)
        {
            return lines.Exists(l => l.Message.Contains(fragment, StringComparison.Ordinal));
        }
    }

    public void Write(LogLevel level, string message)
    {
        lock (lines)
        {
            lines.Add((level, message));
        }
    }
}
