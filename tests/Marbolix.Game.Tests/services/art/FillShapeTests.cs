/*
 * Cuts a fill shape out of a rectangle with FillShape.Cut and judges the polygons by geometry
 * rather than by their exact corners. Each test hands a fresh Collect sink to the cut by
 * reference; the sink gathers the points and sums up area and centroid. Area then shows how much
 * is filled, the centroid shows on which side, and the extreme points show where the fill ends.
 */
using System.Numerics;
using Marbolix.Desktop.Ui;
using Marbolix.Engine;

namespace Marbolix.Game.Tests.Art;

/// <summary>The shapes the window cuts filled images (bars, radial timers) into.</summary>
public sealed class FillShapeTests
{
    /// <summary>
    /// Centred on (0, 0), so the sign of a centroid coordinate tells which side of the box the fill
    /// lies on.
    /// </summary>
    private static readonly Rect Box = new(-50, -20, 100, 40);

    [Theory]
    [InlineData(Image.FillMethod.Horizontal, 0, 0.3f, 0.3f)]
    [InlineData(Image.FillMethod.Vertical, 1, 0.7f, 0.7f)]
    [InlineData(Image.FillMethod.Radial360, 2, 0.25f, 0.25f)]
    [InlineData(Image.FillMethod.Radial360, 0, 0.75f, 0.75f)]
    [InlineData(Image.FillMethod.Radial180, 0, 0.5f, 0.5f)]
    [InlineData(Image.FillMethod.Radial90, 0, 1f, 1f)]
    [InlineData(Image.FillMethod.Radial360, 3, 0f, 0f)]
    public void The_shown_area_follows_the_amount(Image.FillMethod method, int origin, float amount, float share)
    {
        var sink = new Collect();
        FillShape.Cut(Box, Box, method, origin, amount, true, ref sink);
        // For example, 0.3 of the 100 × 40 box must cover 1200 square units, whatever number of
        // polygons it is cut into.
        Assert.Equal(share * Box.width * Box.height, sink.Area, 1);
        Assert.All(sink.Points, p => Assert.True(Box.Contains(p), $"{p} is outside the rect"));
    }

    [Theory]
    // From the top, a quarter turn clockwise is the upper right quarter; the other way, the upper left.
    [InlineData(Image.FillMethod.Radial360, (int)Image.Origin360.Top, true, 1f, 1f)]
    [InlineData(Image.FillMethod.Radial360, (int)Image.Origin360.Top, false, -1f, 1f)]
    [InlineData(Image.FillMethod.Radial360, (int)Image.Origin360.Bottom, true, -1f, -1f)]
    [InlineData(Image.FillMethod.Radial360, (int)Image.Origin360.Right, true, 1f, -1f)]
    [InlineData(Image.FillMethod.Horizontal, (int)Image.OriginHorizontal.Right, true, 1f, 0f)]
    [InlineData(Image.FillMethod.Vertical, (int)Image.OriginVertical.Top, true, 0f, 1f)]
    public void Fills_start_at_their_origin_and_turn_their_way(Image.FillMethod method, int origin, bool clockwise, float sideX, float sideY)
    {
        var sink = new Collect();
        FillShape.Cut(Box, Box, method, origin, 0.25f, clockwise, ref sink);
        var c = sink.Centroid;
        // Rounding first turns float noise around zero into a true 0, which an expected side of 0
        // needs. A quarter fill from the right spans x 25 to 50, so its centroid is (37.5, 0) and
        // the signs are 1 and 0.
        Assert.Equal(MathF.Sign(sideX), MathF.Sign(MathF.Round(c.X, 3)));
        Assert.Equal(MathF.Sign(sideY), MathF.Sign(MathF.Round(c.Y, 3)));
    }

    [Fact]
    public void A_corner_fill_turns_from_the_vertical_edge_when_clockwise()
    {
        var square = new Rect(0, 0, 10, 10);
        var sink = new Collect();
        FillShape.Cut(square, square, Image.FillMethod.Radial90, (int)Image.Origin90.BottomLeft, 0.5f, true, ref sink);
        // Half a quarter turn from straight up: the triangle above the diagonal.
        Assert.Equal(50f, sink.Area, 2);
        // The triangle (0, 0), (0, 10), (10, 10) has its centroid near (3.3, 6.7). The one below
        // the diagonal has the same area, so only this check tells them apart.
        Assert.True(sink.Centroid.Y > sink.Centroid.X);
    }

    [Fact]
    public void A_larger_cut_box_keeps_the_fill_line_of_the_rect()
    {
        // Soft edges draw a slightly larger box, but the bar must still end where the amount says.
        var grown = new Rect(Box.x - 2, Box.y - 2, Box.width + 4, Box.height + 4);
        var sink = new Collect();
        FillShape.Cut(Box, grown, Image.FillMethod.Horizontal, 0, 0.5f, true, ref sink);
        // The fill line is -50 + 0.5 × 100 = 0, while the outer side follows the grown box to -50
        // - 2 = -52.
        Assert.Equal(0f, sink.Points.Max(p => p.X), 3);
        Assert.Equal(-52f, sink.Points.Min(p => p.X), 3);
    }

    /// <summary>
    /// A struct that keeps running totals, so it must be passed by reference: a copy would take the
    /// polygons and leave the caller's totals at zero.
    /// </summary>
    private struct Collect : IPolygonSink
    {
        private List<Vector2>? points;
        private float area;
        private Vector2 moment;

        public readonly List<Vector2> Points => points ?? [];

        // The polygons may wind either way: the area's sign says which.
        public readonly float Area => MathF.Abs(area);

        /// <summary>
        /// An empty fill has no area to divide by and reports the origin. Area and moment carry the
        /// same sign, so winding cancels out here.
        /// </summary>
        public readonly Vector2 Centroid => area != 0 ? moment / area : Vector2.Zero;

        /// <summary>
        /// Shoelace sum: each edge forms a triangle with the origin, of signed area cross / 2 and
        /// centroid (a + b) / 3, hence the cross / 6 in the moment. Totals run on across calls, so
        /// the polygons of one cut must wind the same way or they would cancel.
        /// </summary>
        public void Polygon(ReadOnlySpan<Vector2> p)
        {
            points ??= [];
            for (int i = 0; i < p.Length; i++)
            {
                points.Add(p[i]);
                var a = p[i];
                // The modulo joins the last point back to the first, closing the polygon.
                var b = p[(i + 1) % p.Length];
                float cross = (a.X * b.Y) - (b.X * a.Y);
                area += cross / 2f;
                moment += (a + b) * (cross / 6f);
            }
        }
    }
}
