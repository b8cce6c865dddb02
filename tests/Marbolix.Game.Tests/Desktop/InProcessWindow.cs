using System.Runtime.InteropServices;
using Raylib_cs;
using Xunit.Abstractions;

namespace Marbolix.Game.Tests.Desktop;

/// <summary>
/// Opens a raylib window inside the test process on a real or virtual X display, runs a body in
/// it and closes it; skips, saying why, when no display or window can be had.
/// </summary>
internal static class InProcessWindow
{
    [DllImport("libc", EntryPoint = "setenv", BestFitMapping = false, ThrowOnUnmappableChar = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int SetEnv([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);

    public static void Run(ITestOutputHelper output, int width, int height, string title, Action body)
    {
        using var display = VirtualDisplay.Acquire();
        if (display.Name is null)
        {
            output.WriteLine($"Skipped: {display.Problem}");
        }
        Skip.If(display.Name is null, $"No X display for the window test: {display.Problem}");
        // native code reads the process environment, which .NET's own copy does not reach
        SetEnv("DISPLAY", display.Name!, 1);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, title);
        try
        {
            Skip.IfNot(Raylib.IsWindowReady(), "raylib could not open a window on the display");
            body();
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
