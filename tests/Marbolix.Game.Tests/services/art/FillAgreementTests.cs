/*
 * Cuts the same filled image in two ways, with Image.GetFillFan and with FillShape.Cut, and
 * compares the results for every fill method over four origins, both directions and four amounts.
 * A Shapes sink reduces each result to its area and centroid, which must agree within 1e-3. Corner
 * points are not compared, so the two may split the same region differently.
 */
using System.Numerics;
using Marbolix.Desktop.Ui;
using Marbolix.Engine;

namespace Marbolix.Game.Tests.Art;

/// <summary>The window's fill shapes cover what the UI layer says a filled image shows.</summary>
[Collection("Host")]
public sealed class FillAgreementTests
{
    [Fact]
    public void Every_method_origin_direction_and_amount_covers_the_same_part()
    {
        using var host = TestHost.Engine();
        var image = new GameObject("Fill", true).AddComponent<Image>();
        image.type = Image.Type.Filled;
        var unit = new Rect(0, 0, 1, 1);
        var fan = new List<Vector2>();
        foreach (var method in Enum.GetValues<Image.FillMethod>())
        {
            foreach (int origin in new[] { 0, 1, 2, 3 })
            {
                foreach (bool clockwise in new[] { true, false })
                {
                    foreach (float amount in new[] { 0.1f, 0.37f, 0.5f, 0.8f })
                    {
                        image.fillMethod = method;
                        image.fillOrigin = origin;
                        image.fillClockwise = clockwise;
                        image.fillAmount = amount;
                        image.GetFillFan(fan);
                        var (area, centroid) = Measure(fan);
                        // Starts from zero for each combination. Shapes is a struct, so it is
                        // passed by ref; a copy would lose the sums.
                        var mine = new Shapes();
                        FillShape.Cut(unit, unit, method, origin, amount, clockwise, ref mine);
                        string what = $"{method} origin {origin} {(clockwise ? "clockwise" : "anticlockwise")} {amount}";
                        Assert.True(MathF.Abs(area - mine.Area) < 1e-3f, $"{what}: area {mine.Area}, the UI says {area}");
                        Assert.True(Vector2.Distance(centroid, mine.Centroid) < 1e-3f, $"{what}: centre {mine.Centroid}, the UI says {centroid}");
                    }
                }
            }
        }
    }

    private static (float Area, Vector2 Centroid) Measure(List<Vector2> fan)
    {
        var s = new Shapes();
        // The fan's triangles (0, i, i + 1), or the plain square of a strip.
        if (fan.Count == 4 && fan[0] != fan[^1])
        {
            s.Polygon(fan.ToArray());
        }
        // Five points give the triangles (0, 1, 2), (0, 2, 3) and (0, 3, 4); fewer than three give
        // none.
        for (int i = 1; fan.Count != 4 && i + 1 < fan.Count; i++)
        {
            s.Polygon([fan[0], fan[i], fan[i + 1]]);
        }
        return (s.Area, s.Centroid);
    }

    /// <summary>
    /// Adds up the area and the area-weighted centre of all the polygons it is given. Overlapping
    /// pieces count twice, so an overlap shows as too large an area.
    /// </summary>
    private struct Shapes : IPolygonSink
    {
        private float area;
        private Vector2 moment;

        public readonly float Area => area;

        /// <summary>
        /// Nothing drawn yet means no area to divide by, so the centre reads as zero.
        /// </summary>
        public readonly Vector2 Centroid => area > 0 ? moment / area : Vector2.Zero;

        public void Polygon(ReadOnlySpan<Vector2> p)
        {
            float a = 0f;
            var m = Vector2.Zero;
            // The shoelace sum: each edge forms a triangle with the origin, of signed area cross /
            // 2 and centre (u + v) / 3, hence the cross / 6. For the unit square taken
            // anticlockwise from (0, 0) the crosses are 0, 1, 1, 0, which gives area 1 and moment
            // (0.5, 0.5).
            for (int i = 0; i < p.Length; i++)
            {
                var u = p[i];
                // The remainder joins the last point back to the first.
                var v = p[(i + 1) % p.Length];
                float cross = (u.X * v.Y) - (v.X * u.Y);
                a += cross / 2f;
                m += (u + v) * (cross / 6f);
            }
            // Each piece counts as a positive area, whichever way it winds.
            float sign = MathF.Sign(a);
            area += a * sign;
            // The moment changes sign together with the area; otherwise a clockwise piece would
            // pull the centre the wrong way.
            moment += m * sign;
        }
    }
}
