using Marbolix.Desktop;
using Raylib_cs;

namespace Marbolix.Floor;

/// <summary>
/// The floor of a frame's cost: a window opened as the game opens its own, uncapped, that only
/// clears and writes one line of text each frame, timed by the game's frame meter.
/// </summary>
internal static class FloorWindow
{
    public static int Run(int width, int height, double seconds)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(width, height, "Marbolix floor");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("floor: could not open a window.");
            return 1;
        }
        Raylib.SetTargetFPS(0);
        var meter = new FrameMeter(seconds);
        var background = new Color(28, 30, 52, 255);
        try
        {
            while (!Raylib.WindowShouldClose())
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(background);
                Raylib.DrawText("An empty window", 20, 20, 20, Color.RayWhite);
                Raylib.EndDrawing();
                meter.FramePresented();
                if (meter.Done)
                {
                    Console.Out.WriteLine(meter.Report());
                    return 0;
                }
            }
            return 1;
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
