using Marbolix.Engine;
using Raylib_cs;

namespace Marbolix.Desktop;

/// <summary>
/// The window's focus and minimised state as the engine's "player away": game time, tweens,
/// timers and sounds stop until the player is back, and the frames slow down meanwhile.
/// </summary>
internal static class AwayWatch
{
    /// <summary>Frames a second while away: enough to notice the return at once, little work.</summary>
    public const int FrameRate = 10;

    public static void Follow()
    {
        bool away = !Raylib.IsWindowFocused() || Raylib.IsWindowMinimized();
        if (away != Application.isAway)
        {
            Log.Write(away ? "The window lost focus: the game is paused." : "The window is back: the game goes on.");
            Application.SetAway(away);
        }
    }
}
