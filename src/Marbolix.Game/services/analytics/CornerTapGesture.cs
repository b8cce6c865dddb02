using System.Numerics;

namespace Marbolix.Game;

/// <summary>
/// The hidden gesture that opens the debug UI. The screen is cut into a grid of
/// <see cref="GridSlices"/> × <see cref="GridSlices"/>; taps must land in the top-left corner
/// slice <see cref="TopLeftTaps"/> times, then the top-right one, then the bottom-left one, each
/// tap within <see cref="WindowSeconds"/> of real time after the one before. A tap elsewhere, out
/// of order or too late starts the count again (counting itself when it could begin the gesture).
/// </summary>
public sealed class CornerTapGesture
{
    public const int GridSlices = 5;
    public const int TopLeftTaps = 3;
    public const int TopRightTaps = 2;
    public const int BottomLeftTaps = 2;
    public const double WindowSeconds = 1.0;

    private static readonly (ScreenCorner Corner, int Taps)[] Steps =
    [
        (ScreenCorner.TopLeft, TopLeftTaps),
        (ScreenCorner.TopRight, TopRightTaps),
        (ScreenCorner.BottomLeft, BottomLeftTaps),
    ];

    private int step;
    private int count;
    private double lastTap = double.NegativeInfinity;

    /// <summary>The corner slice a screen point (pixels from the lower-left corner) lands in, if any.</summary>
    public static ScreenCorner CornerOf(Vector2 point, float screenWidth, float screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0)
        {
            return ScreenCorner.None;
        }
        int column = Math.Clamp((int)(point.X / screenWidth * GridSlices), 0, GridSlices - 1);
        int row = Math.Clamp((int)(point.Y / screenHeight * GridSlices), 0, GridSlices - 1);
        bool left = column == 0;
        bool right = column == GridSlices - 1;
        bool bottom = row == 0;
        bool top = row == GridSlices - 1;
        return (top, bottom, left, right) switch
        {
            (true, _, true, _) => ScreenCorner.TopLeft,
            (true, _, _, true) => ScreenCorner.TopRight,
            (_, true, true, _) => ScreenCorner.BottomLeft,
            (_, true, _, true) => ScreenCorner.BottomRight,
            _ => ScreenCorner.None,
        };
    }

    /// <summary>Counts one tap at <paramref name="realSeconds"/>; true when it completes the gesture.</summary>
    public bool Tap(Vector2 point, float screenWidth, float screenHeight, double realSeconds)
    {
        var corner = CornerOf(point, screenWidth, screenHeight);
        if (realSeconds - lastTap > WindowSeconds)
        {
            Restart();
        }
        lastTap = realSeconds;
        if (corner != Steps[step].Corner)
        {
            Restart();
            if (corner != Steps[0].Corner)
            {
                return false;
            }
        }
        count++;
        if (count < Steps[step].Taps)
        {
            return false;
        }
        count = 0;
        step++;
        if (step < Steps.Length)
        {
            return false;
        }
        Restart();
        lastTap = double.NegativeInfinity;
        return true;
    }

    private void Restart()
    {
        step = 0;
        count = 0;
    }
}
