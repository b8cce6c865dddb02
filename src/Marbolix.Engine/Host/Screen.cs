namespace Marbolix.Engine;

/// <summary>The window's size in pixels and the part of it that is safe to draw controls in.</summary>
public static class Screen
{
    static Screen() => RuntimeStatics.RegisterReset(() =>
    {
        width = 540;
        height = 960;
        safeAreaOverride = null;
        fullScreen = false;
    });

    public static int width { get; internal set; } = 540;

    public static int height { get; internal set; } = 960;

    public static float dpi => 96f;

    public static bool fullScreen { get; set; }

    internal static Rect? safeAreaOverride;

    public static Rect safeArea => safeAreaOverride ?? new Rect(0, 0, width, height);

    internal static void SetSize(int w, int h)
    {
        width = Math.Max(1, w);
        height = Math.Max(1, h);
    }
}
