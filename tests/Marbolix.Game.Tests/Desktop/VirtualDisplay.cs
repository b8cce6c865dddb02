using System.ComponentModel;
using System.Diagnostics;

namespace Marbolix.Game.Tests.Desktop;

/// <summary>
/// An X display for the window tests: the session's own when $DISPLAY is set, else a private Xvfb
/// that is stopped again on dispose. <see cref="Problem"/> says why there is none.
/// </summary>
internal sealed class VirtualDisplay : IDisposable
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(20);
    private readonly Process? server;

    private VirtualDisplay(string? name, string? problem, Process? server)
    {
        Name = name;
        Problem = problem;
        this.server = server;
    }

    /// <summary>The value for $DISPLAY, or null when no display could be had.</summary>
    public string? Name { get; }

    public string? Problem { get; }

    public static VirtualDisplay Acquire()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            return new VirtualDisplay(existing, null, null);
        }
        if (!OperatingSystem.IsLinux())
        {
            return new VirtualDisplay(null, "no $DISPLAY, and a virtual X server is only tried on Linux", null);
        }
        // -displayfd: Xvfb picks a free display itself and prints its number once it accepts clients.
        var start = new ProcessStartInfo("Xvfb")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(arg);
        }
        Process xvfb;
        try
        {
            xvfb = Process.Start(start) ?? throw new Win32Exception("no process");
        }
        catch (Win32Exception e)
        {
            return new VirtualDisplay(null, $"no $DISPLAY and Xvfb could not be started ({e.Message}); install the xvfb package", null);
        }
        var errors = xvfb.StandardError.ReadToEndAsync();
        var line = xvfb.StandardOutput.ReadLineAsync();
        if (!line.Wait(StartTimeout) || string.IsNullOrWhiteSpace(line.Result))
        {
            Stop(xvfb);
            var why = errors.Wait(TimeSpan.FromSeconds(2)) ? errors.Result.Trim() : "no answer";
            return new VirtualDisplay(null, $"Xvfb did not start: {why}", null);
        }
        return new VirtualDisplay(":" + line.Result.Trim(), null, xvfb);
    }

    public void Dispose()
    {
        if (server is not null)
        {
            Stop(server);
        }
    }

    private static void Stop(Process process)
    {
        try
        {
            if (!process.HasExited)
            {
                process.Kill();
                process.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
            // It ended on its own.
        }
        process.Dispose();
    }
}
