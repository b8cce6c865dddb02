using System.Numerics;
using Marbolix.Engine;
using Raylib_cs;

namespace Marbolix.Desktop;

/// <summary>
/// The one raylib window: portrait, resizable, 60 frames a second, F11 for full screen. Escape is
/// the game's back key, so it never closes the window; the close button and Alt+F4 do.
/// </summary>
public static class GameWindow
{
    public const string Title = "Marbolix";

    /// <summary>Opens the window; false (and one log line) when there is no display to open it on.</summary>
    public static bool Open(WindowSize size)
    {
        // raylib's info lines would flood the console; its warnings still show. (The caller sets
        // the level before the sound device is opened alongside, which changes it for a moment.)
        // No MSAA: the renderers smooth their own edges. No vsync either: the input pump paces the
        // frames and polls the window while it waits, which a swap blocked on the screen cannot.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(size.Width, size.Height, Title);
        if (!Raylib.IsWindowReady())
        {
            Log.Error("Could not open the game's window: no display, or no OpenGL 3.3 driver for it.");
            return false;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowSize.Min, WindowSize.Min);
        // raylib's own wait would sleep without polling; the input pump waits instead
        Raylib.SetTargetFPS(0);
        SetIcon();
        return true;
    }

    public static void Close() => Raylib.CloseWindow();

    /// <summary>
    /// F11 toggles full screen. Borderless full screen keeps the desktop's video mode, which works
    /// the same on every X11 window manager; the game then lays itself out for the new size.
    /// </summary>
    public static void HandleShortcuts(KeyPressQueue presses)
    {
        ArgumentNullException.ThrowIfNull(presses);
        if (presses.WasPressed(KeyboardKey.F11))
        {
            Raylib.ToggleBorderlessWindowed();
            Screen.fullScreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        }
    }

    /// <summary>Tells the host when the window's size changed (drag, F11, window manager).</summary>
    public static void SyncSize(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        int w = Raylib.GetScreenWidth();
        int h = Raylib.GetScreenHeight();
        if (w != Screen.width || h != Screen.height)
        {
            host.Resize(w, h);
        }
    }

    /// <summary>Follows the frame rate the game asks for; 0 or less means the platform's own, 60.</summary>
    public static void SyncFrameRate(ref int current) =>
        current = Application.targetFrameRate > 0 ? Application.targetFrameRate : 60;

    // Three balls of the game's colours, drawn at start-up: there are no image files.
    private static void SetIcon()
    {
        var icon = Raylib.GenImageColor(64, 64, new Raylib_cs.Color(0, 0, 0, 0));
        DrawBall(ref icon, new Vector2(22, 40), 17, new Raylib_cs.Color(236, 72, 96, 255));
        DrawBall(ref icon, new Vector2(42, 40), 17, new Raylib_cs.Color(64, 156, 255, 255));
        DrawBall(ref icon, new Vector2(32, 22), 17, new Raylib_cs.Color(255, 196, 48, 255));
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
    }

    private static void DrawBall(ref Raylib_cs.Image image, Vector2 centre, int radius, Raylib_cs.Color color)
    {
        Raylib.ImageDrawCircleV(ref image, centre, radius, color);
        var shine = new Raylib_cs.Color(255, 255, 255, 150);
        Raylib.ImageDrawCircleV(ref image, centre - new Vector2(radius * 0.35f, radius * 0.35f), radius / 3, shine);
    }
}
