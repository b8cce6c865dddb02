/*
 * Opens the file once in the constructor and keeps it open until Dispose; if opening fails, the
 * writer stays null and later calls do nothing.
 */
namespace Marbolix.Engine;

/// <summary>Appends every line, with a timestamp from the injected clock, to a log file.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter? writer;
    private readonly Func<DateTime> now;

    public FileLogSink(string path, Func<DateTime> now)
    {
        this.now = now;
        Path = path;
        try
        {
            var dir = System.IO.Path.GetDirectoryName(path);
            // A bare file name gives an empty directory, which CreateDirectory rejects with an
            // ArgumentException that the catch below does not cover.
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }
            writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"warning: cannot write the log file {path}: {e.Message}");
        }
    }

    public string Path { get; }

    public void Write(LogLevel level, string message)
    {
        if (writer is null)
        {
            return;
        }
        // StreamWriter is not thread-safe; reading the clock inside the lock also keeps timestamps
        // in the order the lines are written.
        lock (writer)
        {
            writer.WriteLine($"{now():yyyy-MM-dd HH:mm:ss.fff} {level,-7} {message}");
        }
    }

    public void Dispose() => writer?.Dispose();
}
