namespace Marbolix.Engine;

public enum AnimatorUpdateMode
{
    /// <summary>Game time (stops when the time scale is 0).</summary>
    Normal = 0,

    /// <summary>Real time (menus that animate while the game is paused).</summary>
    UnscaledTime = 2,
}
