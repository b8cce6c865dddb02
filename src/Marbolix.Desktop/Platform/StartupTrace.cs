using System.Diagnostics;
using System.Globalization;

namespace Marbolix.Desktop;

public static class StartupTrace
{
    private static readonly bool On = Environment.GetEnvironmentVariable("MARBOLIX_TRACE") == "1";
    private static readonly DateTime Start = Process.GetCurrentProcess().StartTime;

    public static void Mark(string what)
    {
        if (!On)
        {
            return;
        }
        var ms = (DateTime.Now - Start).TotalMilliseconds;
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"[trace] {ms,7:0.0} ms  {what}  (jit {System.Runtime.JitInfo.GetCompiledMethodCount()} in {System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds:0} ms, GC heap {GC.GetTotalMemory(false) / 1048576.0:0.0} MB, WS {Environment.WorkingSet / 1048576.0:0} MB)"));
    }
}
