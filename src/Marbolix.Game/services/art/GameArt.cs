namespace Marbolix.Game;

/// <summary>
/// Where game code finds the art made at start-up. The icons are built on first use and then
/// kept for the life of the process: they never change, so a new host can go on using them, and
/// the window uploads them once.
/// </summary>
public static class GameArt
{
    private static readonly Lock Gate = new();
    private static IconSet? icons;

    public static IconSet Icons
    {
        get
        {
            lock (Gate)
            {
                return icons ??= IconFactory.Build();
            }
        }
    }

    /// <summary>True once the icons have been built (the window checks it to skip an upload).</summary>
    public static bool IconsBuilt
    {
        get
        {
            lock (Gate)
            {
                return icons != null;
            }
        }
    }
}
