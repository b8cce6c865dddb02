using Marbolix.Engine;

namespace Marbolix.Game.Tests.Services.Progress;

/// <summary>A fresh memory store behind the saved-settings facade, with the log recorded.</summary>
internal sealed class ProgressStore : IDisposable
{
    public readonly MemoryKeyValueStore Store = new();
    public readonly RecordingLogSink Logs = new();

    public ProgressStore()
    {
        RuntimeStatics.ResetAll();
        SavedSettings.Store = Store;
        Log.AddSink(Logs);
    }

    /// <summary>Log lines that name <paramref name="key"/>.</summary>
    public int LinesAbout(string key) => Logs.Lines.Count(l => l.Message.StartsWith(key + " ", StringComparison.Ordinal));

    public void Dispose()
    {
        Log.RemoveSink(Logs);
        RuntimeStatics.ResetAll();
    }
}
