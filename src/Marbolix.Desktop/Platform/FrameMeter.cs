using System.Diagnostics;
using System.Globalization;

namespace Marbolix.Desktop;

/// <summary>
/// Times whole frames (update, draw and present) while the frame cap is off, after a warm-up,
/// and reports the median, the 95th percentile, the processor time of all the process's threads
/// per frame and the peak resident memory.
/// </summary>
/// <remarks>
/// Processor time stays steady when other programs load the machine, where wall-clock frame
/// times grow with the wait for a core; it also counts the software rasteriser's worker threads.
/// The floor program in bench/ shares this file, so both sides of a comparison measure alike.
/// </remarks>
internal sealed class FrameMeter
{
    /// <summary>Start of the report's one line; tools that compare runs look for it.</summary>
    public const string ReportPrefix = "Frame time over ";

    // The first frames bake the impostor atlas and fill caches; they are not steady state.
    private const int WarmupFrames = 120;

    private readonly double seconds;
    private readonly Stopwatch total = new();
    private readonly List<double> frameMs = new(16384);
    private readonly Process self = Process.GetCurrentProcess();
    private TimeSpan cpuAtStart;
    private long lastTicks;
    private int frames;

    public FrameMeter(double seconds)
    {
        this.seconds = seconds;
    }

    public bool Done => total.IsRunning && total.Elapsed.TotalSeconds >= seconds;

    /// <summary>Called once per frame, after it was presented.</summary>
    public void FramePresented()
    {
        long now = Stopwatch.GetTimestamp();
        frames++;
        if (frames == WarmupFrames)
        {
            total.Start();
            cpuAtStart = ProcessorTime();
        }
        else if (frames > WarmupFrames)
        {
            frameMs.Add((now - lastTicks) * 1000.0 / Stopwatch.Frequency);
        }
        lastTicks = now;
    }

    public string Report()
    {
        if (frameMs.Count == 0)
        {
            return "--measure: no frames were measured.";
        }
        double cpuMs = (ProcessorTime() - cpuAtStart).TotalMilliseconds / frameMs.Count;
        var sorted = frameMs.ToArray();
        Array.Sort(sorted);
        double median = sorted[sorted.Length / 2];
        double p95 = sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.95))];
        double max = sorted[^1];
        self.Refresh();
        double peakMb = self.PeakWorkingSet64 / (1024.0 * 1024.0);
        return string.Create(
            CultureInfo.InvariantCulture,
            $"{ReportPrefix}{sorted.Length} frames: median {median:0.00} ms, p95 {p95:0.00} ms, max {max:0.00} ms; CPU {cpuMs:0.00} ms per frame (all threads); peak resident memory {peakMb:0} MB.");
    }

    private TimeSpan ProcessorTime()
    {
        self.Refresh();
        return self.TotalProcessorTime;
    }
}
