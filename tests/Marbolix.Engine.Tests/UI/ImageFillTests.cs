/*
 * Checks the outline a filled image produces, as a list of points in a unit square with (0, 0) at
 * the lower left. Each case sets the fill properties, asks GetFillFan for the points and compares
 * them as text, so their order counts too.
 */
using System.Numerics;

namespace Marbolix.Engine.Tests.UI;

[Collection("Host")]
public sealed class ImageFillTests
{
    public static TheoryData<Image.FillMethod, int, bool, float, string> Cases => new()
    {
        { Image.FillMethod.Horizontal, (int)Image.OriginHorizontal.Left, true, 0.3f, "0,0 0,1 0.3,1 0.3,0" },
        { Image.FillMethod.Vertical, (int)Image.OriginVertical.Top, true, 0.25f, "0,0.75 0,1 1,1 1,0.75" },
        { Image.FillMethod.Radial360, (int)Image.Origin360.Bottom, true, 0.25f, "0.5,0.5 0.5,0 0,0 0,0.5" },
        { Image.FillMethod.Radial360, (int)Image.Origin360.Top, false, 0.5f, "0.5,0.5 0.5,1 0,1 0,0 0.5,0" },
        { Image.FillMethod.Radial180, (int)Image.Origin180.Bottom, true, 0.5f, "0.5,0 0,0 0,1 0.5,1" },
        { Image.FillMethod.Radial90, (int)Image.Origin90.BottomLeft, true, 0.5f, "0,0 0,1 1,1" },
        { Image.FillMethod.Radial360, (int)Image.Origin360.Right, true, 0f, "" },
    };

    /// <summary>
    /// Radial fans begin at the pivot and then follow the edge. A quarter of Radial360 clockwise
    /// from the bottom goes centre, bottom middle, lower-left corner, left middle. An amount of 0
    /// gives no points.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_filled_image_shows_the_fan_its_method_origin_and_amount_give(Image.FillMethod method, int origin, bool clockwise, float amount, string expected)
    {
        using var host = UIFixture.Host();
        var image = new GameObject("I", true).AddComponent<Image>();
        image.type = Image.Type.Filled;
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillClockwise = clockwise;
        image.fillAmount = amount;

        var fan = new List<Vector2>();
        image.GetFillFan(fan);

        Assert.Equal(expected, string.Join(" ", fan.Select(p => $"{Round(p.X)},{Round(p.Y)}")));
    }

    /// <summary>
    /// Rounds to thousandths to hide float noise; the invariant culture keeps the decimal point
    /// from becoming a comma, which separates x and y.
    /// </summary>
    private static string Round(float v) => (MathF.Round(v * 1000) / 1000).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
