/*
 * Checks the corner-tap gesture on plain numbers, without a host: first which corner a point
 * belongs to, then which series of taps opens the debug UI. Screen size and time are passed in
 * with each tap.
 */
using System.Numerics;

namespace Marbolix.Game.Tests.Services.Analytics;

public sealed class CornerTapGestureTests
{
    private const float W = 500f;
    private const float H = 1000f;

    /// <summary>
    /// A corner slice is a fifth of each side: here x up to about 100 and y from about 800. So (99,
    /// 801) is in and (101, 990) is out. A point just off the screen, (-5, 1005), still counts.
    /// </summary>
    [Theory]
    [InlineData(10f, 990f, ScreenCorner.TopLeft)]
    [InlineData(99f, 801f, ScreenCorner.TopLeft)]
    [InlineData(101f, 990f, ScreenCorner.None)]
    [InlineData(10f, 799f, ScreenCorner.None)]
    [InlineData(490f, 990f, ScreenCorner.TopRight)]
    [InlineData(10f, 10f, ScreenCorner.BottomLeft)]
    [InlineData(490f, 10f, ScreenCorner.BottomRight)]
    [InlineData(250f, 500f, ScreenCorner.None)]
    [InlineData(-5f, 1005f, ScreenCorner.TopLeft)]
    public void A_tap_lands_in_a_corner_slice_of_the_grid(float x, float y, ScreenCorner expected) =>
        Assert.Equal(expected, CornerTapGesture.CornerOf(new Vector2(x, y), W, H));

    // L = top-left, R = top-right, B = bottom-left, C = centre; a number after a tap is the pause before it (s)
    [Theory]
    [InlineData("L L L R R B B", true)]
    [InlineData("L L L R R B B:0.99", true)]
    [InlineData("L L L R R B B:1.2", false)]
    [InlineData("L L R R B B", false)]
    [InlineData("L L L L R R B B", false)]
    [InlineData("R R L L L B B", false)]
    [InlineData("L L L R C R B B", false)]
    [InlineData("L L L R R B", false)]
    [InlineData("L R L L L R R B B", true)]
    [InlineData("L L:2 L L R R B B", true)]
    public void The_corners_open_the_debug_ui_only_in_order_and_in_time(string taps, bool opens)
    {
        // The time limit holds between taps, not for the whole series: seven taps 0.3 s apart take
        // 1.8 s and still open. A wrong or late tap spoils only what came before it, as in "L L:2
        // L L R R B B", where counting starts again at the late L.
        var gesture = new CornerTapGesture();
        double t = 10;
        bool opened = false;
        foreach (var tap in taps.Split(' '))
        {
            var parts = tap.Split(':');
            t += parts.Length > 1 ? double.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture) : 0.3;
            var p = parts[0] switch
            {
                "L" => new Vector2(5f, H - 5f),
                "R" => new Vector2(W - 5f, H - 5f),
                "B" => new Vector2(5f, 5f),
                _ => new Vector2(W / 2f, H / 2f),
            };
            // Overwritten at each tap, so the answer to the last tap is the one that counts.
            opened = gesture.Tap(p, W, H, t);
        }
        Assert.Equal(opens, opened);
    }
}
