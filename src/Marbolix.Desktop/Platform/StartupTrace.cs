/*
 * Writes trace lines to stderr when MARBOLIX_TRACE is 1: Note prints bare text, while Mark adds
 * the time since the process started, JIT and GC figures and resident memory.
 */
using System.Diagnostics;
using System.Globalization;

namespace Marbolix.Desktop;

public static class StartupTrace
{
    private static readonly bool On = Environment.GetEnvironmentVariable("MARBOLIX_TRACE") == "1";
    private static readonly DateTime Start = Process.GetCurrentProcess().StartTime;

    public static void Note(string what)
    {
        if (On)
        {
            Console.Error.WriteLine("[trace] " + what);
        }
    }

    public static void Mark(string what)
    {
        if (!On)
        {
            return;
        }
        var ms = (DateTime.Now - Start).TotalMilliseconds;
        string anon = "", file = "";
        // Linux lists resident memory here, split into anonymous and file-backed pages; both
        // prefixes are 8 characters long, hence the slice.
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("RssAnon:")) anon = line[8..].Trim();
            if (line.StartsWith("RssFile:")) file = line[8..].Trim();
        }
        var gi = GC.GetGCMemoryInfo();
        // GetTotalMemory(false) forces no collection, so the live figure can include garbage.
        // Bytes are divided by 1048576 to give MiB.
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"[trace] {ms,7:0.0} ms  {what,-18} jit {System.Runtime.JitInfo.GetCompiledMethodCount(),5} {System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds,4:0} ms | GC live {GC.GetTotalMemory(false) / 1048576.0,5:0.0} committed {gi.TotalCommittedBytes / 1048576.0,5:0.0} | anon {anon} file {file}"));
    }
}
