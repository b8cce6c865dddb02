using System.Numerics;
using Marbolix.Engine;

namespace Marbolix.Desktop.Ui;

/// <summary>
/// The part of a rect that a filled image shows, as convex polygons in the rect's own space (y up):
/// a strip for horizontal and vertical fills, a slice of a turn around the centre, an edge's middle
/// or a corner for the radial ones. Angles run counter-clockwise from the right, so clockwise fills
/// turn the other way.
/// </summary>
internal static class FillShape
{
    /// <summary>Most points a polygon here can have: a rect cut by two lines.</summary>
    public const int MaxPoints = 8;

    /// <summary>
    /// Calls <paramref name="sink"/> with each convex polygon of the shown part of
    /// <paramref name="bounds"/> (a rect to cut, may be larger than <paramref name="rect"/> for soft
    /// edges), cut as <paramref name="rect"/> filled by the given method would be.
    /// </summary>
    public static void Cut<TSink>(Rect rect, Rect bounds, Image.FillMethod method, int origin, float amount, bool clockwise, ref TSink sink)
        where TSink : struct, IPolygonSink
    {
        amount = Mathf.Clamp01(amount);
        if (amount <= 0f || rect.width <= 0f || rect.height <= 0f)
        {
            return;
        }
        Span<Vector2> poly = stackalloc Vector2[MaxPoints];
        Span<Vector2> tmp = stackalloc Vector2[MaxPoints];
        int n = Box(bounds, poly);
        if (amount >= 1f)
        {
            sink.Polygon(poly[..n]);
            return;
        }
        switch (method)
        {
            case Image.FillMethod.Horizontal:
            {
                bool fromRight = origin == (int)Image.OriginHorizontal.Right;
                float x = fromRight ? rect.xMax - (rect.width * amount) : rect.xMin + (rect.width * amount);
                n = Clip(poly[..n], new Vector2(x, 0), new Vector2(fromRight ? -1 : 1, 0), tmp);
                sink.Polygon(tmp[..n]);
                return;
            }
            case Image.FillMethod.Vertical:
            {
                bool fromTop = origin == (int)Image.OriginVertical.Top;
                float y = fromTop ? rect.yMax - (rect.height * amount) : rect.yMin + (rect.height * amount);
                n = Clip(poly[..n], new Vector2(0, y), new Vector2(0, fromTop ? -1 : 1), tmp);
                sink.Polygon(tmp[..n]);
                return;
            }
        }
        var (pivot, start, span) = Radial(rect, method, origin, clockwise);
        float sweep = span * amount * (clockwise ? -1f : 1f);
        // A slice wider than half a turn is cut as two, each the meeting of two half-planes.
        if (MathF.Abs(sweep) > 180f)
        {
            Slice(poly[..n], tmp, pivot, start, start + (sweep / 2f), ref sink);
            Slice(poly[..n], tmp, pivot, start + (sweep / 2f), start + sweep, ref sink);
        }
        else
        {
            Slice(poly[..n], tmp, pivot, start, start + sweep, ref sink);
        }
    }

    /// <summary>Where a radial fill turns around, the angle it starts at (degrees) and its full turn.</summary>
    internal static (Vector2 Pivot, float Start, float Span) Radial(Rect r, Image.FillMethod method, int origin, bool clockwise)
    {
        switch (method)
        {
            case Image.FillMethod.Radial90:
            {
                // From the corner, between its two edges: each way starts on the edge that lets it turn that way.
                var (pivot, cw, ccw) = (Image.Origin90)origin switch
                {
                    Image.Origin90.TopLeft => (new Vector2(r.xMin, r.yMax), 0f, -90f),
                    Image.Origin90.TopRight => (new Vector2(r.xMax, r.yMax), -90f, -180f),
                    Image.Origin90.BottomRight => (new Vector2(r.xMax, r.yMin), 180f, 90f),
                    _ => (new Vector2(r.xMin, r.yMin), 90f, 0f),
                };
                return (pivot, clockwise ? cw : ccw, 90f);
            }
            case Image.FillMethod.Radial180:
            {
                var (pivot, facing) = (Image.Origin180)origin switch
                {
                    Image.Origin180.Left => (new Vector2(r.xMin, r.center.Y), 0f),
                    Image.Origin180.Top => (new Vector2(r.center.X, r.yMax), -90f),
                    Image.Origin180.Right => (new Vector2(r.xMax, r.center.Y), 180f),
                    _ => (new Vector2(r.center.X, r.yMin), 90f),
                };
                // Start on the side so that the sweep crosses the facing direction halfway.
                return (pivot, clockwise ? facing + 90f : facing - 90f, 180f);
            }
            default:
            {
                float start = (Image.Origin360)origin switch
                {
                    Image.Origin360.Right => 0f,
                    Image.Origin360.Top => 90f,
                    Image.Origin360.Left => 180f,
                    _ => -90f,
                };
                return (r.center, start, 360f);
            }
        }
    }

    /// <summary>Writes the rect's corners (lower-left first, then up and around); returns 4.</summary>
    public static int Box(Rect r, Span<Vector2> output)
    {
        output[0] = new Vector2(r.xMin, r.yMin);
        output[1] = new Vector2(r.xMin, r.yMax);
        output[2] = new Vector2(r.xMax, r.yMax);
        output[3] = new Vector2(r.xMax, r.yMin);
        return 4;
    }

    /// <summary>Keeps the part of a convex polygon with (p − at) · towards ≤ 0; returns the new point count.</summary>
    public static int Clip(ReadOnlySpan<Vector2> poly, Vector2 at, Vector2 towards, Span<Vector2> output)
    {
        int count = 0;
        for (int i = 0; i < poly.Length; i++)
        {
            var a = poly[i];
            var b = poly[(i + 1) % poly.Length];
            float da = Vector2.Dot(a - at, towards);
            float db = Vector2.Dot(b - at, towards);
            if (da <= 0f)
            {
                output[count++] = a;
            }
            if ((da < 0f && db > 0f) || (da > 0f && db < 0f))
            {
                output[count++] = a + ((b - a) * (da / (da - db)));
            }
        }
        return count;
    }

    private static void Slice<TSink>(ReadOnlySpan<Vector2> poly, Span<Vector2> tmp, Vector2 pivot, float fromDegrees, float toDegrees, ref TSink sink)
        where TSink : struct, IPolygonSink
    {
        if (MathF.Abs(toDegrees - fromDegrees) < 1e-4f)
        {
            return;
        }
        float lo = MathF.Min(fromDegrees, toDegrees) * Mathf.Deg2Rad;
        float hi = MathF.Max(fromDegrees, toDegrees) * Mathf.Deg2Rad;
        var a = new Vector2(MathF.Cos(lo), MathF.Sin(lo));
        var b = new Vector2(MathF.Cos(hi), MathF.Sin(hi));
        // Inside the slice: left of the lower ray and right of the upper ray.
        Span<Vector2> mid = stackalloc Vector2[MaxPoints];
        int n = Clip(poly, pivot, new Vector2(a.Y, -a.X), mid);
        n = Clip(mid[..n], pivot, new Vector2(-b.Y, b.X), tmp);
        if (n >= 3)
        {
            sink.Polygon(tmp[..n]);
        }
    }
}
