using System.Globalization;

namespace Marbolix.Desktop;

/// <summary>A window size given on the command line as "WxH".</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    /// <summary>
    /// Smallest side: below about 300 pixels of height the board's balls come out too small for
    /// the renderer to draw them at all, so the window is kept a little above that.
    /// </summary>
    public const int Min = 320;
    public const int Max = 4000;

    public static WindowSize Default => new(540, 960);

    /// <summary>Reads "540x960" (or "540X960"); <paramref name="problem"/> says what is wrong otherwise.</summary>
    public static bool TryParse(string text, out WindowSize size, out string problem)
    {
        size = default;
        var parts = text.Trim().Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h))
        {
            problem = $"--size takes WIDTHxHEIGHT in pixels, like 540x960; got \"{text}\".";
            return false;
        }
        if (w is < Min or > Max || h is < Min or > Max)
        {
            problem = $"--size {w}x{h} is out of range: width and height must each be {Min} to {Max}.";
            return false;
        }
        size = new WindowSize(w, h);
        problem = string.Empty;
        return true;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Width}x{Height}");
}
