/*
 * Times the phases of a frame in laps: Start sets the mark, each Lap books the time since that
 * mark under its phase and moves it, and Report prints each phase's median and 95th percentile to
 * stderr.
 */
using System.Diagnostics;

namespace Marbolix.Desktop;

internal static class PhaseClock
{
    public static readonly bool On = Environment.GetEnvironmentVariable("MX_PHASES") == "1";
    private static readonly List<double>[] Samples = [new(20000), new(20000), new(20000), new(20000)];
    private static readonly string[] Names = ["update", "world", "ui", "present"];
    private static long last;
    public static bool Recording;

    public static void Start() => last = Stopwatch.GetTimestamp();

    public static void Lap(int phase)
    {
        long now = Stopwatch.GetTimestamp();
        if (Recording) Samples[phase].Add((now - last) * 1000.0 / Stopwatch.Frequency);
        // The mark moves even when not recording, so the first recorded lap spans only its own
        // phase.
        last = now;
    }

    public static void Report()
    {
        for (int i = 0; i < 4; i++)
        {
            var s = Samples[i].ToArray(); Array.Sort(s);
            if (s.Length == 0) continue;
            // The samples are sorted, so with 10 of them the median is index 5 and p95 index 9.
            Console.Error.WriteLine($"[phase] {Names[i],-8} median {s[s.Length / 2]:0.00} p95 {s[(int)(s.Length * 0.95)]:0.00} ms");
        }
    }
}
