namespace Marbolix.Floor;

/// <summary>One screen to measure: the game's command line for it, its window size and how many floors it may cost.</summary>
internal sealed record FrameCase(string Name, int Width, int Height, string[] GameArgs, double Limit)
{
    /// <summary>A level at rest: the board filled, nothing touched.</summary>
    public static FrameCase Rest(int skin, string skinName, int width = 540, int height = 960) =>
        new($"game {width}x{height} {skinName} at rest", width, height,
            ["--scene", "Game", "--level", "60", "--skin", Num(skin)], 3);

    /// <summary>The bot plays chains the whole time.</summary>
    public static FrameCase Chains(int skin, string skinName, int width = 540, int height = 960) =>
        new($"game {width}x{height} {skinName} chains", width, height,
            ["--scene", "Game", "--level", "60", "--skin", Num(skin), "--autoplay"], 4);

    public static FrameCase Menu(int width = 540, int height = 960) =>
        new($"menu {width}x{height}", width, height, ["--scene", "Menu"], 3);

    private static string Num(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
