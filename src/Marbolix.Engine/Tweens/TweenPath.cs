/*
 * Builds a curve from a start point and waypoints and finds points on it by share of its length.
 * The constructor lays the points out in the order the curve type needs, then calls AtParam in
 * equal parameter steps to fill two parallel arrays, parameter and running length. Evaluate
 * searches the lengths, interpolates the matching parameter and passes it to AtParam, which holds
 * the curve formulas. The type, segment count and points must be set before sampling, since
 * AtParam reads them; the constructor fills the arrays and later calls only read them.
 */
using System.Numerics;

namespace Marbolix.Engine;

/// <summary>
/// A path from a start point through waypoints, followed at constant speed: progress is mapped to
/// distance along the path through a table of sampled lengths built once.
/// </summary>
internal sealed class TweenPath
{
    private readonly Vector3[] points;
    private readonly PathType type;
    private readonly int segments;
    private readonly float[] sampleParam;
    /// <summary>
    /// Running sum of straight distances between samples, starting at 0 and never falling, which
    /// the binary search in Evaluate relies on. Entry i belongs to sampleParam[i].
    /// </summary>
    private readonly float[] sampleLength;

    internal TweenPath(Vector3 start, Vector3[] waypoints, PathType type, int resolution)
    {
        this.type = type;
        if (type == PathType.CubicBezier)
        {
            // Seven waypoints make two segments and the seventh is dropped, which leaves 2 * 3 + 1
            // = 7 stored points with the start.
            if (waypoints.Length % 3 != 0)
            {
                Log.Warning($"a cubic Bézier path takes waypoints in threes (end, control, control); the last {waypoints.Length % 3} are ignored");
            }
            segments = waypoints.Length / 3;
        }
        else
        {
            segments = waypoints.Length;
        }
        points = new Vector3[(type == PathType.CubicBezier ? segments * 3 : segments) + 1];
        points[0] = start;
        if (type == PathType.CubicBezier)
        {
            // kept as start, control, control, end, control, control, end…
            for (int g = 0; g < segments; g++)
            {
                points[(g * 3) + 1] = waypoints[(g * 3) + 1];
                points[(g * 3) + 2] = waypoints[(g * 3) + 2];
                points[(g * 3) + 3] = waypoints[g * 3];
            }
        }
        else
        {
            Array.Copy(waypoints, 0, points, 1, segments);
        }

        // A straight segment needs one step, because its length grows evenly with the parameter; a
        // curve's does not, so it gets at least two.
        int perSegment = type == PathType.Linear ? 1 : Math.Max(2, resolution);
        // Without segments this is 1, so the loop that divides by samples - 1 is not entered.
        int samples = (segments * perSegment) + 1;
        sampleParam = new float[samples];
        sampleLength = new float[samples];
        var prev = start;
        for (int i = 1; i < samples; i++)
        {
            float u = (float)i / (samples - 1);
            var p = AtParam(u);
            sampleParam[i] = u;
            sampleLength[i] = sampleLength[i - 1] + Vector3.Distance(prev, p);
            prev = p;
        }
    }

    internal float Length => sampleLength[^1];

    /// <summary>Point at share <paramref name="progress"/> of the path's length (clamped to the path).</summary>
    internal Vector3 Evaluate(float progress)
    {
        // AtParam would compute segment index -1 here, so the start point is returned instead.
        if (segments == 0)
        {
            return points[0];
        }
        if (progress <= 0f)
        {
            return points[0];
        }
        if (progress >= 1f)
        {
            return points[^1];
        }
        float total = Length;
        // The samples all coincide, so there is no length to share out and progress serves as the
        // curve parameter.
        if (total <= 0f)
        {
            return AtParam(progress);
        }
        float want = progress * total;
        int lo = 0;
        int hi = sampleLength.Length - 1;
        // Narrows to neighbouring samples with sampleLength[lo] <= want. For straight segments of
        // length 1 and 3, progress 0.5 wants 2: lo ends at 1, f is 1/3 and the parameter is 0.5 +
        // 0.5 / 3, one unit into the second segment.
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (sampleLength[mid] <= want)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }
        float span = sampleLength[hi] - sampleLength[lo];
        float f = span > 0f ? (want - sampleLength[lo]) / span : 0f;
        return AtParam(sampleParam[lo] + ((sampleParam[hi] - sampleParam[lo]) * f));
    }

    /// <summary>Point at curve parameter <paramref name="u"/> in [0, 1], segments sharing it equally.</summary>
    private Vector3 AtParam(float u)
    {
        float pos = Math.Clamp(u, 0f, 1f) * segments;
        // At u = 1 the position equals the segment count; the cap keeps the last segment, with t =
        // 1.
        int s = Math.Min((int)pos, segments - 1);
        float t = pos - s;
        switch (type)
        {
            case PathType.CubicBezier:
                {
                    var p0 = points[s * 3];
                    var c1 = points[(s * 3) + 1];
                    var c2 = points[(s * 3) + 2];
                    var end = points[(s * 3) + 3];
                    float m = 1f - t;
                    return (m * m * m * p0) + (3f * m * m * t * c1) + (3f * m * t * t * c2) + (t * t * t * end);
                }
            case PathType.CatmullRom:
                {
                    var p1 = points[s];
                    var p2 = points[s + 1];
                    // The curve passes through p1 and p2 and takes its slope from their
                    // neighbours. At either end of the path the missing neighbour is replaced by
                    // the end point itself.
                    var p0 = s > 0 ? points[s - 1] : p1;
                    var p3 = s + 2 < points.Length ? points[s + 2] : p2;
                    float t2 = t * t;
                    float t3 = t2 * t;
                    return 0.5f * ((2f * p1) + ((p2 - p0) * t) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * t2) + (((3f * p1) - p0 - (3f * p2) + p3) * t3));
                }
            default:
                return Vector3.Lerp(points[s], points[s + 1], t);
        }
    }
}
