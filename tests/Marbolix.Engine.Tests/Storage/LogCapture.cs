namespace Marbolix.Engine.Tests;

/// <summary>
/// Records log lines while alive. The log is process-wide and tests run in parallel, so callers
/// look only at lines that name something unique to their test (a temp path, a key).
/// </summary>
internal sealed class LogCapture : IDisposable
{
    private readonly RecordingLogSink sink = new();

    public LogCapture() => Log.AddSink(sink);

    public IReadOnlyList<(LogLevel Level, string Message)> Lines => sink.Lines;

    public string[] LinesWith(string fragment) =>
        sink.Lines.Where(l => l.Message.Contains(fragment, StringComparison.Ordinal)).Select(l => l.Message).ToArray();

    public void Dispose() => Log.RemoveSink(sink);
}
