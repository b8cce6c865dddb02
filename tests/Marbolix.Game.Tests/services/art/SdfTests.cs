/*
 * Probes signed distance shapes at chosen points, where a negative distance means inside. The
 * tests cover a concave outline, exact lengths near edges, and the bounds of a shape built by
 * chaining rotate, union and subtract.
 */
using System.Numerics;

namespace Marbolix.Game.Tests.Art;

public sealed class SdfTests
{
    /// <summary>
    /// Centred on (50, 50) with a tip towards smaller y. The point (50, 13) is 37 units out yet
    /// inside that tip, while (50, 78) is only 28 out and already in the opposite notch.
    /// </summary>
    private static readonly Sdf Star = Sdf.Star(new Vector2(50, 50), 40, 16, 5);

    [Theory]
    // centre, a tip, the notch between two tips (outside a concave shape), far away
    [InlineData(50, 50, true)]
    [InlineData(50, 13, true)]
    [InlineData(50, 78, false)]
    [InlineData(95, 95, false)]
    public void A_concave_star_knows_inside_from_outside(float x, float y, bool inside) =>
        Assert.Equal(inside, Star.Distance(new Vector2(x, y)) < 0);

    [Fact]
    public void Distances_are_true_lengths_where_edges_are_blended()
    {
        // The painter turns distance into coverage, so one unit off must read as one unit.
        var box = Sdf.Box(new Vector2(50, 50), new Vector2(20, 10), 0, 90);
        // The quarter turn swaps the half sizes to 10 × 20, so the edges lie at x = 60 and y = 70:
        // 63 is 3 outside, 68 is 2 inside.
        Assert.Equal(3f, box.Distance(new Vector2(63, 50)), 3);
        Assert.Equal(-2f, box.Distance(new Vector2(50, 68)), 3);
        // Growing by -1 shrinks the radius from 5 to 4, leaving the point 1 outside.
        Assert.Equal(1f, Sdf.Circle(new Vector2(0, 0), 5).Grow(-1).Distance(new Vector2(5, 0)), 3);
        Assert.Equal(0.5f, Sdf.Segment(new Vector2(0, 0), new Vector2(10, 0), 1).Distance(new Vector2(5, 1.5f)), 3);
    }

    [Fact]
    public void Bounds_hold_every_inside_point_of_turned_and_combined_shapes()
    {
        var shape = Sdf.Heart(new Vector2(50, 90), 60).Rotate(30, new Vector2(50, 50))
            .Union(Sdf.Ellipse(new Vector2(20, 20), 15, 5)).Subtract(Sdf.Circle(new Vector2(50, 50), 8));
        var (min, max) = shape.Bounds;
        for (float y = -20; y < 120; y += 1.5f)
        {
            for (float x = -20; x < 120; x += 1.5f)
            {
                // Only inside points are tested, so bounds looser than the shape still pass;
                // bounds that cut into it do not.
                if (shape.Distance(new Vector2(x, y)) < 0)
                {
                    Assert.True(x >= min.X && x <= max.X && y >= min.Y && y <= max.Y, $"({x}, {y}) outside its bounds");
                }
            }
        }
    }
}
