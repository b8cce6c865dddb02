/*
 * Writes Info lines to standard output and prefixed warnings and errors to standard error; the
 * static switch, set through Log.ConsoleEnabled, mutes every instance.
 */
namespace Marbolix.Engine;

internal sealed class ConsoleLogSink : ILogSink
{
    public static bool Enabled { get; set; } = true;

    public void Write(LogLevel level, string message)
    {
        if (!Enabled)
        {
            return;
        }
        if (level == LogLevel.Info)
        {
            Console.Out.WriteLine(message);
        }
        else
        {
            Console.Error.WriteLine(level == LogLevel.Warning ? "warning: " + message : "error: " + message);
        }
    }
}
