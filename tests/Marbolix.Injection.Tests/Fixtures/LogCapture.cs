using Marbolix.Engine;

namespace Marbolix.Injection.Tests.Fixtures;

/// <summary>Records the log while alive.</summary>
internal sealed class LogCapture : System.IDisposable
{
    private readonly RecordingLogSink sink = new();

    public LogCapture() => Log.AddSink(sink);

    public IReadOnlyList<(LogLevel Level, string Message)> Lines => sink.Lines;

    /// <summary>The lines of the container, in order.</summary>
    public string[] Injection => [.. sink.Lines.Where(l => l.Message.StartsWith(InjectionLog.Prefix, StringComparison.Ordinal)).Select(l => l.Message)];

    public void Dispose() => Log.RemoveSink(sink);
}
