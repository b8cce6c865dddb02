namespace Marbolix.Engine;

/// <summary>
/// The one log facade. Game code writes plain lines; the console and the log file are sinks.
/// Sinks are process-wide; the host adds and removes its own.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static ILogSink[] sinks = [new ConsoleLogSink()];

    public static void Write(string message) => Emit(LogLevel.Info, message);

    public static void Warning(string message) => Emit(LogLevel.Warning, message);

    public static void Error(string message) => Emit(LogLevel.Error, message);

    public static void Emit(LogLevel level, string message)
    {
        ILogSink[] current;
        lock (Gate)
        {
            current = sinks;
        }
        foreach (var sink in current)
        {
            try
            {
                sink.Write(level, message);
            }
            catch (IOException)
            {
                // A full disk or a vanished log folder must never stop the game.
            }
        }
    }

    public static void AddSink(ILogSink sink)
    {
        lock (Gate)
        {
            sinks = [.. sinks, sink];
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate)
        {
            sinks = Array.FindAll(sinks, s => !ReferenceEquals(s, sink));
        }
    }

    /// <summary>Turns the console sink on or off (tests keep their output quiet).</summary>
    public static bool ConsoleEnabled
    {
        get => ConsoleLogSink.Enabled;
        set => ConsoleLogSink.Enabled = value;
    }
}
