using System.Globalization;
using System.Text.RegularExpressions;

namespace Marbolix.Floor;

/// <summary>The figures of one frame meter report line.</summary>
internal sealed partial record MeterReading(int Frames, double MedianMs, double P95Ms, double CpuMs, double PeakMb)
{
    [GeneratedRegex(@"Frame time over (\d+) frames: median ([\d.]+) ms, p95 ([\d.]+) ms, max [\d.]+ ms; CPU ([\d.]+) ms per frame \(all threads\); peak resident memory (\d+) MB")]
    private static partial Regex Line();

    /// <summary>The reading in a program's output, or null when it printed none.</summary>
    public static MeterReading? Find(string output)
    {
        var m = Line().Match(output);
        if (!m.Success)
        {
            return null;
        }
        double D(int i) => double.Parse(m.Groups[i].Value, CultureInfo.InvariantCulture);
        return new MeterReading(int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), D(2), D(3), D(4), D(5));
    }
}
